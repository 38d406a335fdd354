namespace Tavesh.Collections;

/// <summary>The framework's mutable list.</summary>
public class Collection<T> : ReadOnlyCollection<T>
{
    /// <summary>Shared and unguarded: never write to it.</summary>
    public static readonly Collection<T> Empty = [];

    private const double TrimThreshold = 0.9;

    public Collection()
    {
    }

    public Collection(int capacity) =>
        Capacity = capacity >= 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), "ArgumentOutOfRange_NeedNonNegNum");

    public Collection(IEnumerable<T>? collection) : base(collection)
    {
    }

    public new T this[int index]
    {
        get => Getter(index);
        set => Setter(index, value);
    }

    public void Add(T item) => Adder(item);

    public void Insert(int index, T item) => Inserter(index, item);

    public void RemoveAt(int index) => RemoverAt(index);

    public bool Remove(T item) => Remover(item);

    public void Clear() => Clearer();

    public void AddRange(IEnumerable<T> collection) => InsertRange(size, collection);

    public void InsertRange(int index, IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if ((uint)index > (uint)size)
            throw new ArgumentOutOfRangeException(nameof(index));

        // Copied first, because the source may be this list or a query over it.
        T[] items = [.. collection];
        OpenGap(index, items.Length);
        items.CopyTo(entries, index);
    }

    public int RemoveAll(Predicate<T> match)
    {
        int kept = FindIndex(match);
        if (kept < 0)
            return 0;

        for (int i = kept + 1; i < size; i++)
        {
            if (!match(entries[i]))
                entries[kept++] = entries[i];
        }

        int removed = size - kept;
        CloseGap(kept, removed);
        return removed;
    }

    public void RemoveRange(int index, int count)
    {
        CheckRange(index, count);
        if (count > 0)
            CloseGap(index, count);
    }

    public void TrimExcess()
    {
        if (size < (int)(Capacity * TrimThreshold))
            Capacity = size;
    }

    public Collection<T> Sorting(Comparison<T> comparison)
    {
        Sort(comparison);
        return this;
    }
}
