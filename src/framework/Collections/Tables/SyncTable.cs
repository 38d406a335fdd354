/*
 * A dictionary guarded by a single lock, with cached copies of its keys, values and pairs for
 * walking. Writers go through BeginWrite, which enters the lock and drops the copies; the next
 * reader that needs a copy builds it under the lock and shares it. Inherited lookups such as
 * ContainsKey end in the virtual TryGetValue, and inherited walks end in Snapshot, so overriding
 * those two brings them under the lock as well.
 */
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tavesh.Collections;

/// <summary>
/// A table that threads share. Every operation takes its lock, and walks go over snapshots that later writes leave alone.
/// Unless a comparer is given, text keys ignore case.
/// </summary>
public class SyncTable<TKey, TValue> : Table<TKey, TValue> where TKey : notnull
{
    private const int DefaultCapacity = 10;

    public static new readonly SyncTable<TKey, TValue> Empty = new(readOnly: true);

    /// <summary>
    /// A thread may enter this lock again while holding it, which TryGetRemove relies on when it
    /// calls Remove.
    /// </summary>
    private readonly Lock syncRoot = new();
    private readonly bool readOnly;

    // Each is null while stale.
    private volatile Collection<TKey>? keys;
    private volatile Collection<TValue>? values;
    private volatile Dictionary<TKey, TValue>? pairs;

    public SyncTable() : this(DefaultCapacity) { }

    public SyncTable(int capacity) : base(capacity, TableKeys.IgnoringCase<TKey>()) { }

    public SyncTable(IEqualityComparer<TKey>? comparer) : base(DefaultCapacity, comparer) { }

    public SyncTable(int capacity, IEqualityComparer<TKey>? comparer) : base(capacity, comparer) { }

    public SyncTable(IDictionary<TKey, TValue> dictionary) : base(dictionary, TableKeys.IgnoringCase<TKey>()) { }

    public SyncTable(IDictionary<TKey, TValue> dictionary, IEqualityComparer<TKey>? comparer) : base(dictionary, comparer) { }

    /// <summary>
    /// A table made this way starts empty, and BeginWrite then refuses to fill it.
    /// </summary>
    protected SyncTable(bool readOnly) : this(1) => this.readOnly = readOnly;

    /// <summary>A snapshot, shared by all callers until the next write: only read it.</summary>
    public new ReadOnlyCollection<TKey> Keys
    {
        get
        {
            // A fresh copy is returned without the lock, which is why the field is volatile. On a
            // miss, ??= looks again under the lock, since another thread may have built the copy
            // meanwhile.
            if (keys is { } fresh)
                return fresh;
            lock (syncRoot)
                return keys ??= new Collection<TKey>(Live.Keys);
        }
    }

    /// <summary>A snapshot, shared by all callers until the next write: only read it.</summary>
    public new ReadOnlyCollection<TValue> Values
    {
        get
        {
            if (values is { } fresh)
                return fresh;
            lock (syncRoot)
                return values ??= new Collection<TValue>(Live.Values);
        }
    }

    public override int Count
    {
        get
        {
            lock (syncRoot)
                return base.Count;
        }
    }

    public override bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (syncRoot)
            return base.TryGetValue(key, out value);
    }

    public override void Add(TKey key, TValue value)
    {
        using (BeginWrite(key))
            base.Add(key, value);
    }

    public override bool TryAdd(TKey key, TValue value)
    {
        using (BeginWrite(key))
            return base.TryAdd(key, value);
    }

    public override bool Remove(TKey? key)
    {
        // A null key is never present, so the answer is false even on a read-only table, where any
        // other key throws.
        if (key is null)
            return false;
        using (BeginWrite())
            return base.Remove(key);
    }

    public override bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value) => TryGetRemove(key, out value);

    public bool TryGetRemove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        // Lookup and removal share one lock, so only one of several competing threads gets the
        // value. A missing key returns before Remove and leaves the cached copies in place.
        lock (syncRoot)
            return base.TryGetValue(key, out value) && Remove(key);
    }

    public override void Clear()
    {
        // Clearing a read-only table does nothing rather than throw, as it is empty already.
        if (readOnly)
            return;
        using (BeginWrite())
            base.Clear();
    }

    /// <summary>
    /// Typed as the plain dictionary to reach its non-virtual members. Walking through the hiding
    /// members instead would call Snapshot, which would call itself without end.
    /// </summary>
    private Dictionary<TKey, TValue> Live => this;

    private protected override Dictionary<TKey, TValue> Snapshot()
    {
        lock (syncRoot)
        {
            if (pairs is { } fresh)
                return fresh;

            // Takes the same comparer, so the copy treats keys as equal exactly when this table
            // does.
            var copy = new Dictionary<TKey, TValue>(base.Count, Comparer);
            foreach (var (key, value) in Live)
                copy.Add(key, value);
            return pairs = copy;
        }
    }

    /// <summary>Refuses a write to a read-only table, then a null key, before anything is marked stale.</summary>
    private Lock.Scope BeginWrite(TKey key)
    {
        if (!readOnly && key is null)
            throw new ArgumentNullException(nameof(key));
        return BeginWrite();
    }

    private Lock.Scope BeginWrite()
    {
        if (readOnly)
            throw new NotSupportedException("Read only dictionary!");

        // The copies are dropped only once the lock is held; dropped earlier, a reader could
        // rebuild them from the old contents before the write. The caller's using block releases
        // the lock.
        var scope = syncRoot.EnterScope();
        keys = null;
        values = null;
        pairs = null;
        return scope;
    }
}
