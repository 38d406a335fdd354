using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Tavesh.Runtime;

namespace Tavesh;

/// <summary>A pooled, culture-invariant string builder. Take one from the instance provider, and dispose it to give it back.</summary>
public sealed class TextBuilder : Poolable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private StringBuilder? builder = new(DefaultCapacity);

    public static int DefaultCapacity { get; set; } = 1024;

    /// <summary>A builder disposed with a longer text than this is dropped instead of pooled.</summary>
    public static int MaxReusableCapacity { get; set; } = 1024000;

    public override int Capacity
    {
        get => builder?.Capacity ?? 0;
        set => throw ExceptionUtil.CreateNotSupported(this);
    }

    public int MaxCapacity => Text.MaxCapacity;

    public int Length
    {
        get => Text.Length;
        set => Text.Length = value;
    }

    private StringBuilder Text => builder ?? throw new ObjectDisposedException(nameof(TextBuilder));

    public char this[int index]
    {
        get => Text[index];
        set => Text[index] = value;
    }

    public TextBuilder Append(string? value) => Chain(Text.Append(value));

    public TextBuilder Append(char value) => Chain(Text.Append(value));

    public TextBuilder Append(char[]? value) => Chain(Text.Append(value));

    /// <summary>Fills the holes of an interpolated text in the invariant culture, as every other append does.</summary>
    public TextBuilder Append([InterpolatedStringHandlerArgument("")] ref InvariantText text) => this;

    /// <summary>Appends a number, a flag or any other object by its text form.</summary>
    public TextBuilder Append<T>(T value) => Chain(Text.Append(Invariant, $"{value}"));

    public TextBuilder Append(char value, int repeatCount) => Chain(Text.Append(value, repeatCount));

    public TextBuilder Append(char[] value, int startIndex, int charCount) => Chain(Text.Append(value, startIndex, charCount));

    /// <summary>A <paramref name="count"/> of -1 takes the rest of the text.</summary>
    public TextBuilder Append(string value, int startIndex, int count) =>
        Chain(Text.Append(value, startIndex, count == -1 ? value.Length - startIndex : count));

    public TextBuilder AppendFormat(string format, params object?[] args) => Chain(Text.AppendFormat(Invariant, format, args));

    public TextBuilder AppendLine(string? value = null) => Chain(Text.AppendLine(value));

    public TextBuilder Insert(int index, char value) => Chain(Text.Insert(index, value));

    public TextBuilder Insert(int index, string? value) => Chain(Text.Insert(index, value));

    public TextBuilder Remove(int startIndex, int length) => Chain(Text.Remove(startIndex, length));

    public TextBuilder Replace(string oldValue, string? newValue) => Chain(Text.Replace(oldValue, newValue));

    public TextBuilder Clear() => Chain(Text.Clear());

    public int IndexOf(char c) => IndexOfAny([c]);

    public int IndexOfAny(char[] chars)
    {
        ArgumentNullException.ThrowIfNull(chars);
        int passed = 0;
        foreach (ReadOnlyMemory<char> chunk in Text.GetChunks())
        {
            if (chunk.Span.IndexOfAny(chars) is >= 0 and var index)
                return passed + index;
            passed += chunk.Length;
        }

        return -1;
    }

    public override string ToString() => Text.ToString();

    public string ToString(int startIndex, int length) => Text.ToString(startIndex, length);

    public StringBuilder ToStringBuilder() => Text;

    public override void Reset() => builder?.Clear();

    public override void Free() => builder = null;

    public override void Dispose()
    {
        if (Mode == PoolableMode.None || builder is null)
            Free();
        else if (Length > MaxReusableCapacity)
            InstanceProvider.Remove(this);
        else
            InstanceProvider.Release(this);
    }

    private TextBuilder Chain(StringBuilder _) => this;

    /// <summary>Writes an interpolated text straight into its builder.</summary>
    [InterpolatedStringHandler]
    public ref struct InvariantText
    {
        private StringBuilder.AppendInterpolatedStringHandler inner;

        public InvariantText(int literalLength, int formattedCount, TextBuilder builder) =>
            inner = new(literalLength, formattedCount, builder.Text, Invariant);

        public void AppendLiteral(string value) => inner.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

        public void AppendFormatted<T>(T value, int alignment) => inner.AppendFormatted(value, alignment);

        public void AppendFormatted<T>(T value, int alignment, string? format) => inner.AppendFormatted(value, alignment, format);

        public void AppendFormatted(string? value) => inner.AppendFormatted(value);

        public void AppendFormatted(ReadOnlySpan<char> value) => inner.AppendFormatted(value);
    }
}
