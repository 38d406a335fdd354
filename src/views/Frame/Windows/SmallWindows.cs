namespace RKF.Redesign;

/// <summary>A question or a notice with up to three buttons.</summary>
public sealed class uWindowMessage : uWindow
{
    public static readonly Template<uWindowMessage> Template = new(() => Skin.Window<uWindowMessage>(900, closable: false, body: w => Column(44,
        w.textRoom = Column(w.text = Skin.Body(size: 46).AtLeast(height: 140)).Padded(InfoRoom, 0),
        Row(Skin.Gap,
            w.ButtonNo = Skin.Button(Tone.Plain).Named("No").Grow(),
            w.ButtonOk = Skin.Button(Tone.Plain).Named("Ok").Grow(),
            w.ButtonYes = Skin.Button(Tone.Go).Named("Yes").Grow()),
        // A question of a line or two has no room above its answers for the tip, which lay over them: it stands over the veil instead.
        w.TooltipGroup = Frame(w.ButtonTooltip = Skin.IconButton("Info", Tone.Quiet, InfoSize),
                w.TooltipSettings = TooltipSettings.Anchor(Align.Top, TooltipSettings.HorizontalAlignmentOptions.Left).Also(tip => tip.BeyondWindow = true))
            .Pin(Align.TopRight, 0, InfoAboveText).Size(InfoSize))));

    /// <summary>
    /// The info button stands in the corner of the plate as far in from its side as from its top, as the window's other content and the
    /// info buttons of other windows do: nearer, it lay on the outline of the rounded corner. The text keeps clear of it on both sides,
    /// so that it stays in the middle.
    /// </summary>
    private const float InfoSize = 92, InfoAboveText = 8, InfoRoom = InfoSize + Skin.Gap;

    private uTextExtended text = null!;
    private StackLayout textRoom = null!;

    public uButton ButtonOk { get; private set; } = null!;

    public uButton ButtonYes { get; private set; } = null!;

    public uButton ButtonNo { get; private set; } = null!;

    public Node TooltipGroup { get; private set; } = null!;

    public uButton ButtonTooltip { get; private set; } = null!;

    public TooltipSettings TooltipSettings { get; private set; } = null!;

    public string? Content { set => text.Text = value; }

    /// <summary>Shows the info button, with its room beside the text, or hides both.</summary>
    public bool OffersTooltip
    {
        get => TooltipGroup.Active;
        set => (TooltipGroup.Active, textRoom.Padding) = (value, value ? new Edges(InfoRoom, 0) : default);
    }

    /// <summary>Red for an answer that cannot be taken back, green for a plain confirmation.</summary>
    public bool YesIsDangerous { set => ButtonYes.Node.Get<ButtonFace>()!.Tone = value ? Tone.Danger : Tone.Go; }

    /// <summary>Screen units between the title of a window beneath and the plate, and between the plate and the screen's foot.</summary>
    private const float BelowTitle = 24, AboveScreenFoot = 24;

    /// <summary>
    /// Over another window, as the question that confirms a name typed in it, the plate stands lower, on that window's body, rather than
    /// across its title, which says what the question is about: it comes no lower than the foot of the screen allows. Over no window it
    /// stands in the middle. Call it as the question comes up, once what it says is set.
    /// </summary>
    public void KeepOffTitlesBeneath()
    {
        if (Panel is not { } plate)
            return;
        plate.Position = Vector2.Zero;
        plate.LayOutNow();
        var screen = Node.GetBox().ScreenRect;
        if (screen.IsEmpty)
            return;
        float unit = Node.GetBox().Height / screen.Height, half = plate.Height / unit / 2;
        var (top, bottom) = (screen.Center.Y + half, screen.Center.Y - half);
        float drop = 0;
        foreach (var title in TitlesBeneath())
        {
            if (title.Y - BelowTitle < top && title.Top > bottom)
                drop = Math.Max(drop, top - (title.Y - BelowTitle));
        }

        plate.Position = new(0, -Math.Min(drop, Math.Max(0, bottom - screen.Y - AboveScreenFoot)) * unit);
    }

    /// <summary>Where the titles of the other windows up show on the screen (y up), with their back and close buttons.</summary>
    private IEnumerable<Rect> TitlesBeneath() => Stage.FindAll<uWindow>()
        .Where(window => window != this && window.Shown && window.Node.ActiveInTree && window.HeaderLabel is { Node.ActiveInTree: true })
        .Select(window => window.HeaderLabel!.Node.Parent!.GetBox().ScreenRect).Where(title => !title.IsEmpty);
}

public sealed class uWindowNotEnoughCurrency : uWindow
{
    public static readonly Template<uWindowNotEnoughCurrency> Template = new(() => Skin.Window<uWindowNotEnoughCurrency>(900, w => Column(36,
        Frame(w.coins = Skin.Icon("ImgIconCoins", 200), w.gems = Skin.Icon("ImgIconGems", 200).Hidden()).Size(200),
        w.text = Skin.Body(size: 42),
        w.ButtonGoToShop = Skin.Button(Tone.Main).Named("GoToShop").Width(460))));

    private uTextExtended text = null!;
    private Image coins = null!, gems = null!;

    public uButton ButtonGoToShop { get; private set; } = null!;

    public string? Message { set => text.Text = value; }

    /// <summary>The missing currency's picture: gems when true, else coins.</summary>
    public bool Premium
    {
        set => (coins.Node.Active, gems.Node.Active) = (!value, value);
    }
}

/// <summary>The long list of countries.</summary>
public sealed class uWindowCommonSelection : uWindowWithScroller
{
    public static readonly Template<uWindowCommonSelection> Template = new(() => Skin.Window<uWindowCommonSelection>(860, w => w.Scroller = Skin.List().Height(1200)));

    public Template<uWindowCommonSelectionRow> Row => uWindowCommonSelectionRow.Template;
}

/// <summary>The few languages: the window is as tall as its rows, and a list too long for it scrolls.</summary>
public sealed class uWindowLanguageSelection : uWindowWithScroller
{
    /// <summary>The tallest the list grows, in units; more rows scroll. An empty list keeps it, for the words that say so.</summary>
    private const float TallestList = 520;

    public static readonly Template<uWindowLanguageSelection> Template = new(() => Skin.Window<uWindowLanguageSelection>(860, w => w.Scroller = Skin.List().Height(TallestList)));

    public Template<uWindowCommonSelectionRow> Row => uWindowCommonSelectionRow.Template;

    /// <summary>Makes the list as tall as <paramref name="rows"/> rows of it, up to the tallest.</summary>
    public void FitRows(int rows)
    {
        var list = Scroller;
        float height = rows < 1 ? TallestList : list.PaddingTop + rows * list.ConstantRowsHeight + (rows - 1) * list.Spacing + list.PaddingBottom;
        list.GetBox().Height = Math.Min(height, TallestList);
    }
}

public sealed class uWindowCommonSelectionRow : uScrollViewRowBase
{
    public static readonly Template<uWindowCommonSelectionRow> Template = new(() => View<uWindowCommonSelectionRow>(_ => Skin.Face(Tone.Quiet, Skin.Heading(size: 42).Grow())));

    public override RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Constant;

    public Color BackgroundImageColor { get => Node.Get<Plate>()!.Color; set => Node.Get<Plate>()!.Color = value; }

    public override void OnReleaseToPool() => Select(false, instant: true);
}
