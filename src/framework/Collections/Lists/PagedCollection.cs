using System.Collections;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>One page of a longer list, as services hand it out.</summary>
public class PagedCollection<T> : Serializable, IEnumerable<T>
{
    public PagedCollection()
    {
    }

    /// <summary>
    /// Cuts page number <paramref name="page"/> (from 0) out of <paramref name="items"/>, and counts only what it cut.
    /// A page past the end holds the last item again, so an empty page cannot serve as the end of paging.
    /// </summary>
    public PagedCollection(int count, Collection<T>? items, int page, int pageSize)
    {
        Count = count;
        if (items is null)
            return;

        lock (items)
        {
            int start = (int)Math.Max(0, Math.Min(items.Count - 1, (long)page * pageSize));
            Items = items.GetRange(start, Math.Min(pageSize, items.Count - start));
        }

        Count = Items.Count;
    }

    public int Count { get; private set; }

    public Collection<T>? Items { get; private set; }

    public IEnumerator<T> GetEnumerator() => (Items ?? []).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override void Serialize(Builder builder)
    {
        builder.Write("count", Count);
        builder.WriteCollection("items", Items);
    }

    public override void Deserialize(Parser parser)
    {
        Count = parser.ReadInt32("count");
        Items = parser.ReadCollection<T>("items");
    }
}
