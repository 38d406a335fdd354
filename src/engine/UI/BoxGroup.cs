namespace Plinth;

/// <summary>Passes opacity, interactability and pointer blocking to its node and all under it.</summary>
public sealed class BoxGroup : Behavior
{
    public float Opacity { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>When false, what lies under it still stops the pointer, but gets no presses, clicks, drags or wheel.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer goes through to whatever lies behind. Opacity has no say in this.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>What the groups of a node and of its parents come to.</summary>
    public static (float Opacity, bool Interactable, bool BlocksPointer) Above(Node? node)
    {
        var (opacity, interactable, blocks) = (1f, true, true);
        for (; node is not null; node = node.Parent)
        {
            if (node.Get<BoxGroup>() is { Enabled: true } group)
                (opacity, interactable, blocks) = (opacity * group.Opacity, interactable && group.Interactable, blocks && group.BlocksPointer);
        }

        return (opacity, interactable, blocks);
    }
}

/// <summary>Shows its children, and lets the pointer reach them, only inside its box.</summary>
public sealed class Clipper : Widget;
