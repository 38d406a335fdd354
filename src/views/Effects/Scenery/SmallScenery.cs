using System.Collections;

namespace RKF.Redesign;

/// <summary>Tiles and shifts the picture of the mesh, sprite or emitter on its node.</summary>
public sealed class TextureSettings(Vector2 tiling, Vector2 offset) : Behavior
{
    protected override void OnStart()
    {
        if (Node.OwnMaterial() is { } material)
            (material.Tiling, material.Offset) = (tiling, offset);
    }
}

/// <summary>Scrolls the picture on its node sideways, by so many of its widths a second.</summary>
public sealed class TextureScroller(float scrollSpeed = 0.5f) : Behavior
{
    private Material? material;

    protected override void OnStart() => material = Node.OwnMaterial();

    protected override void OnUpdate() => material?.Offset = new(Clock.Time * scrollSpeed, 0);
}

/// <summary>Keeps the visual on its node at an order number, whoever else changes it.</summary>
public sealed class SortingLayerController(int sortingOrder) : Behavior
{
    protected override void OnUpdate() => Node.Get<Visual>()?.Order = sortingOrder;
}

/// <summary>Now and then sets one of its animator's triggers "anim0", "anim1" and so on.</summary>
public sealed class FrozenLakeanimcontroller(Animator animator, int delayMin, int delayMax) : Behavior
{
    private Routine? cycle;

    public void StartAnimateFishes()
    {
        StopAnimateFishes();
        cycle = Run(Cycle());
    }

    public void StopAnimateFishes() => cycle?.Stop();

    protected override void OnStart() => StartAnimateFishes();

    protected override void OnDisable() => StopAnimateFishes();

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(Dice.Range(delayMin, delayMax));
            animator.SetTrigger(FormattableString.Invariant($"anim{Dice.Range(0, animator.Graph.States.Count)}"));
        }
    }
}

/// <summary>Stacks a tree so that each generation lies over its parents.</summary>
public static class OrderInLayer
{
    public static void ForceLayerOrder(Node? go, int order)
    {
        go?.Get<Visual>()?.Order = order;
        foreach (var child in go?.Children ?? [])
            ForceLayerOrder(child, order + 1);
    }

    public static void ForceLayerZIndex(Node? go, float zIndex, float shift)
    {
        go?.LocalPosition = go.LocalPosition with { Z = zIndex };
        foreach (var child in go?.Children ?? [])
            ForceLayerZIndex(child, zIndex - shift, shift);
    }
}

internal static class OwnMaterials
{
    /// <summary>Gives the node's visual a material that no other shares. Null without a visual.</summary>
    public static Material? OwnMaterial(this Node node) =>
        node.Get<Visual>() is { } visual ? visual.Material = visual.Material?.Copy() ?? new Material() : null;
}
