using Tavesh.Serialization;

namespace Tavesh;

/// <summary>A named text. Sorts by value, ascending.</summary>
public class Item(string? name, string? value) : Serializable, IComparable<Item>
{
    public Item() : this(null, null)
    {
    }

    public Item(string? name, object? value) : this(name, StringUtil.TextOf(value))
    {
    }

    public string? Name { get; private set; } = name;

    public string? Value { get; set; } = value;

    public int CompareTo(Item? other) => other is null ? 0 : string.CompareOrdinal(Value, other.Value);

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Value = parser.ReadString("value");
    }
}

/// <summary>A named number. Sorts by value, descending.</summary>
public class Item32(string? name, int value) : Serializable, IComparable<Item32>
{
    public Item32() : this(null, 0)
    {
    }

    public string? Name { get; private set; } = name;

    public int Value { get; set; } = value;

    public int CompareTo(Item32? other) => other?.Value.CompareTo(Value) ?? 0;

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Value = parser.ReadInt32("value");
    }
}

/// <summary>A named number. Sorts by value, descending.</summary>
public class Item64(string? name, long value) : Serializable, IComparable<Item64>
{
    public Item64() : this(null, 0)
    {
    }

    public string? Name { get; private set; } = name;

    public long Value { get; set; } = value;

    public int CompareTo(Item64? other) => other?.Value.CompareTo(Value) ?? 0;

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Value = parser.ReadInt64("value");
    }
}

/// <summary>A named record.</summary>
public class Item<T>(string? name, T? value) : Serializable where T : ISerializable
{
    public Item() : this(null, default)
    {
    }

    public string? Name { get; private set; } = name;

    public T? Value { get; set; } = value;

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("value", (ISerializable?)Value);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Value = parser.Read<T>("value");
    }
}

/// <summary>A named fragment of serialized text.</summary>
public class UnknownItem(string? name, Unknown? value) : Serializable
{
    public UnknownItem() : this(null, null)
    {
    }

    public UnknownItem(string? name, object? value) : this(name, new Unknown(StringUtil.TextOf(value)))
    {
    }

    public string? Name { get; private set; } = name;

    public Unknown? Value { get; set; } = value;

    public static int CompareName(UnknownItem item1, UnknownItem item2) => string.CompareOrdinal(item1.Name, item2.Name);

    public override void Serialize(Builder builder)
    {
        builder.Write("name", Name);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Name = parser.ReadString("name");
        Value = parser.ReadUnknown("value");
    }
}
