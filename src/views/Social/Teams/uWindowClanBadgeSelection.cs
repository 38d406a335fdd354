namespace RKF.Redesign;

/// <summary>The badges to choose from, in rows of five that the list builds as they come into view, with a select button and a hint.</summary>
public sealed class uWindowClanBadgeSelection : uWindowWithScroller
{
    private const float SelectWords = 44;

    // The hint gives way to the select button once a badge is marked; both stand in the button's room, so that the window keeps its size and
    // its place under the pointer.
    public static readonly Template<uWindowClanBadgeSelection> Template = new(() => Skin.Window<uWindowClanBadgeSelection>(1000, w => Column(Skin.Gap,
        w.Scroller = Skin.List(null, "Team").Named("Badges").Also(list => (list.Spacing, list.PaddingTop) = (14, 8)).Height(1150),
        Column(0,
            w.LabelHint = Skin.Note().Wrap(),
            w.ButtonSelect = Skin.Button(Tone.Main, size: SelectWords).Named("SelectBadge").Width(420))
            .Aligned(Align.Center).Height(Skin.ButtonHeightFor(SelectWords)).Named("Choice"))));

    public Template<uWindowClanBadgeSelectionRow> Row => uWindowClanBadgeSelectionRow.Template;

    public uButton ButtonSelect { get; private set; } = null!;

    public uTextExtended LabelHint { get; private set; } = null!;
}

/// <summary>One row of the badge list: five places, each hidden until a badge fills it.</summary>
public sealed class uWindowClanBadgeSelectionRow : uScrollViewRowBase
{
    public const short ITEMS_COUNT = 5;

    public static readonly Template<uWindowClanBadgeSelectionRow> Template = new(() => View<uWindowClanBadgeSelectionRow>(v =>
        Row(14, [.. Enumerable.Range(0, ITEMS_COUNT).Select(_ => v.NewItem())]).Aligned(Align.Center).Padded(8, 0)));

    private readonly List<uWindowClanBadgeSelectionRowItem> items = [];

    public IReadOnlyList<uWindowClanBadgeSelectionRowItem> Items => items;

    /// <summary>Fills one place: a negative id leaves it empty; the tap hands the badge's id to <paramref name="onClick"/>, and only to it.</summary>
    public void SetBadge(int index, short badgeID, bool selected, Action<short> onClick)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, items.Count);
        var item = items[index];
        item.Node.Active = badgeID >= 0;
        if (badgeID < 0)
            return;

        item.Icon = uResources.Load<Sprite>(FormattableString.Invariant($"img_badge_{badgeID}"));
        item.Node.Name = FormattableString.Invariant($"Badge {badgeID}");
        item.Selected = selected;
        item.OnClick = () => onClick(badgeID);
    }

    private Node NewItem()
    {
        var icon = Picture().Size(140);
        var item = Skin.Button<uWindowClanBadgeSelectionRowItem>(Tone.Quiet, icon).Fill();
        item.Image = icon;
        item.Node.Active = false;
        items.Add(item);

        // The place keeps its room while empty, so that the last row's badges stand under those above.
        return Frame(item).Size(168, 168);
    }
}

/// <summary>A badge to tap.</summary>
public sealed class uWindowClanBadgeSelectionRowItem : uButton
{
    internal Image Image { private get; set; } = null!;

    public Sprite? Icon { get => Image.Sprite; set => Image.Sprite = value; }
}
