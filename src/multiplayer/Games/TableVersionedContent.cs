/*
 * Adds lookup by ID and by key to a versioned list of entities. The constructors and Deserialize
 * only set the list, whereas assigning Value also calls Build, which fills the index that Find,
 * ToID and ToKey use.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>A content that lists entities. Nothing is found in it until <see cref="Build"/> has indexed it.</summary>
public class TableVersionedContent<TID, T> : VersionedContent<ReadOnlyCollection<T>> where TID : struct where T : class, IEntity<TID>
{
    private Table<TID, string, T>? indexer;

    public TableVersionedContent() { }

    public TableVersionedContent(string? keyName, int version, ReadOnlyCollection<T>? value, ContentFlags flags = ContentFlags.None)
        : base(keyName, version, value, flags) { }

    public TableVersionedContent(IVersionedContent content, ReadOnlyCollection<T>? value, string? keyName = null)
        : base(content, value, keyName) { }

    public override void Build(bool reload)
    {
        // An existing index is kept unless a reload is asked for, so repeated calls cost little.
        if (Value is null || (indexer is not null && !reload))
            return;

        var index = new Table<TID, string, T>(Value.Count);
        foreach (var item in Value)
            index.Add(item.ID, item.Key, item);
        // Assigned only once complete, so an exception while filling leaves the previous index in
        // use.
        indexer = index;
    }

    public T? Find(string? key) => string.IsNullOrEmpty(key) ? null : indexer?.GetValueByRef(key);

    public T? Find(TID id) => indexer?.GetValue(id);

    /// <summary>
    /// An unknown key gives the default, 0 for a short.
    /// </summary>
    public TID ToID(string? key) => Find(key)?.ID ?? default;

    public string? ToKey(TID id) => Find(id)?.Key;

    protected override ReadOnlyCollection<T>? ReadValue(Parser parser, string name) => parser.ReadCollection<T>(name);
}
