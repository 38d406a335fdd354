using Tavesh.Serialization;

namespace Tavesh;

/// <summary>A byte array with a version number.</summary>
public sealed class Binary(byte[]? value, int version) : Serializable
{
    public static readonly Binary Empty = new();

    public Binary() : this(null, 0)
    {
    }

    public int Version { get; private set; } = version;

    public byte[]? Value { get; private set; } = value;

    /// <summary>-1 without an array.</summary>
    public int Length => StreamUtil.GetLength(Value);

    public override void Serialize(Builder builder)
    {
        builder.Write("version", Version);
        builder.Write("value", Value, false);
    }

    public override void Deserialize(Parser parser)
    {
        Version = parser.ReadInt32("version");
        Value = parser.ReadBytes("value");
    }
}
