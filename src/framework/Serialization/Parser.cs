using System.Diagnostics.CodeAnalysis;
using Tavesh.Runtime;
using Tavesh.Serialization.Binary;
using Tavesh.Serialization.Json;

namespace Tavesh.Serialization;

/// <summary>The reader that a record takes its fields from, in the order in which it wrote them.</summary>
public abstract class Parser(ContentFormat format) : SerializationContext(format)
{
    /// <summary>How deeply records, tables and lists may nest, so that hostile input cannot overflow the stack.</summary>
    public const int MaxDepth = 128;

    private int depth;

    /// <summary>Takes a parser from its pool; disposing it gives it back.</summary>
    public static Parser GetFactory(ContentFormat format) => format switch
    {
        ContentFormat.Json => InstanceProvider.Get<JsonParser>(),
        ContentFormat.Binary => InstanceProvider.Get<BinaryParser>(),
        _ => throw Unsupported(format),
    };

    public virtual long Position => throw ExceptionUtil.CreateNotImplemented("position");

    /// <summary>Loads the input. A <paramref name="count"/> of 0 takes the rest of the array.</summary>
    public abstract void Deserialize(int version, byte[]? value, CustomTable? parameters = null, int offset = 0, int count = 0);

    /// <summary>Loads the bytes from the stream's position to its end, without moving it.</summary>
    public abstract void Deserialize(int version, BinaryStream? value, CustomTable? parameters = null);

    public abstract void Deserialize(int version, string? value, CustomTable? parameters = null);

    public abstract T? To<T>();

    /// <summary>Reads the root as the arguments of a call. Null types and the open completion handler type take no value.</summary>
    public abstract object?[]? To(Type?[]? types);

    public abstract Collection<T>? ToCollection<T>();

    /// <summary>
    /// The name of the next property, or null at the end of the record and in a format without names. It consumes nothing:
    /// a record that loops on it must read every property, unknown ones with <see cref="ReadUnknown"/>, or it loops for ever.
    /// </summary>
    public virtual string? ReadProperty() => null;

    /// <summary>Fills <paramref name="instance"/>, or a new map whose text keys ignore case. A repeated key is an error.</summary>
    public Dictionary<TKey, TValue>? ReadTable<TKey, TValue>(string? name, Dictionary<TKey, TValue>? instance = null) where TKey : notnull
    {
        var table = instance ?? new(TableKeys.IgnoringCase<TKey>());
        return ReadPairs<TKey, TValue>(name, ((IDictionary<TKey, TValue>)table).Add, table.GetType(), "ReadTable<,>") ? table : null;
    }

    public Table<TKey, TValue>? ReadTable<TKey, TValue>(string? name, Table<TKey, TValue>? instance) where TKey : notnull =>
        (Table<TKey, TValue>?)ReadTable(name, (Dictionary<TKey, TValue>)(instance ?? new(TableKeys.IgnoringCase<TKey>())));

    /// <summary>Fills <paramref name="instance"/>, or a new table. A repeated key replaces the earlier value.</summary>
    public SyncTable<TKey, TValue>? ReadSyncTable<TKey, TValue>(string? name, SyncTable<TKey, TValue>? instance = null) where TKey : notnull
    {
        var table = instance ?? [];
        return ReadPairs<TKey, TValue>(name, table.Add, table.GetType(), "ReadSyncTable<,>") ? table : null;
    }

    public abstract CustomTable? ReadTable(string? name, CustomTable? instance = null);

    public abstract CustomList? ReadCustomList(string? name, CustomList? instance = null);

    public abstract Collection<T>? ReadCollection<T>(string? name, Collection<T>? instance = null);

    public virtual Collection<string>? ReadCollectionString(string? name, Collection<string>? instance = null) =>
        ReadCollection(name, instance);

    public Collection<long>? ReadCollectionInt64(string? name, Collection<long>? instance = null) => ReadCollection(name, instance);

    public Collection<int>? ReadCollectionInt32(string? name, Collection<int>? instance = null) => ReadCollection(name, instance);

    public Collection<short>? ReadCollectionInt16(string? name, Collection<short>? instance = null) => ReadCollection(name, instance);

    public Collection<double>? ReadCollectionDouble(string? name, Collection<double>? instance = null) => ReadCollection(name, instance);

    public abstract HashSet<TValue>? ReadSet<TValue>(string? name);

    /// <summary>Reads a list of values of the given types, one slot for each type.</summary>
    public abstract object?[]? ReadArray(string? name, Type?[]? types);

    public T[]? ReadArray<T>(string? name) => ReadCollection<T>(name)?.ToArray();

    public string[]? ReadArrayString(string? name) => ReadArray<string>(name);

    public long[]? ReadArrayInt64(string? name) => ReadArray<long>(name);

    public int[]? ReadArrayInt32(string? name) => ReadArray<int>(name);

    public short[]? ReadArrayInt16(string? name) => ReadArray<short>(name);

    public double[]? ReadArrayDouble(string? name) => ReadArray<double>(name);

    /// <summary>Reads a nested record, a table or list of a derived type, or any other value whose type the formats know.</summary>
    public abstract T? Read<T>(string? name);

    public abstract Identifier ReadIdentifier(string? name);

    public abstract DateTime ReadDateTime(string? name);

    public abstract TimeSpan ReadTimeSpan(string? name);

    /// <summary>Gives the shared <see cref="Unknown.Empty"/> for an absent value.</summary>
    public abstract Unknown ReadUnknown(string? name);

    public abstract string? ReadString(string? name, bool intern = false);

    /// <summary>Gives NaN for a property that JSON left out.</summary>
    public abstract double ReadDouble(string? name);

    /// <summary>Gives NaN for a property that JSON left out.</summary>
    public abstract float ReadSingle(string? name);

    public abstract long ReadInt64(string? name);

    public abstract int ReadInt32(string? name);

    public abstract short ReadInt16(string? name);

    public abstract byte ReadByte(string? name);

    public abstract char ReadChar(string? name);

    public abstract bool ReadBoolean(string? name);

    /// <summary>Gives the member with the smallest unsigned value for a property that JSON left out.</summary>
    public abstract object ReadEnum(Type type, string? name);

    public TEnum ReadEnum<TEnum>(string? name) where TEnum : struct, Enum => (TEnum)ReadEnum(typeof(TEnum), name);

    public abstract byte[]? ReadBytes(string? name);

    public override void Reset()
    {
        base.Reset();
        depth = 0;
    }

    /// <summary>Hands each pair of a map to <paramref name="add"/>; false when the map is absent.</summary>
    private protected abstract bool ReadPairs<TKey, TValue>(string? name, Action<TKey, TValue> add, Type tableType, string method);

    private protected void Descend()
    {
        if (++depth > MaxDepth)
            throw SerializationException.Create(this, null, "Parse", null, "Values are nested more than {0} levels deep!", MaxDepth);
    }

    private protected void Ascend() => depth--;

    private protected static bool TakesNoValue([NotNullWhen(false)] Type? argument) =>
        argument is null || argument == typeof(Runtime.Services.CompletionHandler<>);
}
