using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tavesh.Collections;

/// <summary>Values that are found by either of two keys; text keys ignore case. Reads must not overlap a write.</summary>
public class Table<TKey, TKeyRef, TValue> : IEnumerable<TValue>, ITable where TKey : notnull where TKeyRef : notnull
{
    private const int MinimumCapacity = 2;

    private readonly Lock syncRoot = new();
    private readonly Table<TKey, TValue> table;
    private readonly Table<TKeyRef, TValue> tableRef;
    private Collection<TValue>? values;

    /// <summary>Set for a text key, where null means no key at all rather than an error.</summary>
    private readonly bool keyNullable = typeof(TKey) == typeof(string);
    private readonly bool keyRefNullable = typeof(TKeyRef) == typeof(string);

    public Table() : this(10) { }

    public Table(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        if (capacity == 0)
            capacity = MinimumCapacity;
        table = new(capacity, TableKeys.IgnoringCase<TKey>());
        tableRef = new(capacity, TableKeys.IgnoringCase<TKeyRef>());
    }

    public int Count => table.Count;

    /// <summary>A snapshot of the values under the primary keys.</summary>
    public ReadOnlyCollection<TValue> Values => values ??= new Collection<TValue>(table.Values);

    public TValue? this[TKey? primary] => table[primary];

    public TValue? this[TKeyRef? secondary] => tableRef[secondary];

    public bool Contains(TKey? key) => !(keyNullable && key is null) && table.ContainsKey(key!);

    public bool ContainsByRef(TKeyRef? keyRef) => !(keyRefNullable && keyRef is null) && tableRef.ContainsKey(keyRef!);

    public TValue? GetValue(TKey key) => TryGetValue(key, out var value) ? value : default;

    public TValue? GetValueByRef(TKeyRef keyRef) => TryGetValueByRef(keyRef, out var value) ? value : default;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => table.TryGetValue(key, out value);

    public bool TryGetValueByRef(TKeyRef keyRef, [MaybeNullWhen(false)] out TValue value) => tableRef.TryGetValue(keyRef, out value);

    /// <summary>A value with a null text for either key is ignored. A replaced value stays reachable by its other key.</summary>
    public void Add(TKey? key, TKeyRef? keyRef, TValue value, bool throwExIfExists = false)
    {
        if ((keyNullable && key is null) || (keyRefNullable && keyRef is null))
            return;

        lock (syncRoot)
        {
            if (throwExIfExists && table.ContainsKey(key!))
                throw TableKeys.Duplicate("key", key!);
            if (throwExIfExists && tableRef.ContainsKey(keyRef!))
                throw TableKeys.Duplicate("keyRef", keyRef!);

            values = null;
            table.Add(key!, value);
            tableRef.Add(keyRef!, value);
        }
    }

    public void Remove(TKey key, TKeyRef keyRef)
    {
        lock (syncRoot)
        {
            values = null;
            table.Remove(key);
            tableRef.Remove(keyRef);
        }
    }

    public void Clear()
    {
        lock (syncRoot)
        {
            values = null;
            table.Clear();
            tableRef.Clear();
        }
    }

    public CustomList ToCustomList() => new(Values);

    /// <summary>Always a new list, whatever <paramref name="clone"/> says.</summary>
    public Collection<TValue> ToCollection(bool clone = true) => new(Values);

    public IEnumerator<TValue> GetEnumerator() => Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
