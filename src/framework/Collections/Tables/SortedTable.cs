/*
 * Keeps values in groups ordered by a sort key and finds single values by a reference key. Three
 * structures share that work: the sorted groups, a map from reference to value, and a map from
 * reference to sort key that lets a removal find its group. Add and Insert fill all three and
 * RemoveByRef takes from all three, under one lock, so a change to one must be matched in the
 * others. Reads take no lock.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tavesh.Collections;

/// <summary>Values grouped in order of a sort key, each also found by a reference key. Reads must not overlap a write.</summary>
public class SortedTable<TSortKey, TKeyRef, TValue> : IEnumerable<TValue> where TSortKey : notnull where TKeyRef : notnull
{
    private readonly Lock syncRoot = new();
    /// <summary>
    /// Uses the default comparer, so text sort keys that differ only in case form separate groups,
    /// although reference lookup ignores case.
    /// </summary>
    private readonly SortedDictionary<TSortKey, Collection<TValue>> table = [];
    private readonly Table<TKeyRef, TValue> tableRef;

    // Unlike the lookup above this compares exactly, so a value is removed only by the spelling it was added under.
    private readonly Table<TKeyRef, TSortKey> keysReversed = [];
    private readonly bool keyNullable = typeof(TSortKey) == typeof(string);
    private readonly bool keyRefNullable = typeof(TKeyRef) == typeof(string);

    public SortedTable() : this(10) { }

    public SortedTable(int capacity)
    {
        // The capacity sizes only the reference lookup, and zero is refused.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        tableRef = new(capacity, TableKeys.IgnoringCase<TKeyRef>());
    }

    /// <summary>The number of table, not of values.</summary>
    public int Count => table.Count;

    public Collection<TValue> Values => new(this);

    /// <summary>
    /// Throws KeyNotFoundException for a missing group, whereas GetValue returns null and the
    /// lookup by reference returns the default.
    /// </summary>
    public Collection<TValue> this[TSortKey primary] => table[primary];

    public TValue? this[TKeyRef? secondary] => tableRef[secondary];

    public bool Contains(TSortKey? key) => FindGroup(key) is not null;

    public bool ContainsByRef(TKeyRef? keyRef) => !(keyRefNullable && keyRef is null) && tableRef.ContainsKey(keyRef!);

    public int CountByKey(TSortKey? key) => FindGroup(key)?.Count ?? 0;

    public int IndexOfKeyRef(TSortKey? key, TValue value) => FindGroup(key)?.IndexOf(value) ?? -1;

    /// <summary>
    /// Hands out the stored group itself, so a caller that edits it edits this table without
    /// updating the reference maps.
    /// </summary>
    public Collection<TValue>? GetValue(TSortKey key) => table.GetValueOrDefault(key);

    public bool TryGetValue(TSortKey key, [MaybeNullWhen(false)] out Collection<TValue> value) => table.TryGetValue(key, out value);

    public TValue? GetValueByRef(TKeyRef keyRef) => TryGetValueByRef(keyRef, out var value) ? value : default;

    public bool TryGetValueByRef(TKeyRef keyRef, [MaybeNullWhen(false)] out TValue value) => tableRef.TryGetValue(keyRef, out value);

    public void Add(TSortKey? key, TKeyRef? keyRef, TValue value, bool throwExIfExists = false)
    {
        // The end position is counted under the same lock that Insert enters again, so no other
        // writer can move the end in between.
        lock (syncRoot)
            Insert(key, keyRef, value, CountByKey(key), throwExIfExists);
    }

    /// <summary>Puts the value at <paramref name="position"/> in its group, or as near to it as the group allows.</summary>
    public void Insert(TSortKey? key, TKeyRef? keyRef, TValue value, int position, bool throwExIfExists = false)
    {
        if ((keyNullable && key is null) || (keyRefNullable && keyRef is null))
            return;

        lock (syncRoot)
        {
            if (throwExIfExists)
                RequireNew(key!, keyRef!, position);

            tableRef.Add(keyRef!, value);
            keysReversed.Add(keyRef!, key!);
            if (!table.TryGetValue(key!, out var group))
                table.Add(key!, group = []);
            // In a group of 2, position 5 becomes 2 and appends, and position -1 becomes 0.
            group.Insert(Math.Clamp(position, 0, group.Count), value);
        }
    }

    public bool RemoveByRef(TKeyRef keyRef)
    {
        lock (syncRoot)
        {
            // The exact-spelling map is asked first, so a value added as "Ab" and removed as "ab"
            // stops here before the lookup that ignores case loses its entry.
            if (!keysReversed.Remove(keyRef, out var key) || !tableRef.Remove(keyRef, out var value) || !table.TryGetValue(key, out var group))
                return false;

            group.Remove(value);
            // An empty group must go, or Contains and Count would still report its key.
            if (group.Count == 0)
                table.Remove(key);
            return true;
        }
    }

    public void Clear()
    {
        lock (syncRoot)
        {
            table.Clear();
            tableRef.Clear();
            keysReversed.Clear();
        }
    }

    public IEnumerator<TValue> GetEnumerator() => table.Values.SelectMany(group => group).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// A null text key finds no group; a null key of another reference type reaches the dictionary
    /// and throws.
    /// </summary>
    private Collection<TValue>? FindGroup(TSortKey? key) => keyNullable && key is null ? null : GetValue(key!);

    /// <summary>
    /// Called before Insert's first write, so a refusal leaves the maps and groups as they were.
    /// </summary>
    private void RequireNew(TSortKey key, TKeyRef keyRef, int position)
    {
        int count = CountByKey(key);
        // A position equal to the count is an append and passes; without the flag, Insert clamps
        // larger ones.
        if (position > count)
        {
            throw new ArgumentException(
                FormattableString.Invariant($"Cannot insert keyRef to position '{position}'. key '{key}' only has '{count}' items"));
        }

        if (table.ContainsKey(key))
            throw TableKeys.Duplicate("key", key);
        if (tableRef.ContainsKey(keyRef) || keysReversed.ContainsKey(keyRef))
            throw TableKeys.Duplicate("keyRef", keyRef);
    }
}
