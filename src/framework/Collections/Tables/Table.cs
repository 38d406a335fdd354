using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>
/// A lenient dictionary: a missing key reads as the default, and adding replaces. Through the dictionary interfaces it stays strict.
/// It enumerates in order of addition until something is removed.
/// </summary>
/// <remarks>
/// The members of the base class are not virtual, so they are hidden by virtual ones and the interfaces are implemented again over those:
/// a <see cref="SyncTable{TKey, TValue}"/> then keeps its lock when it is held as a table or as an interface.
/// </remarks>
public class Table<TKey, TValue> : Dictionary<TKey, TValue>, IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, IDictionary,
    ISerializable, ITable where TKey : notnull
{
    /// <summary>Shared and unguarded: never write to it.</summary>
    public static readonly Table<TKey, TValue> Empty = [];

    public Table() : base(2) { }

    public Table(IEqualityComparer<TKey>? comparer) : base(comparer) { }

    public Table(int capacity, IEqualityComparer<TKey>? comparer = null) : base(capacity, comparer) { }

    public Table(IDictionary<TKey, TValue> dic, IEqualityComparer<TKey>? comparer = null) : base(dic, comparer) { }

    [MaybeNull]
    public new TValue this[TKey? key]
    {
        get => GetValue(key);
        set => Add(key!, value);
    }

    public new virtual int Count => base.Count;

    public new KeyCollection Keys => Pairs.Keys;

    public new ValueCollection Values => Pairs.Values;

    public new virtual void Add(TKey key, TValue value) => base[key] = value;

    public new virtual bool TryAdd(TKey key, TValue value) => base.TryAdd(key, value);

    public new virtual bool Remove(TKey key) => base.Remove(key);

    public new virtual bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value) => base.Remove(key, out value);

    public new virtual void Clear() => base.Clear();

    public new virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => base.TryGetValue(key, out value);

    public new bool ContainsKey(TKey key) => TryGetValue(key, out _);

    public new bool ContainsValue(TValue value) => Pairs.ContainsValue(value);

    public new Enumerator GetEnumerator() => Pairs.GetEnumerator();

    public TValue? GetValue(TKey? key) => key is not null && TryGetValue(key, out var value) ? value : default;

    /// <summary>The stored value; a missing one is made by <paramref name="creator"/> and stored.</summary>
    public TValue GetValue(TKey key, Func<TKey, TValue> creator)
    {
        ArgumentNullException.ThrowIfNull(creator);
        if (!TryGetValue(key, out var value))
            Add(key, value = creator(key));
        return value;
    }

    public CustomList ToCustomList() => new(this.Select(pair => pair.Value));

    public void Serialize(Builder builder) => throw ExceptionUtil.CreateNotSupported(this);

    public void Deserialize(Parser parser) => throw ExceptionUtil.CreateNotSupported(this);

    /// <summary>The pairs as they are walked and searched: null for the live ones, or a copy that is safe beside writers.</summary>
    private protected virtual Dictionary<TKey, TValue>? Snapshot() => null;

    private TValue GetStrictly(TKey key) =>
        TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The given key '{key}' was not present in the table.");

    private void AddStrictly(TKey key, TValue value)
    {
        if (!TryAdd(key, value))
            throw TableKeys.Duplicate("key", key);
    }

    private Dictionary<TKey, TValue> Pairs => Snapshot() ?? this;

    TValue IDictionary<TKey, TValue>.this[TKey key]
    {
        get => GetStrictly(key);
        set => Add(key, value);
    }

    TValue IReadOnlyDictionary<TKey, TValue>.this[TKey key] => GetStrictly(key);

    object? IDictionary.this[object key]
    {
        get => key is TKey typed && TryGetValue(typed, out var value) ? value : null;
        set => Add((TKey)key, (TValue)value!);
    }

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => Pairs.Keys;
    ICollection<TValue> IDictionary<TKey, TValue>.Values => Pairs.Values;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Pairs.Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Pairs.Values;
    ICollection IDictionary.Keys => Pairs.Keys;
    ICollection IDictionary.Values => Pairs.Values;

    void IDictionary<TKey, TValue>.Add(TKey key, TValue value) => AddStrictly(key, value);

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> pair) => AddStrictly(pair.Key, pair.Value);

    void IDictionary.Add(object key, object? value) => AddStrictly((TKey)key, (TValue)value!);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> pair) => Holds(pair);

    bool IDictionary.Contains(object key) => key is TKey typed && ContainsKey(typed);

    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> pair) => Holds(pair) && Remove(pair.Key);

    void IDictionary.Remove(object key)
    {
        if (key is TKey typed)
            Remove(typed);
    }

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => Pairs.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => Pairs.GetEnumerator();

    IDictionaryEnumerator IDictionary.GetEnumerator() => new EntryEnumerator(Pairs.GetEnumerator());

    private bool Holds(KeyValuePair<TKey, TValue> pair) =>
        TryGetValue(pair.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, pair.Value);

    /// <summary>The untyped dictionary interface yields entries where the typed enumerator yields pairs.</summary>
    private sealed class EntryEnumerator(IDictionaryEnumerator pairs) : IDictionaryEnumerator
    {
        public object Current => pairs.Entry;
        public DictionaryEntry Entry => pairs.Entry;
        public object Key => pairs.Key;
        public object? Value => pairs.Value;

        public bool MoveNext() => pairs.MoveNext();

        public void Reset() => pairs.Reset();
    }
}
