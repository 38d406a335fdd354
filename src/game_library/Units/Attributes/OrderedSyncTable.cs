/*
 * Extends OrderedDictionary with snapshots of keys and values, access by position, removal by
 * predicate and sorting. Positions are checked by CheckIndex, and sorting goes through Refill,
 * which empties the table and adds the pairs again in their new order. Members declared with "new"
 * take effect only through this type; a reference typed as the base class reaches the base
 * versions.
 */
using static System.FormattableString;

namespace Tavesh.Collections;

/// <summary>A table that keeps its order through removals, and can be sorted. It takes no lock: its owner does.</summary>
public sealed class OrderedSyncTable<TKey, TValue> : OrderedDictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>A copy.</summary>
    public new List<TKey> Keys => [.. base.Keys];

    /// <summary>A copy.</summary>
    public new List<TValue> Values => [.. base.Values];

    public KeyValuePair<TKey, TValue> GetItem(int index) => GetAt(CheckIndex(index, "was"));

    /// <summary>
    /// Replaces the value and keeps the key and its position.
    /// </summary>
    public void SetItem(int index, TValue value) => SetAt(CheckIndex(index, "is"), value);

    public new void RemoveAt(int index) => base.RemoveAt(CheckIndex(index, "was"));

    public TValue GetValue(TKey key) =>
        TryGetValue(key, out var value) ? value : throw new ArgumentException(Invariant($"The given key is not present in the dictionary: {key}"));

    /// <summary>
    /// An existing key keeps its position; a new one goes to the end.
    /// </summary>
    public void SetValue(TKey key, TValue value) => this[key] = value;

    /// <summary>
    /// Searches the live values, which spares the copy that Values would make.
    /// </summary>
    public bool ContainsValue(TValue value, IEqualityComparer<TValue> comparer) => base.Values.Contains(value, comparer);

    public bool RemoveValues(Predicate<TValue> selector)
    {
        int countBefore = Count;
        // Runs from the end because a removal moves later entries down by one: going forward, the
        // entry after a removed one would be skipped.
        for (int i = Count - 1; i >= 0; i--)
        {
            if (selector(GetAt(i).Value))
                base.RemoveAt(i);
        }

        return Count < countBefore;
    }

    /// <summary>
    /// OrderBy is stable, so entries that compare equal keep their present order.
    /// </summary>
    public void SortKeys(IComparer<TKey>? comparer = null) => Refill([.. this.OrderBy(pair => pair.Key, comparer)]);

    public void SortKeys(Comparison<TKey> comparison) => SortKeys(Comparer<TKey>.Create(comparison));

    public void SortValues(IComparer<TValue>? comparer = null) => Refill([.. this.OrderBy(pair => pair.Value, comparer)]);

    public void SortValues(Comparison<TValue> comparison) => SortValues(Comparer<TValue>.Create(comparison));

    /// <summary>
    /// Needs a finished array: a lazy query over this table would find it empty after Clear.
    /// </summary>
    private void Refill(KeyValuePair<TKey, TValue>[] pairs)
    {
        Clear();
        foreach (var (key, value) in pairs)
            Add(key, value);
    }

    /// <summary>
    /// With three entries the valid positions are 0 to 2; Count itself is refused. The verb just
    /// fits the message to the caller.
    /// </summary>
    private int CheckIndex(int index, string verb) => index >= 0 && index < Count
        ? index
        : throw new ArgumentException(Invariant($"The index {verb} outside the bounds of the dictionary: {index}"));
}
