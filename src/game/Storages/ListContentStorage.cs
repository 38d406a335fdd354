using Tavesh.Multiplayer.Games;
using Tavesh.SDK;
using Tavesh.SDK.Data.Persisted;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

/// <summary>A content storage whose content is a list of records.</summary>
public abstract class ListContentStorage<TItem>(GameServerType serverType, string contentKey)
    : LocalPersistedContentStorage(serverType, contentKey) where TItem : class
{
    /// <summary>The same list until new content arrives; null without content.</summary>
    public Collection<TItem>? GetItems() => GetContent<Collection<TItem>>();

    protected override bool TryParseNewContent(VersionedContent<Unknown> newContent) =>
        TryParseNewContent<Collection<TItem>>(newContent.Value);

    /// <summary>A lookup that is built on first use, and again for each new list. Of two items with one key the later wins.</summary>
    protected sealed class Index<TKey>(Func<TItem, TKey?> keyOf, Func<TItem, bool>? includes = null) where TKey : notnull
    {
        private Snapshot? built;

        public SyncTable<TKey, TItem> Of(Collection<TItem>? items)
        {
            if (built is { } current && current.Items == items)
                return current.Table;

            var table = new SyncTable<TKey, TItem>();
            foreach (var item in items ?? [])
            {
                if (includes?.Invoke(item) != false && keyOf(item) is { } key)
                    table.Add(key, item);
            }

            built = new(items, table);
            return table;
        }

        private sealed record Snapshot(Collection<TItem>? Items, SyncTable<TKey, TItem> Table);
    }
}
