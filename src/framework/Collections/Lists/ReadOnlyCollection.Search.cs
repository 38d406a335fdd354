/*
 * Finds elements by value, by order or by predicate, mostly through the Array methods once the
 * range is checked. The short overloads fill in a range and call the longest one. The searches
 * stop at size, because the unused slots behind it hold default values, which a search for null or
 * 0 would otherwise match.
 */
namespace Tavesh.Collections;

public partial class ReadOnlyCollection<T>
{
    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => Array.IndexOf(entries, item, 0, size);

    public int IndexOf(T item, int index) => IndexOf(item, index, size - index);

    public int IndexOf(T item, int index, int count)
    {
        // The unsigned cast catches a negative index too, as -1 becomes a huge value. An index
        // equal to size passes, with nothing left to search.
        if ((uint)index > (uint)size)
            throw new ArgumentOutOfRangeException(nameof(index));
        if (count < 0 || index > size - count)
            throw new ArgumentOutOfRangeException(nameof(count));

        return Array.IndexOf(entries, item, index, count);
    }

    public int LastIndexOf(T item) => LastIndexOf(item, size - 1, size);

    public int LastIndexOf(T item, int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, size);
        return LastIndexOf(item, index, index + 1);
    }

    public int LastIndexOf(T item, int index, int count)
    {
        // The shortest overload passes index -1 for an empty list, so this test must come before
        // the range checks.
        if (size == 0)
            return -1;

        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (index >= size)
            throw new ArgumentOutOfRangeException(nameof(index), "Value of index is bigger as size!");
        // The search runs backwards from index: index 4 and count 2 look at slots 4 and 3. Only
        // index + 1 elements lie in that direction.
        if (count > index + 1)
            throw new ArgumentOutOfRangeException(nameof(count), "Value of count is bigger as size!");

        return Array.LastIndexOf(entries, item, index, count);
    }

    public int BinarySearch(T item, IComparer<T>? comparer = null) => BinarySearch(0, size, item, comparer);

    public int BinarySearch(int index, int count, T item, IComparer<T>? comparer)
    {
        CheckRange(index, count);
        // The range must be sorted by the same comparer. A miss gives the complement of the
        // insertion index: looking for 25 in 10, 20, 30 gives ~2, which is -3.
        return Array.BinarySearch(entries, index, count, item, comparer);
    }

    public int GetCount(Func<T, bool>? selector) => selector is null ? 0 : this.Count(selector);

    public bool Exists(Predicate<T> match) => FindIndex(match) >= 0;

    /// <summary>
    /// A miss gives the default, which in a list of int looks like a found 0; FindIndex or Exists
    /// tells the two apart.
    /// </summary>
    public T? Find(Predicate<T> match) => FindIndex(match) is >= 0 and var index ? entries[index] : default;

    public T? FindLast(Predicate<T> match) => FindLastIndex(match) is >= 0 and var index ? entries[index] : default;

    public Collection<T> FindAll(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var found = new Collection<T>();
        for (int i = 0; i < size; i++)
        {
            if (match(entries[i]))
                found.Add(entries[i]);
        }

        return found;
    }

    public int FindIndex(Predicate<T> match) => FindIndex(0, size, match);

    public int FindIndex(int startIndex, Predicate<T> match) => FindIndex(startIndex, size - startIndex, match);

    public int FindIndex(int startIndex, int count, Predicate<T> match)
    {
        if ((uint)startIndex > (uint)size)
            throw new ArgumentOutOfRangeException(nameof(startIndex));
        if (count < 0 || startIndex > size - count)
            throw new ArgumentOutOfRangeException(nameof(count));

        return Array.FindIndex(entries, startIndex, count, match);
    }

    public int FindLastIndex(Predicate<T> match) => FindLastIndex(size - 1, size, match);

    public int FindLastIndex(int startIndex, Predicate<T> match) => FindLastIndex(startIndex, startIndex + 1, match);

    public int FindLastIndex(int startIndex, int count, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        // An empty list accepts only the start -1, which is what size - 1 gives in the overload
        // without a range.
        if (size == 0 && startIndex != -1)
            throw new ArgumentOutOfRangeException(nameof(startIndex));
        if (size > 0 && (uint)startIndex >= (uint)size)
            throw new ArgumentOutOfRangeException("index");
        if (count < 0 || count > startIndex + 1)
            throw new ArgumentOutOfRangeException(nameof(count));

        return size == 0 ? -1 : Array.FindLastIndex(entries, startIndex, count, match);
    }
}
