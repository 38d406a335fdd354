namespace Plinth;

/// <summary>
/// Draws the graphics under it in tree order, and lets the pointer hit them. It lies in the world, on the UI render layer at first,
/// until it is pinned to a camera. Inside another canvas it is just a box, unless it is pinned or has its own sorting.
/// </summary>
public sealed class Canvas : Visual
{
    private const float PerspectiveDistance = 10;

    private static readonly List<Canvas> Pinned = [];

    private float followedHeight = Display.Height;

    public Canvas() => SortLayer = SortLayer.UI;

    /// <summary>The topmost running camera that has no perspective and draws the UI layer.</summary>
    public static SceneCamera? UiCamera
    {
        get
        {
            for (int i = SceneCamera.Active.Count - 1; i >= 0; i--)
            {
                if (SceneCamera.Active[i] is { HasPerspective: false } camera && camera.Sees(RenderLayer.UI))
                    return camera;
            }

            return null;
        }
    }

    public Box Box => field ??= Node.GetOrAdd<Box>();

    /// <summary>Sorts by its own layer and order inside another canvas. It keeps the groups above it, and escapes their clipping.</summary>
    public bool OwnSorting { get; set; }

    /// <summary>False lets the pointer through everything that this canvas draws.</summary>
    public bool TakesPointer { get; set; } = true;

    protected internal override bool IsDrawn => OwnSorting || Node.OnlyThrough is not null || Node.Parent?.InParents<Canvas>(true) is null;

    /// <summary>The topmost running camera through which a node shows.</summary>
    public static SceneCamera? CameraOf(Node node)
    {
        int layer = node.Layer;
        for (Node? above = node; above is not null; above = above.Parent)
        {
            if (above.OnlyThrough is { } pin)
                return pin() is { IsRunning: true } pinned ? pinned : null;
            if (above.Get<Canvas>() is not null)
                layer = above.Layer;
        }

        for (int i = SceneCamera.Active.Count - 1; i >= 0; i--)
        {
            if (SceneCamera.Active[i].Sees(layer))
                return SceneCamera.Active[i];
        }

        return null;
    }

    /// <summary>Fills the screen of that camera wherever it moves, and shows through no other.</summary>
    public Canvas PinTo(SceneCamera camera) => PinTo(() => camera);

    /// <summary>Pins the canvas to whichever camera is the <see cref="UiCamera"/> at the time.</summary>
    public Canvas PinToUiCamera() => PinTo(static () => UiCamera);

    public Canvas PinTo(Func<SceneCamera?> camera)
    {
        Node.OnlyThrough = camera;
        Box.SetAnchors(new(0.5f), new(0.5f));
        (Box.Pivot, Box.Width, Box.Height, Box.Floats) = (new(0.5f), Display.Width, Display.Height, true);
        if (!Pinned.Contains(this))
            Pinned.Add(this);
        FollowCamera();
        return this;
    }

    /// <summary>Gives the canvas its own sorting.</summary>
    public Canvas Sorted(SortLayer layer, int order = 0)
    {
        (OwnSorting, SortLayer, Order) = (true, layer, order);
        return this;
    }

    internal static void FollowCameras()
    {
        Pinned.RemoveAll(static canvas => canvas.IsDestroyed);
        foreach (var canvas in Pinned)
        {
            if (canvas.IsRunning)
                canvas.FollowCamera();
        }
    }

    /// <summary>The topmost node of this canvas that catches the pointer there.</summary>
    internal Node? HitTest(Vector2 screen, SceneCamera camera) =>
        TakesPointer && BoxGroup.Above(Node).BlocksPointer ? Hit(Node, screen, camera.WorldToScreenMatrix) : null;

    protected override void OnAttach()
    {
        _ = Box;
        Node.Layer = RenderLayer.UI;
    }

    protected internal override void Draw(DrawList list) => Draw(Node, list, BoxGroup.Above(Node.Parent).Opacity);

    private void FollowCamera()
    {
        if (Node.OnlyThrough?.Invoke() is not { IsDestroyed: false } camera)
            return;

        var (eye, rotation) = (camera.Node.Position, camera.Node.Rotation);
        var position = camera.HasPerspective ? eye + Vector3.Transform(Vector3.UnitZ * PerspectiveDistance, rotation) : eye with { Z = 0 };
        float height = camera.HasPerspective
            ? 2 * PerspectiveDistance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2)
            : camera.ViewHeight;
        if (Node.Position != position || Node.Rotation != rotation)
            (Node.Position, Node.Rotation) = (position, rotation);

        // The scale is written only when the view changes, so that a clip may pop a pinned window in.
        if (height != followedHeight)
            (followedHeight, Node.LocalScale) = (height, new Vector3(height / Display.Height));
    }

    private bool IsOtherCanvas(Behavior behavior) => behavior is Canvas canvas && canvas != this && (canvas.IsDrawn || !canvas.Enabled);

    private void Draw(Node node, DrawList list, float opacity)
    {
        Clipper? clipper = null;
        foreach (var behavior in node.BehaviorList)
        {
            if (IsOtherCanvas(behavior))
                return;
            if (behavior is BoxGroup { IsRunning: true } group)
                opacity *= group.Opacity;
            else if (behavior is Clipper { IsRunning: true } found)
                clipper = found;
        }

        if (opacity <= 0)
            return;

        foreach (var behavior in node.BehaviorList)
        {
            if (!behavior.IsRunning || behavior is not ICanvasDrawn drawn)
                continue;
            list.Transform = node.WorldMatrix;
            drawn.DrawInCanvas(list, opacity);
        }

        var outerClip = list.Clip;
        if (clipper is not null)
        {
            list.Transform = node.WorldMatrix;
            list.Clip = outerClip.Intersect(list.ToScreen(clipper.Box.Rect));
        }

        for (int i = 0; i < node.ChildList.Count && !list.Clip.IsEmpty; i++)
        {
            if (node.ChildList[i].ActiveInTree)
                Draw(node.ChildList[i], list, opacity);
        }

        list.Clip = outerClip;
    }

    private Node? Hit(Node node, Vector2 screen, in Matrix4x4 worldToScreen)
    {
        bool catches = false, clips = false;
        foreach (var behavior in node.BehaviorList)
        {
            if (IsOtherCanvas(behavior) || behavior is BoxGroup { IsRunning: true, BlocksPointer: false })
                return null;
            catches |= behavior.IsRunning && (behavior is Graphic graphic ? graphic.CatchesPointer : behavior is IPointerHandler and not IPointerThroughBlank);
            clips |= behavior is Clipper { IsRunning: true };
        }

        bool inside = (catches || clips) && node.Get<Box>() is { } box
            && box.Unproject(screen, worldToScreen) is { } local && box.Rect.Contains(local);
        for (int i = node.ChildList.Count - 1; i >= 0 && (inside || !clips); i--)
        {
            if (node.ChildList[i].ActiveInTree && Hit(node.ChildList[i], screen, worldToScreen) is { } hit)
                return hit;
        }

        return catches && inside ? node : null;
    }
}

/// <summary>What a canvas draws in tree order. The list comes with the node's transform and the clip set.</summary>
internal interface ICanvasDrawn
{
    void DrawInCanvas(DrawList list, float opacity);
}
