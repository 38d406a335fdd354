/*
 * Walks the node tree for one camera and hands back its visuals in painting order. Collect runs
 * Visit from each root, sorts what that gathered, then copies it out. The static scratch list is
 * shared, so calls must not overlap or nest.
 */
using System.Runtime.InteropServices;

namespace Plinth;

/// <summary>Finds what a camera shows and sorts it from back to front.</summary>
public static class DrawOrder
{
    private static readonly List<Entry> Entries = [];

    /// <summary>Replaces the contents of <paramref name="visuals"/>.</summary>
    public static void Collect(SceneCamera camera, List<Visual> visuals)
    {
        foreach (var root in Stage.RootList)
            Visit(root, camera, pinned: false);
        CollectionsMarshal.AsSpan(Entries).Sort();
        visuals.Clear();
        foreach (var entry in Entries)
            visuals.Add(entry.Visual);
        Entries.Clear();
    }

    private static void Visit(Node node, SceneCamera camera, bool pinned)
    {
        if (!node.ActiveInTree || (node.OnlyThrough is { } only && only() != camera))
            return;
        // Passes down, so a whole subtree bound to this camera skips the layer test.
        pinned |= node.OnlyThrough is not null;
        if (pinned || camera.Sees(node.Layer))
        {
            foreach (var behavior in node.BehaviorList)
            {
                // Layer fills the high half and order, shifted to start at zero, the low half, so
                // one comparison covers both: order -1 becomes 0x7FFFFFFF and 0 becomes
                // 0x80000000.
                if (behavior is Visual { IsRunning: true, IsDrawn: true } visual)
                    Entries.Add(new(visual, (long)visual.SortLayer << 32 | (uint)(visual.Order - int.MinValue), node.Position.Z, Entries.Count));
            }
        }
        foreach (var child in node.ChildList)
            Visit(child, camera, pinned);
    }

    private readonly record struct Entry(Visual Visual, long Rank, float Depth, int TreeIndex) : IComparable<Entry>
    {
        /// <summary>
        /// Greater z comes first; the unique index settles ties, since the sort is not stable.
        /// </summary>
        public int CompareTo(Entry other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : Depth != other.Depth ? other.Depth.CompareTo(Depth)
            : TreeIndex - other.TreeIndex;
    }
}
