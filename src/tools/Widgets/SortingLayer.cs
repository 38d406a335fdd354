namespace Tavesh.ClientSDK.UI;

/// <summary>Remembers where the visual of its node is drawn by default.</summary>
public sealed class SortingLayer : Behavior
{
    public bool IsDefaultSet { get; private set; }
    public SortLayer DefaultSortingLayerId { get; set; }
    public int DefaultSortingOrder { get; set; }

    /// <summary>Moves every visual of a tree to a layer.</summary>
    public static void ForceLayerID(Node go, SortLayer layer) =>
        go.AllInChildren<Visual>(includeInactive: true).ForEach(visual => visual.SortLayer = layer);

    public void SetDefaults(SortLayer layerId, int sortingOrder, bool setLayer = true, bool setOrder = true)
    {
        IsDefaultSet = true;
        var visual = Node.Get<Visual>();
        if (setLayer)
        {
            DefaultSortingLayerId = layerId;
            visual?.SortLayer = layerId;
        }
        if (setOrder)
        {
            DefaultSortingOrder = sortingOrder;
            visual?.Order = sortingOrder;
        }
    }
}
