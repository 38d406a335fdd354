/*
 * Serves list rows from a merged snapshot of entries, so that rows on screen do not vanish when
 * the data changes. UpdateData only replaces the snapshot and does not refresh the list itself.
 */
namespace RKF.Redesign;

public abstract class ScrollerDataComparer : IScrollViewDataProvider
{
    public int GetRowsCount() => OnGetRowCount();

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) => OnGetRow(index, pool, parent);

    protected abstract int OnGetRowCount();

    protected abstract IScrollViewRow OnGetRow(int index, RowsPool pool, Node parent);
}

/// <summary>Follows changing entries, but keeps one that is gone in its place for as long as the list shows it.</summary>
public sealed class ScrollerDataComparer<T>(IScrollViewDynamicDataProvider<object> provider, uScrollViewExperimental scroller) : ScrollerDataComparer
    where T : notnull
{
    private List<T> localData = [];

    public void UpdateData(T[] data)
    {
        // An entry equal to a known one keeps the old instance, in the new order.
        var merged = data.Select(entry => localData.IndexOf(entry) is >= 0 and var known ? localData[known] : entry).ToList();
        foreach (var (index, entry) in localData.Index())
        {
            // Indices here are those of the old snapshot, which the list still shows: from A, B, C
            // to A, C with B visible, B returns at index 1. A later update drops it once it is out
            // of view.
            if (!data.Contains(entry) && scroller.GetVisibleRow(index) is not null)
                merged.Insert(Math.Min(index, merged.Count), entry);
        }

        localData = merged;
    }

    protected override int OnGetRowCount() => localData.Count;

    protected override IScrollViewRow OnGetRow(int index, RowsPool pool, Node parent) => provider.GetRow(localData[index], pool, parent);
}
