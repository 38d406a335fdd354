/*
 * Maps the generic and untyped list interfaces onto the protected methods that do the work, such
 * as Adder and RemoverAt. The members that change the list are explicit, so a caller needs a
 * reference of an interface type to reach them. Walks run on a struct that takes the list's
 * version when it is created and compares it at each step.
 */
using System.Collections;
using Tavesh.Serialization;

namespace Tavesh.Collections;

public partial class ReadOnlyCollection<T>
{
    public bool IsReadOnly => true;

    public bool IsFixedSize => false;

    public bool IsSynchronized => false;

    public object SyncRoot => null!;

    T IList<T>.this[int index]
    {
        get => Getter(index);
        set => Setter(index, value);
    }

    object? IList.this[int index]
    {
        get => Getter(index);
        set => Setter(index, value is T item ? item : throw new InvalidCastException());
    }

    /// <summary>
    /// Returns the struct itself, so foreach over the class allocates nothing; the interface
    /// versions below box it.
    /// </summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<T>.Add(T item) => Adder(item);

    void ICollection<T>.Clear() => Clearer();

    bool ICollection<T>.Remove(T item) => Remover(item);

    void IList<T>.Insert(int index, T item) => Inserter(index, item);

    void IList<T>.RemoveAt(int index) => RemoverAt(index);

    // A plain cast on purpose: the readers add boxed integers to lists of enumerations.
    int IList.Add(object? value)
    {
        Adder((T)value!);
        // Adder puts the element last, so this is its index.
        return size - 1;
    }

    void IList.Insert(int index, object? value) => Inserter(index, (T)value!);

    void IList.Clear() => Clearer();

    bool IList.Contains(object? value) => IsCompatibleObject(value) && Contains((T)value!);

    int IList.IndexOf(object? value) => IsCompatibleObject(value) ? IndexOf((T)value!) : -1;

    void IList.Remove(object? value)
    {
        if (IsCompatibleObject(value))
            Remover((T)value!);
    }

    void IList.RemoveAt(int index) => RemoverAt(index);

    void ICollection.CopyTo(Array array, int index)
    {
        // A null array passes this test and is refused by Array.Copy.
        if (array is { Rank: > 1 })
            throw new ArgumentException("Multidimension don't supported!");

        Array.Copy(entries, 0, array, index, size);
    }

    // Builders and parsers handle lists as arrays and never ask them to write or read themselves.
    void ISerializable.Serialize(Builder builder) => throw ExceptionUtil.CreateNotSupported(this);

    void ISerializable.Deserialize(Parser parser) => throw ExceptionUtil.CreateNotSupported(this);

    /// <summary>
    /// Null counts as an element only where T can hold it: a list of strings can be searched for
    /// null, while a list of int answers false or -1 instead of failing in the cast.
    /// </summary>
    protected static bool IsCompatibleObject(object? value) => value is T || (value is null && default(T) is null);

    /// <summary>Walks the list, and fails at the first step after the list has changed.</summary>
    public struct Enumerator(ReadOnlyCollection<T> list) : IEnumerator<T>
    {
        private readonly int version = list.version;
        private int index;

        public T Current { get; private set; } = default!;

        /// <summary>
        /// No element is current before the first step, where index is 0, or after the last.
        /// </summary>
        readonly object? IEnumerator.Current =>
            index == 0 || index == list.size + 1 ? throw new InvalidOperationException("EnumOpCantHappen") : Current;

        public bool MoveNext()
        {
            CheckUnchanged();
            if (index < list.size)
            {
                Current = list.entries[index++];
                return true;
            }

            // Goes one beyond size so that Current can tell the end apart: with 3 elements, index
            // 3 means the last one is current, and 4 means the walk is over.
            index = list.size + 1;
            Current = default!;
            return false;
        }

        public void Reset()
        {
            CheckUnchanged();
            index = 0;
            Current = default!;
        }

        public readonly void Dispose()
        {
        }

        private readonly void CheckUnchanged()
        {
            if (version != list.version)
                throw new InvalidOperationException("Collection was modified!");
        }
    }
}
