using System.Diagnostics.CodeAnalysis;

namespace Plinth;

/// <summary>What nodes and behaviours share: they can be destroyed, and count as missing from then on.</summary>
public abstract class SceneItem
{
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Disables the item at once; its destroy hooks run, and it leaves the tree, at the frame's end.</summary>
    internal abstract void Remove();
}

public static class SceneItems
{
    /// <summary>The one test for "is it there": false for null and for anything destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneItem? item) => item is { IsDestroyed: false };

    public static T? OrNull<T>(this T? item) where T : SceneItem => item.IsAlive() ? item : null;
}
