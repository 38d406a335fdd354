namespace Plinth;

/// <summary>What can be said of any node or behaviour in a template. Each gives back what it was called on, with its type.</summary>
public static class UiModifiers
{
    /// <summary>The box of a node, or of a behaviour's node. One is added if there is none.</summary>
    public static Box GetBox(this SceneItem item) => NodeOf(item).GetOrAdd<Box>();

    public static T Also<T>(this T item, Action<T> change) where T : SceneItem
    {
        change(item);
        return item;
    }

    /// <summary>Keeps a part for later in the same template.</summary>
    public static T Out<T>(this T item, out T part) where T : SceneItem => part = item;

    public static T Named<T>(this T item, string name) where T : SceneItem => item.Then(NodeOf(item).Name = name);

    /// <summary>Starts inactive.</summary>
    public static T Hidden<T>(this T item) where T : SceneItem => item.Then(NodeOf(item).Active = false);

    public static T With<T>(this T item, params ReadOnlySpan<Node> children) where T : Behavior => item.Then(item.Node.With(children));

    public static T Width<T>(this T item, float width) where T : SceneItem => item.Then(item.GetBox().Width = width);

    public static T Height<T>(this T item, float height) where T : SceneItem => item.Then(item.GetBox().Height = height);

    public static T Size<T>(this T item, float width, float height) where T : SceneItem => item.Width(width).Height(height);

    public static T Size<T>(this T item, float side) where T : SceneItem => item.Size(side, side);

    public static T AtLeast<T>(this T item, float? width = null, float? height = null) where T : SceneItem =>
        item.Then((item.GetBox().MinWidth, item.GetBox().MinHeight) = (width, height));

    /// <summary>Takes a share of the room that is left in its row or column. Equal shares give equal sizes.</summary>
    public static T Grow<T>(this T item, float share = 1) where T : SceneItem => item.Then(item.GetBox().Flex = share);

    /// <summary>Is as large as its content.</summary>
    public static T Fit<T>(this T item, bool width = true, bool height = true) where T : SceneItem =>
        item.Then((item.GetBox().FitsWidth, item.GetBox().FitsHeight) = (width, height));

    /// <summary>Puts its own corner, edge or centre on its parent's, moved by x to the right and y up. It leaves any row or column.</summary>
    public static T Pin<T>(this T item, Align place, float x = 0, float y = 0) where T : SceneItem
    {
        var box = item.GetBox();
        box.SetAnchors(place.Fraction(), place.Fraction());
        return item.Then((box.Floats, box.Pivot, box.Position) = (true, place.Fraction(), new Vector2(x, y)));
    }

    /// <summary>Covers its parent, less an inset. It leaves any row or column: to fill the rest of one, see <see cref="Grow"/>.</summary>
    public static T Fill<T>(this T item, Edges inset = default) where T : SceneItem
    {
        var box = item.GetBox();
        box.SetAnchors(Vector2.Zero, Vector2.One);
        box.SetOffsets(new(inset.Left, inset.Bottom), new(-inset.Right, -inset.Top));
        return item.Then(box.Floats = true);
    }

    /// <summary>Runs along one edge of its parent, or across its middle. It leaves any row or column.</summary>
    /// <param name="item">What is docked.</param>
    /// <param name="edge">Top, Bottom, Left, Right or Center.</param>
    /// <param name="thickness">Left out, it stays what it is, or that of the content.</param>
    /// <param name="inset">Kept free at both ends.</param>
    /// <param name="offset">The distance from the edge, inwards; from the middle, upwards.</param>
    public static T Dock<T>(this T item, Align edge, float? thickness = null, float inset = 0, float offset = 0) where T : SceneItem
    {
        if (edge is Align.TopLeft or Align.TopRight or Align.BottomLeft or Align.BottomRight)
            throw new ArgumentException("A corner is not an edge: pin to it instead.", nameof(edge));

        var (box, place) = (item.GetBox(), edge.Fraction());
        var (along, across) = edge is Align.Left or Align.Right ? (Axis.Vertical, Axis.Horizontal) : (Axis.Horizontal, Axis.Vertical);
        box.SetAnchors(place.With(along, 0), place.With(along, 1));
        (box.Floats, box.Pivot, box.SizeOffset) = (true, place, box.SizeOffset.With(along, -2 * inset));
        box.Position = Vector2.Zero.With(across, place.On(across) == 1 ? -offset : offset);
        return thickness is not { } length ? item : across == Axis.Vertical ? item.Height(length) : item.Width(length);
    }

    /// <summary>The point that it is placed by, and scales and turns about. Say it after <see cref="Pin"/>.</summary>
    public static T Pivoted<T>(this T item, Align pivot) where T : SceneItem => item.Then(item.GetBox().Pivot = pivot.Fraction());

    public static T Clipped<T>(this T item) where T : SceneItem => item.Then(NodeOf(item).GetOrAdd<Clipper>());

    /// <summary>Gives it a group with that opacity.</summary>
    public static T Faded<T>(this T item, float opacity) where T : SceneItem => item.Then(NodeOf(item).GetOrAdd<BoxGroup>().Opacity = opacity);

    /// <summary>Lets the pointer through it and all under it.</summary>
    public static T Untouchable<T>(this T item) where T : SceneItem => item.Then(NodeOf(item).GetOrAdd<BoxGroup>().BlocksPointer = false);

    /// <summary>Stops the pointer anywhere in its box.</summary>
    public static T Blocking<T>(this T item) where T : SceneItem => item.Then(NodeOf(item).GetOrAdd<HitArea>());

    /// <summary>Draws a plate behind the children.</summary>
    public static T OnPlate<T>(this T item, Tone tone, float radius = 32, float lip = 14, float outline = 6) where T : SceneItem =>
        item.Then(NodeOf(item).Add(new Plate { Tone = tone, Radius = radius, Lip = lip, Outline = outline }));

    /// <summary>Draws a sprite, stretched or sliced, behind the children.</summary>
    public static T OnImage<T>(this T item, Sprite? sprite, Color? tint = null) where T : SceneItem =>
        item.Then(NodeOf(item).Add(new Image { Sprite = sprite, Color = tint ?? Color.White, CatchesPointer = true }));

    public static T Tinted<T>(this T item, Color color) where T : SceneItem => item.Then(Required<ITinted>(item).Color = color);

    /// <summary>Of a row, column or grid.</summary>
    public static T Padded<T>(this T item, Edges padding) where T : SceneItem => item.Then(Required<BoxLayout>(item).Padding = padding);

    public static T Padded<T>(this T item, float horizontal, float vertical) where T : SceneItem => item.Padded(new Edges(horizontal, vertical));

    /// <summary>Where the text of a label, or the children of a row, column or grid, lie in their box.</summary>
    public static T Aligned<T>(this T item, Align align) where T : SceneItem =>
        item.Then(NodeOf(item).Get<Label>() is { } label ? label.Align = align : Required<BoxLayout>(item).Align = align);

    /// <summary>Of a label. It needs a width: its own, or that of its column.</summary>
    public static T Wrap<T>(this T item) where T : SceneItem => item.Then(Required<Label>(item).Wraps = true);

    /// <summary>Adds an animator.</summary>
    /// <param name="readingClock">It keeps its time on the real clock, as what the player must read does (<see cref="Animator.OnReadingClock"/>).</param>
    public static T Animated<T>(this T item, AnimationGraph graph, bool readingClock = false) where T : SceneItem =>
        item.Then(NodeOf(item).Add(new Animator(graph) { OnReadingClock = readingClock }));

    /// <summary>Adds an animator that plays one clip whenever the node becomes active.</summary>
    public static T Animated<T>(this T item, Clip clip) where T : SceneItem => item.Animated(new AnimationGraph(clip));

    internal static Node NodeOf(SceneItem item) => item as Node ?? ((Behavior)item).Node;

    private static TPart Required<TPart>(SceneItem item) where TPart : class =>
        item as TPart ?? NodeOf(item).Get<TPart>() ?? throw new InvalidOperationException($"'{item}' has no {typeof(TPart).Name}.");

    private static T Then<T, TResult>(this T item, TResult _) => item;
}
