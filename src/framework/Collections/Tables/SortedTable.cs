using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tavesh.Collections;

/// <summary>Values grouped in order of a sort key, each also found by a reference key. Reads must not overlap a write.</summary>
public class SortedTable<TSortKey, TKeyRef, TValue> : IEnumerable<TValue> where TSortKey : notnull where TKeyRef : notnull
{
    private readonly Lock syncRoot = new();
    private readonly SortedDictionary<TSortKey, Collection<TValue>> groups = [];
    private readonly Table<TKeyRef, TValue> byRef;

    // Unlike the lookup above this compares exactly, so a value is removed only by the spelling it was added under.
    private readonly Table<TKeyRef, TSortKey> sortKeys = [];

    public SortedTable() : this(10) { }

    public SortedTable(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        byRef = new(capacity, TableKeys.IgnoringCase<TKeyRef>());
    }

    /// <summary>The number of groups, not of values.</summary>
    public int Count => groups.Count;

    public Collection<TValue> Values => new(this);

    public Collection<TValue> this[TSortKey primary] => groups[primary];

    public TValue? this[TKeyRef? secondary] => byRef[secondary];

    public bool Contains(TSortKey? key) => FindGroup(key) is not null;

    public bool ContainsByRef(TKeyRef? keyRef) => !TableKeys.IsNullText(keyRef) && byRef.ContainsKey(keyRef);

    public int CountByKey(TSortKey? key) => FindGroup(key)?.Count ?? 0;

    public int IndexOfKeyRef(TSortKey? key, TValue value) => FindGroup(key)?.IndexOf(value) ?? -1;

    public Collection<TValue>? GetValue(TSortKey key) => groups.GetValueOrDefault(key);

    public bool TryGetValue(TSortKey key, [MaybeNullWhen(false)] out Collection<TValue> value) => groups.TryGetValue(key, out value);

    public TValue? GetValueByRef(TKeyRef keyRef) => TryGetValueByRef(keyRef, out var value) ? value : default;

    public bool TryGetValueByRef(TKeyRef keyRef, [MaybeNullWhen(false)] out TValue value) => byRef.TryGetValue(keyRef, out value);

    public void Add(TSortKey? key, TKeyRef? keyRef, TValue value, bool throwExIfExists = false)
    {
        lock (syncRoot)
            Insert(key, keyRef, value, CountByKey(key), throwExIfExists);
    }

    /// <summary>Puts the value at <paramref name="position"/> in its group, or as near to it as the group allows.</summary>
    public void Insert(TSortKey? key, TKeyRef? keyRef, TValue value, int position, bool throwExIfExists = false)
    {
        if (TableKeys.IsNullText(key) || TableKeys.IsNullText(keyRef))
            return;

        lock (syncRoot)
        {
            if (throwExIfExists)
                RequireNew(key, keyRef, position);

            byRef.Add(keyRef, value);
            sortKeys.Add(keyRef, key);
            if (!groups.TryGetValue(key, out var group))
                groups.Add(key, group = []);
            group.Insert(Math.Clamp(position, 0, group.Count), value);
        }
    }

    public bool RemoveByRef(TKeyRef keyRef)
    {
        lock (syncRoot)
        {
            if (!sortKeys.Remove(keyRef, out var key) || !byRef.Remove(keyRef, out var value) || !groups.TryGetValue(key, out var group))
                return false;

            group.Remove(value);
            if (group.Count == 0)
                groups.Remove(key);
            return true;
        }
    }

    public void Clear()
    {
        lock (syncRoot)
        {
            groups.Clear();
            byRef.Clear();
            sortKeys.Clear();
        }
    }

    public IEnumerator<TValue> GetEnumerator() => groups.Values.SelectMany(group => group).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Collection<TValue>? FindGroup(TSortKey? key) => TableKeys.IsNullText(key) ? null : GetValue(key);

    private void RequireNew(TSortKey key, TKeyRef keyRef, int position)
    {
        int count = CountByKey(key);
        if (position > count)
        {
            throw new ArgumentException(
                FormattableString.Invariant($"Cannot insert keyRef to position '{position}'. key '{key}' only has '{count}' items"));
        }

        if (groups.ContainsKey(key))
            throw TableKeys.Duplicate("key", key);
        if (byRef.ContainsKey(keyRef) || sortKeys.ContainsKey(keyRef))
            throw TableKeys.Duplicate("keyRef", keyRef);
    }
}
