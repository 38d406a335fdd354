using Tavesh.Serialization;

namespace Tavesh;

// Plain values dressed as records, so that a service call can return one on its own.

public sealed class Integer16(short value) : Serializable
{
    public static readonly Integer16 Default = new();

    public Integer16() : this(0)
    {
    }

    public short Value { get; private set; } = value;

    public override void Serialize(Builder builder) => builder.Write("value", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadInt16("value");
}

public sealed class Integer32(int value) : Serializable
{
    public static readonly Integer32 Default = new();

    public Integer32() : this(0)
    {
    }

    public int Value { get; private set; } = value;

    public override void Serialize(Builder builder) => builder.Write("value", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadInt32("value");
}

public sealed class Integer64(long value) : Serializable
{
    public Integer64() : this(0)
    {
    }

    public long Value { get; private set; } = value;

    public override void Serialize(Builder builder) => builder.Write("value", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadInt64("value");
}

public sealed class Enum<T>(T value) : Serializable where T : struct, Enum
{
    public static readonly Enum<T> Default = new();

    public Enum() : this(default)
    {
    }

    public T Value { get; private set; } = value;

    public override void Serialize(Builder builder)
    {
        // JSON takes the untyped write, which keeps a zero member in the text; the binary format refuses untyped enumerations.
        if (builder.Format == ContentFormat.Json)
            builder.Write("value", (object)Value);
        else
            builder.Write("value", (Enum)Value);
    }

    public override void Deserialize(Parser parser) => Value = (T)parser.ReadEnum(typeof(T), "value")!;
}

/// <summary>The result of a call that returns nothing.</summary>
public sealed class NullObject : Serializable
{
    public override void Serialize(Builder builder)
    {
    }

    public override void Deserialize(Parser parser)
    {
    }
}
