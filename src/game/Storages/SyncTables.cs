/*
 * Builds a SyncTable from a sequence by running key and value functions over each item; the
 * overload without a value function passes through the other one and stores the items themselves.
 */
namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

internal static class SyncTables
{
    /// <summary>Of two items with one key the later wins.</summary>
    public static SyncTable<TKey, TValue> ToSyncTable<TItem, TKey, TValue>(
        this IEnumerable<TItem>? items, Func<TItem, TKey> keyOf, Func<TItem, TValue> valueOf) where TKey : notnull
    {
        var table = new SyncTable<TKey, TValue>();
        // A null sequence counts as empty, so the caller gets an empty table, not null.
        foreach (var item in items ?? [])
            table.Add(keyOf(item), valueOf(item));
        return table;
    }

    public static SyncTable<TKey, TItem> ToSyncTable<TItem, TKey>(this IEnumerable<TItem>? items, Func<TItem, TKey> keyOf)
        where TKey : notnull => items.ToSyncTable(keyOf, item => item);
}
