using static RKF.Redesign.Tooltips.TooltipSettings;

namespace RKF.Redesign.Tooltips;

/// <summary>
/// A speech bubble whose tip is at its node. It is drawn just over the canvas that draws its anchor and stays within the window that shows
/// the anchor, or on the screen: a hint of the navigation bar lies under a dialog's veil and the loading screen, and one in a dialog over
/// that dialog.
/// </summary>
public sealed class Tooltip : Poolable
{
    private const float POINTER_HEIGHT = 30;
    private const float BodyWidth = 700, SingleLineHeight = 175, TipInset = 80, ScreenMargin = 16, TipClearance = 56, TipHold = 44, TipSlide = 28, FontSize = 34, CompactFontSize = 30;

    public static readonly Template<Tooltip> Template = new(() => View<Tooltip>(v => Make(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI_3, ScreenOrder.Dialog + 2).With(
        v.body = Column(v.label = Skin.Body(size: FontSize).Tinted(Palette.Ink)).Padded(36, 26).OnPlate(Tone.Parchment, lip: 0).GetBox(),
        v.tip = Picture(Skin.Art("Panels/TooltipTip")).Size(64, 40)).Animated(Skin.PopIn)));

    private Box body = null!;
    private Image tip = null!;
    private uTextExtended label = null!;
    private float bodyX, bodyY, tipY;

    internal Box Body => body;

    internal Box Pointer => tip.Box;

    /// <inheritdoc cref="TooltipSettings.BeyondWindow"/>
    public bool BeyondWindow { get; set; }

    public string? TextTooltip { get => label.Text; set => label.Text = value; }

    /// <summary>
    /// How far the bubble lies from where <see cref="SetAlign"/> laid it, so that it clears another bubble that lies across its way:
    /// sideways the body slides over its tip, and the tip a little beside its anchor once it comes near the body's end; outward the tip
    /// goes with the body. Zero lays it back.
    /// </summary>
    public Vector2 Offset
    {
        get;
        set
        {
            int side = Math.Sign(value.X);
            field = value with { X = side * Math.Min(Math.Abs(value.X), SideRoom(side)) };
            int up = tip.Node.Angle == 0 ? 1 : -1;
            body.Position = new(bodyX + field.X, bodyY + up * field.Y);
            tip.Box.Position = new(side * Math.Max(0, Math.Abs(field.X) - TipRoom(side)), tipY + up * field.Y);
        }
    }

    /// <summary>
    /// How far the body may slide to one side (+1 right, -1 left) from where it was laid: as far as its tip stays on it, and the tip stays
    /// near its anchor, and itself in its room.
    /// </summary>
    public float SideRoom(int side)
    {
        var room = Room(Node.Parent?.Get<Box>());
        float half = body.Width / 2, edge = side > 0 ? room.Right - (bodyX + half) : bodyX - half - room.Left;
        return Math.Max(0, Math.Min(TipRoom(side) + TipSlide, edge));
    }

    // How far the body slides to a side before its tip has to slide with it.
    private float TipRoom(int side) => Math.Max(0, body.Width / 2 - TipHold - side * bodyX);

    /// <summary>
    /// One short line in a slim bubble as high as its text, for an anchor that has other texts close above it, as the navigation bar has
    /// the orb slots'. Set after <see cref="Multiline"/>, whose fixed height of a single line it replaces.
    /// </summary>
    public bool Compact
    {
        set
        {
            var layout = body.Node.Get<BoxLayout>()!;
            label.Node.Get<Label>()!.FontSize = value ? CompactFontSize : FontSize;
            layout.Padding = value ? new Edges(22, 8) : new Edges(36, 26);
            if (value)
                (body.PreferredHeight, body.FitsHeight) = (null, true);
        }
    }

    /// <summary>Several lines in a bubble of fixed width, or one line in a bubble of fixed height that is as wide as its text.</summary>
    public bool Multiline
    {
        set
        {
            label.Node.Get<Label>()!.Wraps = value;
            body.Width = BodyWidth;
            if (value)
            {
                (body.PreferredHeight, body.FitsHeight) = (null, true);
                return;
            }

            body.Height = SingleLineHeight;
            (body.PreferredWidth, body.FitsWidth) = (null, true);
        }
    }

    /// <summary>Sorts the bubble one step over the canvas that draws its anchor.</summary>
    public void SortOver(Node anchor)
    {
        var (layer, order) = DrawingCanvas(anchor) is { } under ? (under.SortLayer, under.Order + 1) : (SortLayer.CameraUI_3, ScreenOrder.Dialog + 2);
        Node.Get<Canvas>()!.Sorted(layer, order);
    }

    // A canvas inside another is drawn by it, unless it sorts on its own.
    private static Canvas? DrawingCanvas(Node anchor)
    {
        Canvas? outermost = null;
        for (Node? above = anchor; above is not null; above = above.Parent)
        {
            if (above.Get<Canvas>() is not { } canvas)
                continue;
            if (canvas.OwnSorting || above.OnlyThrough is not null)
                return canvas;
            outermost = canvas;
        }

        return outermost;
    }

    /// <summary>
    /// Lays the bubble above or below the widget that the anchor is pinned to, on the side that the anchor asks for unless only the other
    /// has room, and toward the anchor's side as far as its window lets it, or the screen outside a window; its tip points at the anchor.
    /// </summary>
    public void SetAlign(HorizontalAlignmentOptions horizontalAlignment, VerticalAlignmentOptions verticalAlignment)
    {
        body.LayOutNow();
        var anchor = Node.Parent?.Get<Box>();
        var room = Room(anchor);
        var widget = anchor is null ? default : anchor.Node.Parent?.Get<Box>()?.RectIn(anchor.Node) ?? default;
        float half = body.Width / 2, height = body.Height;

        int up = verticalAlignment == VerticalAlignmentOptions.Up ? 1 : -1;
        if (!Fits(up) && Fits(-up))
            up = -up;
        float edge = Edge(up);

        float wanted = (half - TipInset) * ((int)horizontalAlignment - 1);
        float x = room.Width >= 2 * half ? Math.Clamp(wanted, room.Left + half, room.Right - half) : room.Center.X;
        x = Math.Clamp(x, -half + TipClearance, half - TipClearance);
        (bodyY, tipY) = (edge + up * (POINTER_HEIGHT + height / 2), edge + up * (POINTER_HEIGHT - 12));
        tip.Node.Angle = up > 0 ? 0 : 180;
        bodyX = x;
        Offset = Vector2.Zero;

        // The anchor lies on one edge of its widget; the bubble stands out from the edge of the side that it takes.
        float Edge(int side) => side > 0 ? Math.Max(0, widget.Top) : Math.Min(0, widget.Bottom);

        bool Fits(int side) => side > 0
            ? Edge(side) + POINTER_HEIGHT + height <= room.Top
            : Edge(side) - POINTER_HEIGHT - height >= room.Bottom;
    }

    /// <summary>
    /// Where the bubble may lie, in the space of its anchor, which is its own but for the scale with which it pops up: the plate of the
    /// window that shows the anchor, or else, or when it may leave its window, the screen.
    /// </summary>
    private Rect Room(Box? anchor)
    {
        var window = BeyondWindow ? null : anchor?.Node.InParents<uWindow>(includeInactive: true);
        var area = window?.Panel?.RectIn(anchor!.Node)
            ?? (anchor?.ScreenToLocal(Vector2.Zero) is { } min && anchor.ScreenToLocal(Display.Size) is { } max ? Rect.Between(min, max) : Rect.Around(default, Display.Size));
        return new(area.X + ScreenMargin, area.Y + ScreenMargin, area.Width - 2 * ScreenMargin, area.Height - 2 * ScreenMargin);
    }
}
