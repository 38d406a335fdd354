using System.Collections;
using Tavesh.Runtime;
using Tavesh.Serialization.Binary;
using Tavesh.Serialization.Json;

namespace Tavesh.Serialization;

/// <summary>The writer that a record hands its fields to. JSON writes the names; the binary format goes by position alone.</summary>
public abstract class Builder(ContentFormat format) : SerializationContext(format)
{
    /// <summary>Takes a builder from its pool; disposing it gives it back.</summary>
    public static Builder GetFactory(ContentFormat format) => format switch
    {
        ContentFormat.Json => InstanceProvider.Get<JsonBuilder>(),
        ContentFormat.Binary => InstanceProvider.Get<BinaryBuilder>(),
        _ => throw Unsupported(format),
    };

    /// <summary>-1 when the builder has no output of its own.</summary>
    public abstract int Position { get; }

    /// <summary>Writes <paramref name="value"/> as the root of a document.</summary>
    public abstract void Serialize(int version, ISerializable? value, CustomTable? parameters = null);

    /// <summary>A copy of the output; null when the builder has no output of its own.</summary>
    public abstract byte[]? ToBytes();

    public abstract void ToStream(ref BinaryStream output);

    public override string ToString() => throw new NotSupportedException();

    public abstract void WriteArray(string? name, ICollection? value);

    public abstract void WriteCollection<T>(string? name, ReadOnlyCollection<T>? value);

    public void WriteCollectionString(string? name, ReadOnlyCollection<string>? value) => WriteCollection(name, value);

    public void WriteCollectionInt64(string? name, ReadOnlyCollection<long>? value) => WriteCollection(name, value);

    public void WriteCollectionInt32(string? name, ReadOnlyCollection<int>? value) => WriteCollection(name, value);

    public void WriteCollectionInt16(string? name, ReadOnlyCollection<short>? value) => WriteCollection(name, value);

    public abstract void WriteTable(string? name, IDictionary? value);

    public void Write<TKey, TValue>(string? name, Dictionary<TKey, TValue>? value) where TKey : notnull => WriteTable(name, value);

    // A table is both a dictionary and, in form only, a record: this overload settles which is meant.
    public void Write<TKey, TValue>(string? name, Table<TKey, TValue>? value) where TKey : notnull => WriteTable(name, value);

    public abstract void Write(string? name, CustomTable? value);

    public void Write(string? name, CustomList? value) => WriteArray(name, value);

    public abstract void Write(string? name, ISerializable? value);

    public abstract void Write(string? name, Identifier value);

    public abstract void Write(string? name, DateTime value);

    public abstract void Write(string? name, TimeSpan value);

    public abstract void Write(string? name, Unknown? value);

    public abstract void Write(string? name, string? value);

    public abstract void Write(string? name, double value);

    public abstract void Write(string? name, float value);

    public abstract void Write(string? name, long value);

    public abstract void Write(string? name, int value);

    public abstract void Write(string? name, short value);

    public abstract void Write(string? name, byte value);

    public abstract void Write(string? name, char value);

    public abstract void Write(string? name, bool value);

    /// <summary>Only the numbers 0 to 255 can be read back.</summary>
    public abstract void Write(string? name, Enum value);

    /// <summary>With <paramref name="isObject"/> the bytes are a payload of their own, and must be the document's last value.</summary>
    public abstract void Write(string? name, byte[]? value, bool isObject = false);

    /// <summary>Writes a table, list, byte array or record by its run-time kind. Only JSON also takes scalars here.</summary>
    public virtual void Write(string? name, object? value)
    {
        switch (value)
        {
            case CustomTable table: Write(name, table); break;
            case IDictionary map: WriteTable(name, map); break;
            case byte[] bytes: Write(name, bytes); break;
            case ICollection items: WriteArray(name, items); break;
            case null or ISerializable: Write(name, (ISerializable?)value); break;
            default: throw new NotSupportedException($"Not supported type for serialization: '{value.GetType().FullName}'!");
        }
    }
}
