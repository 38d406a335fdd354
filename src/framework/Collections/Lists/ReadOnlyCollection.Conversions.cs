/*
 * Copies the list out into other shapes: ranges, arrays, converted lists and keyed tables. The
 * plain copies work on the entries array directly and stop at size, so that the spare slots behind
 * the last element do not get out. The table builders walk the list with its enumerator instead,
 * so a callback that changes the list makes the next step fail.
 */
using Tavesh.Serialization;

namespace Tavesh.Collections;

public partial class ReadOnlyCollection<T>
{
    public Collection<T> GetRange(int index, int count)
    {
        CheckRange(index, count);
        return new Collection<T>(new ArraySegment<T>(entries, index, count));
    }

    public void CopyTo(T[] array, int arrayIndex) => Array.Copy(entries, 0, array, arrayIndex, size);

    public void CopyTo(int index, T[] array, int arrayIndex, int count)
    {
        // CheckEnd looks only at the end of the range: with size 5 and index 3, a count of 3
        // throws, as 2 elements remain.
        CheckEnd(index, count);
        Array.Copy(entries, index, array, arrayIndex, count);
    }

    public List<T> ToList() => new(this);

    public T[] ToArray() => entries[..size];

    /// <summary>Without a converter, only conversions that an array copy can make are possible.</summary>
    public Collection<TOutput> To<TOutput>(Func<T, TOutput>? converter = null)
    {
        var converted = new Collection<TOutput>(size);
        Convertor(converted.entries, converter);
        // Convertor has written straight into the new list's array, past its adding methods, so
        // size must be set by hand or the list would count as empty.
        converted.size = size;
        return converted;
    }

    /// <summary>Indexes the entities by key; of two with one key the later wins.</summary>
    public Table<string, TValue> ToTable<TValue>() where TValue : IEntity => ToTable<string, TValue>(item =>
    {
        TValue entry = AsEntity<TValue>(item);
        return new(entry.Key!, entry);
    });

    public Table<TKey, TValue> ToTable<TKey, TValue>(Func<T, KeyValuePair<TKey, TValue>> func) where TKey : notnull
    {
        // An empty list still asks for room for one entry.
        var table = new Table<TKey, TValue>(Math.Max(1, size));
        foreach (T item in this)
        {
            (TKey key, TValue value) = func(item);
            table.Add(key, value);
        }

        return table;
    }

    /// <summary>Indexes the entities by both id and key.</summary>
    public Table<TID, string, TValue> To<TID, TValue>() where TID : notnull where TValue : IEntity<TID>
    {
        var table = new Table<TID, string, TValue>(Math.Max(1, size));
        foreach (T item in this)
        {
            TValue entry = AsEntity<TValue>(item);
            table.Add(entry.ID, entry.Key!, entry);
        }

        return table;
    }

    /// <summary>The list as a JSON array.</summary>
    public override string ToString() => Serializer.ToString(this)!;

    protected void Convertor<TOutput>(TOutput[] dst, Func<T, TOutput>? converter)
    {
        if (converter is not null)
        {
            for (int i = 0; i < size; i++)
                dst[i] = converter(entries[i]);
            return;
        }

        try
        {
            // Array.Copy can cast or widen the elements: string to object or int to long works,
            // while int to string has no conversion and ends in the exception below.
            Array.Copy(entries, dst, size);
        }
        catch (Exception e) when (e is ArrayTypeMismatchException or InvalidCastException)
        {
            throw new ApplicationException(
                $"Convert from '{typeof(T).FullName}' to '{typeof(TOutput).FullName}' collection required explicit convertor!", e);
        }
    }

    private static TValue AsEntity<TValue>(T entry) => entry is TValue value ? value : throw new ArgumentNullException(nameof(entry));
}
