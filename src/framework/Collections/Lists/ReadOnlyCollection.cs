/*
 * Holds the elements in the first size slots of an array that grows on demand, with spare slots
 * behind them. Additions, removals and replacements go through the protected methods, which the
 * interface members call: Inserter makes room with OpenGap, and the removers and Clearer use
 * CloseGap. These changes end up in OnModified, which raises the version that walks compare. New
 * code that changes elements must call it too, or a walk in progress will not notice.
 */
using System.Collections;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>
/// The framework's array-backed list. Its own members only read and reorder; the standard list interfaces can still change it.
/// Not safe for use from several threads at once.
/// </summary>
public partial class ReadOnlyCollection<T> : IList<T>, IReadOnlyList<T>, ISerializableCollection, IList, ISerializable
{
    protected const int DEFAULT_CAPACITY = 4;

    private protected T[] entries = [];
    private protected int size;
    private int version;

    public ReadOnlyCollection()
    {
    }

    /// <summary>Copies <paramref name="collection"/>; null gives an empty list.</summary>
    public ReadOnlyCollection(IEnumerable<T>? collection)
    {
        if (collection is ICollection<T> counted)
        {
            // The array gets exactly the source's count, so CopyTo fills it whole and size can be
            // read from its length.
            Capacity = counted.Count;
            counted.CopyTo(entries, 0);
            size = entries.Length;
            return;
        }

        foreach (T item in collection ?? [])
            Adder(item);
    }

    public int Count => size;

    public int Capacity
    {
        get => entries.Length;
        protected set
        {
            if (value < size)
                throw new ArgumentOutOfRangeException(nameof(value), "SmallCapacity");

            if (value == 0)
                entries = [];
            else
                Array.Resize(ref entries, value);
        }
    }

    public T this[int index] => Getter(index);

    public void ForEach(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // An action that changes the list makes the next step fail, even when it was called for
        // the last element.
        foreach (T item in this)
            action(item);
    }

    public void Reverse() => Reverse(0, size);

    public void Reverse(int index, int count)
    {
        CheckRange(index, count);
        Array.Reverse(entries, index, count);
        OnModified();
    }

    /// <summary>Sorts in place. Like every sort of this class it is not stable.</summary>
    public void Sort(IComparer<T>? comparer = null) => Sort(0, size, comparer);

    public void Sort(int index, int count, IComparer<T>? comparer)
    {
        CheckRange(index, count);
        Array.Sort(entries, index, count, comparer);
        OnModified();
    }

    /// <summary>Unlike the other sorts, this one does not end a walk in progress.</summary>
    public void Sort(Comparison<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        entries.AsSpan(0, size).Sort(match);
    }

    protected T Getter(int index)
    {
        CheckIndex(index);
        return entries[index];
    }

    protected void Setter(int index, T value)
    {
        CheckIndex(index);
        entries[index] = value;
        OnModified();
    }

    protected void Adder(T item)
    {
        EnsureCapacity(size + 1);
        entries[size++] = item;
        OnModified();
    }

    protected void Inserter(int index, T item)
    {
        if ((uint)index > (uint)size)
            throw new ArgumentOutOfRangeException(nameof(index), "ListInsert");

        OpenGap(index, 1);
        entries[index] = item;
    }

    /// <summary>
    /// The elements are cleared, but the array keeps its capacity for later additions.
    /// </summary>
    protected void Clearer() => CloseGap(0, size);

    protected void RemoverAt(int index)
    {
        CheckIndex(index);
        CloseGap(index, 1);
    }

    protected bool Remover(T item)
    {
        int index = IndexOf(item);
        if (index >= 0)
            CloseGap(index, 1);
        return index >= 0;
    }

    protected void OnModified() => version++;

    protected void EnsureCapacity(int min)
    {
        if (entries.Length >= min)
            return;

        // Doubling keeps repeated additions cheap: 4, 8, 16 and so on. The product is a long so
        // that it cannot overflow, and min wins where doubling is not enough: length 4 with min 11
        // gives 11.
        int doubled = entries.Length == 0 ? DEFAULT_CAPACITY : (int)Math.Min(2L * entries.Length, Array.MaxLength);
        Capacity = Math.Max(doubled, min);
    }

    /// <summary>
    /// Shifts the tail to the right and counts the new slots at once. They hold leftovers until the
    /// caller fills them. With size 5, index 2 and count 1, three elements move from slot 2 to slot
    /// 3.
    /// </summary>
    private protected void OpenGap(int index, int count)
    {
        EnsureCapacity(size + count);
        Array.Copy(entries, index, entries, index + count, size - index);
        size += count;
        OnModified();
    }

    /// <summary>
    /// Lowers size first, as it then gives both the length of the tail and the start of the freed
    /// slots. With size 5, index 1 and count 2, two elements move from slot 3 to slot 1, then slots
    /// 3 and 4 are cleared, which lets go of their references.
    /// </summary>
    private protected void CloseGap(int index, int count)
    {
        size -= count;
        Array.Copy(entries, index + count, entries, index, size - index);
        Array.Clear(entries, size, count);
        OnModified();
    }

    private protected void CheckRange(int index, int count)
    {
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(index), "Index must be non-negative!");
        if (count < 0)
            throw new ArgumentOutOfRangeException(nameof(count), "Count is out of range!");
        CheckEnd(index, count);
    }

    private void CheckEnd(int index, int count)
    {
        if (size - index < count)
            throw new ArgumentException("Invalid offset position!");
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)size)
            throw new ArgumentOutOfRangeException(null, "Argument is out of range.");
    }
}
