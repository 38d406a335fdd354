/*
 * Wraps single values, a range and a pair as serializable objects, so that they can stand where a
 * record is needed, as the ranges do in the reward maps. Each type reads its fields under the
 * names and in the order in which it writes them, and its parameterless constructor leaves an
 * empty object for Deserialize to fill.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer;

public sealed class SerializableDateTime : Serializable
{
    public SerializableDateTime() { }

    public SerializableDateTime(DateTime value) => Value = value;

    public DateTime Value { get; set; }

    public override void Serialize(Builder builder) => builder.Write("value", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadDateTime("value");
}

public sealed class SerializableString : Serializable
{
    public SerializableString() { }

    public SerializableString(string? value) => Value = value;

    public string? Value { get; set; }

    public override void Serialize(Builder builder) => builder.Write("value", Value);

    public override void Deserialize(Parser parser) => Value = parser.ReadString("value");
}

/// <summary>
/// Stores both bounds as given, without ordering or checking them, so the caller has to pass the
/// lower one first.
/// </summary>
public sealed class SerializableShortRange : Serializable
{
    public SerializableShortRange() { }

    public SerializableShortRange(short min, short max) => (Min, Max) = (min, max);

    public short Min { get; set; }
    public short Max { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("min", Min);
        builder.Write("max", Max);
    }

    public override void Deserialize(Parser parser)
    {
        Min = parser.ReadInt16("min");
        Max = parser.ReadInt16("max");
    }
}

/// <summary>
/// Either half may be null. The reader names T and W itself, so it has to use the writer's types in
/// the same order.
/// </summary>
public sealed class SerializablePair<T, W> : Serializable where T : class, ISerializable where W : class, ISerializable
{
    public SerializablePair() { }

    public SerializablePair(T? val1, W? val2) => (Val1, Val2) = (val1, val2);

    public T? Val1 { get; set; }
    public W? Val2 { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("value1", Val1);
        builder.Write("value2", Val2);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Val1 = parser.Read<T>("value1");
        Val2 = parser.Read<W>("value2");
    }
}
