/*
 * Feeds a list either straight from a plain provider or from the collection of a dynamic one,
 * which it edits as entries come and go. Removing a visible entry takes several steps: its row
 * animates, DropRow notes the time and refreshes, GetRow then gives a shrinking spacer, and
 * CheckForSpacer deletes the entry when that row is released. An entry out of view is deleted at
 * once. Update must run before a dynamic provider's entries appear.
 */
using Tavesh.Collections;

namespace RKF.Redesign;

/// <summary>Stands between a list and its provider.</summary>
public abstract class ScrollerDataProxy(IScrollViewDataProvider provider)
{
    public IScrollViewDataProvider Provider => provider;

    public abstract IScrollViewRow GetRow(int index, RowsPool pool, Node parent);

    public abstract int GetRowsCount();

    public abstract void Update();

    public abstract void AddRow(object data);

    public abstract void RemoveAt(int index);

    public abstract void RemoveWhere(Predicate<object> predicate);

    public abstract void UpdateAt(int index, object data);

    public abstract void UpdateWhere(Predicate<object> predicate, object data);
}

/// <summary>Passes a plain provider through. For a dynamic one it keeps the entries, and shows a shrinking spacer in place of a removed one.</summary>
public sealed class ScrollerDataProxy<T> : ScrollerDataProxy
{
    private readonly uScrollViewExperimental scroller;
    /// <summary>
    /// Null when the provider is not dynamic for this entry type; adding and updating then do
    /// nothing.
    /// </summary>
    private readonly IScrollViewDynamicDataProvider<T>? dynamic;

    /// <summary>The time at which each entry's removal began.</summary>
    private readonly Dictionary<object, float> rowsToRemove = [];

    private Collection<T> localData = [];

    public ScrollerDataProxy(uScrollViewExperimental scroller, IScrollViewDataProvider provider) : base(provider)
    {
        this.scroller = scroller;
        dynamic = provider as IScrollViewDynamicDataProvider<T>;
        // Takes over the list's release callback, which is what finally deletes entries shown as
        // spacers.
        scroller.OnRowReleased = CheckForSpacer;
    }

    public Collection<T> GetData() => localData;

    public override int GetRowsCount() => dynamic is null ? Provider.GetRowsCount() : localData.Count;

    public override IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        if (dynamic is null)
            return Provider.GetRow(index, pool, parent);

        var row = dynamic.GetRow(localData[index], pool, parent);
        if (!rowsToRemove.TryGetValue(localData[index]!, out float removedAt))
            return row;

        // The real row is built and laid out only to measure its height, then goes back to the
        // pool. The spacer gets the time already passed, so one rebuilt 0.3 seconds after the
        // removal began carries on from there instead of starting over.
        var spacer = pool.Claim(uSceneSocialChatMessageSpacer.Template, parent, uSceneSocialChatMessageSpacer.RowType);
        row.Box.Dock(Align.Top).LayOutNow();
        spacer.AnimateSpace(row.Box.Height, Clock.Time - removedAt);
        pool.ReleaseRow(row);
        return spacer;
    }

    public override void Update()
    {
        // Pending removals are forgotten even when the collection is the same one, and in that
        // case the list is not refreshed.
        rowsToRemove.Clear();
        if (dynamic?.GetData() is not { } data || ReferenceEquals(data, localData))
            return;
        // The provider's collection is held, not copied, so later additions and removals change
        // that same object.
        localData = data;
        scroller.Refresh();
    }

    public override void AddRow(object data)
    {
        if (dynamic is null)
            return;
        localData.Add((T)data);
        scroller.Refresh();
    }

    public override void RemoveAt(int index)
    {
        if (index < 0 || index >= localData.Count)
            return;
        var entry = localData[index]!;
        // The callback captures the entry rather than its index, since other changes during the
        // animation may move it.
        if (scroller.GetVisibleRow(index) is { } row)
            row.AnimateRow(RowAnimation.Remove, () => DropRow(entry));
        else
            Remove(index);
    }

    public override void RemoveWhere(Predicate<object> predicate)
    {
        // Runs backwards because entries out of view are deleted at once, which shifts only the
        // indices already visited.
        for (int i = localData.Count - 1; i >= 0; i--)
        {
            if (predicate(localData[i]!))
                RemoveAt(i);
        }
    }

    /// <summary>
    /// The index is not checked, unlike in RemoveAt. A spacer keeps shrinking and is not filled
    /// with the new data.
    /// </summary>
    public override void UpdateAt(int index, object data)
    {
        if (dynamic is null)
            return;
        localData[index] = (T)data;
        if (scroller.GetVisibleRow(index) is { } row and not uSceneSocialChatMessageSpacer)
            dynamic.UpdateRow((T)data, row);
    }

    public override void UpdateWhere(Predicate<object> predicate, object data)
    {
        for (int i = 0; i < localData.Count; i++)
        {
            if (predicate(localData[i]!))
                UpdateAt(i, data);
        }
    }

    private void DropRow(object entry)
    {
        // TryAdd keeps the first time if the same entry is dropped twice, so its spacer does not
        // restart.
        rowsToRemove.TryAdd(entry, Clock.Time);
        scroller.Refresh();
    }

    /// <summary>
    /// Deletes the entry only if its removal had begun and it is not the last one; an ordinary row
    /// scrolling out of view changes nothing.
    /// </summary>
    private void CheckForSpacer(int index)
    {
        if (index < localData.Count - 1 && rowsToRemove.Remove(localData[index]!))
            Remove(index);
    }

    private void Remove(int index)
    {
        // The entry leaves the data before the list is told, so the list already sees the new
        // count.
        localData.RemoveAt(index);
        scroller.OnEntryRemoved(index);
    }
}
