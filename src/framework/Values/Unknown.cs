/*
 * Holds one piece of serialized text that callers can test, compare, edit and export without
 * parsing it. Each constructor ends in the same nullable string, which the other members read, so
 * null text and empty text both count as empty though ToString still tells them apart.
 */
using System.Diagnostics.CodeAnalysis;
using Tavesh.Serialization;

namespace Tavesh;

public enum UnknownTypes : byte
{
    None,
    String,
    Bytes,
}

/// <summary>A fragment of serialized text that passes through both formats untouched.</summary>
public class Unknown : ISerializable, IDisposable
{
    public static readonly Type Type = typeof(Unknown);
    /// <summary>
    /// The cast picks the string constructor; a bare null would fit the other one-argument
    /// constructors as well.
    /// </summary>
    public static readonly Unknown Null = new((string?)null);
    public static readonly Unknown Empty = new("");
    public static readonly Unknown Void = new("{}");

    private string? value;

    public Unknown()
    {
    }

    public Unknown(string? value) => (Kind, this.value) = (UnknownTypes.String, value);

    public Unknown(Unknown other) => (Kind, value) = (other.Kind, other.value);

    /// <summary>
    /// Decodes the bytes at once and keeps only text, so Kind becomes String here.
    /// </summary>
    public Unknown(byte[]? bytes) : this(StringUtil.ToString(bytes, EncodingMode.Utf8))
    {
    }

    public UnknownTypes Kind { get; }

    public int Length => value?.Length ?? 0;

    public bool IsEmpty => Length == 0;

    public bool IsNotEmpty => !IsEmpty;

    /// <summary>Ignores letter case. A fragment without text equals nothing.</summary>
    public static bool Equals(Unknown? a, Unknown? b) => a?.value is not null && StringUtil.IsEquals(a.value, b?.value);

    /// <summary>
    /// Changes this instance and returns it for chaining; without text it does nothing.
    /// </summary>
    public Unknown Replace(string oldValue, string? newValue)
    {
        value = value?.Replace(oldValue, newValue);
        return this;
    }

    public byte[]? ToBytes() => StringUtil.ToBytes(value);

    public override string? ToString() => value;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? ToString(string? defaultValue) => string.IsNullOrEmpty(value) ? defaultValue : value;

    /// <summary>
    /// Strips one pair of outer quotes and leaves escapes inside as they are: "ab" in quotes gives
    /// ab, while a lone quote comes back whole.
    /// </summary>
    public string? ToString(bool onlyBodyIfString) => onlyBodyIfString && value is ['"', .. var body, '"'] ? body : value;

    public void Serialize(Builder builder) => throw ExceptionUtil.CreateNotSupported(this);

    public void Deserialize(Parser parser) => throw ExceptionUtil.CreateNotSupported(this);

    /// <summary>Drops the text, except from the shared instances that getters hand out in place of a missing value.</summary>
    public void Dispose()
    {
        // Compares references, so another instance with equal text is still cleared.
        if (this != Empty && this != Void)
            value = null;
    }
}

public static class UnknownExt
{
    public static bool IsEmpty([NotNullWhen(false)] this Unknown? u) => u is null || u.IsEmpty;
}
