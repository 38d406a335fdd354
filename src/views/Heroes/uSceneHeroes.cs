using View.OnBoarding.Components;

namespace RKF.Redesign;

/// <summary>The active deck above the heroes that the player owns, and those still to be found.</summary>
public sealed class uSceneHeroes : uSceneMain, rIScene
{
    private const float Top = 176, DeckHeader = 140;
    private const int Columns = 4;

    // The room below the last cards, whose list ends above the raised tab of the section, so that no card at rest lies under the tab.
    private const float ListFoot = 56;
    private const string audioClipHeroToDeck = "sfx_card_to_deck";

    private static readonly Clip Nudge = new Clip("Nudge").Y((0, 0), (0.4f, 36, Ease.InOutSine), (0.8f, 0, Ease.InOutSine)).Looped();

    public static readonly Template<uSceneHeroes> Template = new(() => View<uSceneHeroes>(v => Frame(
        v.ScrollRect = Scroll(Column(Skin.Gap, v.DeckPanel(), v.collections = v.Collections()).Padded(new Edges(20, ListFoot, 20, Top))).Fill(new Edges(0, uScenesNavigationItem.TabReach, 0, 0))
            .Also(area => area.Scrolled += _ => uDynamicFramerate.Instance.Boost()).Also(area => area.Node.Add<uClearOfBarHints>()),
        Skin.ListFootFade(ListFoot),
        v.groupDragAndDrop = v.DragGroup().Hidden()))
        .Also(scene => scene.Type = MainSection.Heroes).Also(scene => scene.KeepRowsWholeAsLaidOut()));

    private uTextExtended labelYourDeck = null!, labelCollection = null!, labelSortBy = null!, labelToBeFound = null!, labelSwapHint = null!, labelAllInDeck = null!;
    private Node collections = null!, groupDragAndDrop = null!, practiceRow = null!, toBeFoundRoom = null!, deckHeader = null!, collectionHeader = null!,
        toBeFoundHeader = null!, allInDeck = null!;
    private uCardCollection cardsUnknown = null!;

    public uButton ButtonPractice { get; private set; } = null!;
    public uButton ButtonSort { get; private set; } = null!;

    /// <summary>One tab for each of the player's decks.</summary>
    public uTabGroup TabGroupDecks { get; private set; } = null!;

    public uButton ButtonDeck1 => TabGroupDecks.Tabs[0];
    public uButton ButtonDeck2 => TabGroupDecks.Tabs[1];
    public uButton ButtonDeck3 => TabGroupDecks.Tabs[2];

    public ScrollArea ScrollRect { get; private set; } = null!;
    public uCardHeroMovable CardHeroMovable { get; private set; } = null!;
    public uCardCollection CardsOwned { get; private set; } = null!;
    public uPlayerDeckCardCollection CardsSelected { get; private set; } = null!;

    /// <summary>They lie over the deck's cards while a card is being placed.</summary>
    public IReadOnlyList<uButton> CardSlots { get; private set; } = [];

    /// <summary>All that is around the cards while one is being placed.</summary>
    public uButton HitArea { get; private set; } = null!;

    /// <summary>Leaves the placing of a card, with the deck as it was.</summary>
    public uButton ButtonCancelSwap { get; private set; } = null!;

    public string? YourDeck { set => labelYourDeck.Text = value; }
    public string? YourCollection { set => labelCollection.Text = value; }
    public string? SortBy { set => labelSortBy.Text = value; }
    public string? ToBeFound { set => labelToBeFound.Text = value; }

    /// <summary>Where the collection would be, while every hero owned is in the deck.</summary>
    public string? AllInDeck { set => labelAllInDeck.Text = value; }

    /// <summary>Under the card being placed: how to place it.</summary>
    public string? SwapHint { set => labelSwapHint.Text = value; }

    /// <summary>Shows the card that is being placed instead of the collections.</summary>
    public bool DragAndDrop
    {
        get;
        set
        {
            if (field == value)
                return;
            if (!value)
                heldCardLastSeen = CardHeroMovable.GetBox().WorldRect.Center;
            field = groupDragAndDrop.Active = value;
            collections.Active = practiceRow.Active = !value;
            LetTheHeldCardsBarStand();
            ResetView();
        }
    }

    /// <summary>The middle of the card being placed, in the world, as the placing ended: where it was let go or where it stood.</summary>
    private Vector2? heldCardLastSeen;

    public void Init() => DragAndDrop = false;

    public void Clear()
    {
        CardsSelected.Clear();
        CardsOwned.Clear();
        cardsUnknown.Clear();
        ShowWhetherAllInDeck();
    }

    public void MoveCardToSelected(uCardHero card, int slot, bool playSound)
    {
        card.Node.Active = true;
        // The card that lands with a sound is the one just placed: it comes from the card that the player held, not from the collection.
        if (playSound && heldCardLastSeen is { } from)
            CardsSelected.GlideIntoSlot(card, slot, new Vector3(from, 0));
        else
            CardsSelected.SetSlot(card, slot);
        ShowWhetherAllInDeck();
        if (playSound)
            Skin.Play(audioClipHeroToDeck);
    }

    public void MoveCardToOwned(uCardHero card) => MoveCard(card, CardsOwned);

    public void MoveCardToUnknown(uCardHero card) => MoveCard(card, cardsUnknown);

    private void MoveCard(uCardHero card, uCardCollection collection)
    {
        CardsSelected.Land(card);
        card.Node.SetParent(collection.Node);
        (card.Node.Active, card.GetBox().Floats) = (true, false);
        ShowWhetherAllInDeck();
    }

    /// <summary>An empty collection says why it is empty, rather than leaving a blank under its heading.</summary>
    private void ShowWhetherAllInDeck() => allInDeck.Active = !CardsOwned.Node.Children.Any(card => card.Active);

    internal bool SaysAllInDeck => allInDeck.ActiveInTree;

    private static uCardCollection Shelf(float cardHeight) =>
        Make(new uAnimatedGridLayoutGroup { Columns = Columns, Cell = new(uCardHero.Width, cardHeight), Gap = new(12, Skin.Gap) }, "Cards").Node.Add<uCardCollection>();

    private static uButton DeckTab(int number) =>
        Skin.Tab(TextFormat.GetNumber(number), 44).Named("Deck" + number).Padded(0, 0).Height(100).Delayed();

    /// <summary>
    /// How tall the room under the deck stays while the practice button is hidden, as all through the tutorial: the tutorial's hand
    /// points up at the deck's first card from there, at its one size and clear of the collection's heading, rather than over the
    /// card's portrait or the end of its count bar. Shorter than the button, it leaves the panel as it is once the button shows.
    /// </summary>
    private const float HandRoom = 72;

    private Node DeckPanel() => Column(
            deckHeader = Row(Skin.Gap,
                labelYourDeck = Skin.Title().Aligned(Plinth.Align.Left).Grow(),
                TabGroupDecks = Skin.Tabs(DeckTab(1), DeckTab(2), DeckTab(3)).Width(384)).Padded(10, 0).Height(DeckHeader),
            CardsSelected = uPlayerDeckCardCollection.Build(),
            practiceRow = Row(ButtonPractice = Skin.Button<uButton>(Tone.Go, Skin.Icon("Target", 68), Skin.Heading())
                .Named("Practice").Size(440, 116).Delayed(), Frame().Named("HandRoom").Size(0, HandRoom)).Padded(new Edges(0, 0, 0, Skin.Gap)))
        .Padded(new Edges(Skin.Gap, Skin.Gap, Skin.Gap, 0)).OnPlate(Tone.Panel, radius: 40);

    private Node Collections() => Column(Skin.Gap,
        collectionHeader = Row(16,
            labelCollection = Skin.Heading(size: 56).Aligned(Plinth.Align.Left).Grow(),
            labelSortBy = Skin.Note().Aligned(Plinth.Align.Right).Width(150),
            ButtonSort = Skin.Button<uButton>(Tone.Plain, Skin.Icon("Sort", 48), Skin.Heading(size: 38)).Named("Sort").Size(290, 100).Delayed()).Padded(30, 0),
        CardsOwned = Shelf(uCardHero.FaceHeight + uCardHero.ProgressHeight),
        // What an empty collection says is all that the collection shows: the tutorial's words keep off it as they do the headings.
        allInDeck = Row(labelAllInDeck = Skin.Body(size: 40).Wrap().Tinted(Palette.Muted).Named("AllInDeck").Grow()).Padded(30, 0)
            .Also(line => line.Node.KeptClear()),
        toBeFoundRoom = Frame().Named("ToBeFoundRoom").Height(0),
        toBeFoundHeader = Skin.Section(labelToBeFound = Skin.Heading()).Padded(30, 0).Height(90),
        // The heroes still to be found are cards to look at: where the tutorial's words find no place clear of everything, they rather
        // stand over the collection's heading than over these.
        cardsUnknown = Shelf(uCardHero.FaceHeight).Also(shelf => shelf.Node.KeptClear(UnknownCardsWeight)));

    /// <summary>What the heroes still to be found weigh for the tutorial's words, against one marked heading.</summary>
    private const int UnknownCardsWeight = 2;

    /// <summary>
    /// Where the deck's heading and its tabs lie on the screen while the heroes section is in sight, for a notice to keep clear of them;
    /// none otherwise.
    /// </summary>
    public static Rect? DeckHeaderInSight() => InSight() is { } heroes && heroes.Within(heroes.deckHeader) is { } header ? header : null;

    /// <summary>
    /// Where the headings of the list lie on the screen while the heroes section is in sight, as far as it is scrolled: the deck's, with
    /// its tabs, the collection's, with its sort button, and that of the heroes still to be found. A notice stands beside them.
    /// </summary>
    public static IReadOnlyList<Rect> ListHeadingsInSight(bool beneathWindows = false) => Stage.Find<uSceneHeroes>() is { } heroes
        ? ListHeadings.InSight(heroes.Node, heroes.ScrollRect, beneathWindows, heroes.deckHeader, heroes.collectionHeader, heroes.toBeFoundHeader)
        : [];

    private static uSceneHeroes? InSight() => Stage.Find<uSceneHeroes>() is { } heroes && ListHeadings.IsInSight(heroes.Node) ? heroes : null;

    private Rect? Within(Node part) => ListHeadings.Within(ScrollRect, part);

    /// <summary>The heading of the collection, with its sort button, and that of the heroes still to be found.</summary>
    internal Box CollectionHeading => collectionHeader.GetBox();

    internal Box ToBeFoundHeading => toBeFoundHeader.GetBox();

    protected override void OnLateUpdate()
    {
        KeepRowsWhole();
        LetTheHeldCardsBarStand();
    }

    /// <summary>
    /// A card of the deck that the held card lies over leaves out its progress bar, which would stand under or over the held card's own:
    /// under the held card one bar reads, the held card's.
    /// </summary>
    private void LetTheHeldCardsBarStand()
    {
        Rect? held = DragAndDrop ? CardHeroMovable.GetBox().ScreenRect : null;
        foreach (var card in CardsSelected.Cards)
            card.IsProgressCovered = held is { } over && over.Overlaps(card.GetBox().ScreenRect);
    }

    /// <summary>
    /// Measures the room as soon as the list is laid out, within the same pass: measured a frame later, from where the list stood before
    /// its cards were in, the heading and its cards would first be drawn a row's room away from where they rest, and then jump.
    /// </summary>
    private void KeepRowsWholeAsLaidOut()
    {
        ScrollRect.Box.LaidOut += KeepRowsWhole;
        ScrollRect.Content.LaidOut += KeepRowsWhole;
    }

    /// <summary>
    /// Keeps the list, as it first shows, from ending across a row of the heroes still to be found: the heading of those moves down, by
    /// no more than a row, until the row that the list's lower edge would cut lies wholly below it, to be scrolled to. The edge counted
    /// is the one of the section's whole height: as the sign that the backend does not answer comes and goes, the list ends above it and
    /// back, its rows staying where they stand, as the shop's do; the heroes still to be found glided up and down with the sign.
    /// </summary>
    private void KeepRowsWhole()
    {
        var list = ScrollRect.Box;
        var room = toBeFoundRoom.GetBox();
        float fromTop = ScrollRect.Content.RectIn(list.Node).Top - cardsUnknown.Node.GetBox().RectIn(list.Node).Top - room.Height;
        float height = RoomAbove(fromTop, list.Rect.Height + EndsAboveTheSign, cardsUnknown.Node.Children.Count(card => card.Active));
        if (room.Height != height)
            room.Height = height;
    }

    /// <summary>
    /// The room to leave above the heading of the heroes still to be found, whose first row begins <paramref name="firstRowTop"/> below
    /// the top of the list at rest, so that none of their rows straddles the list's lower edge <paramref name="edge"/> below its top.
    /// </summary>
    internal static float RoomAbove(float firstRowTop, float edge, int cards)
    {
        const float pitch = uCardHero.FaceHeight + Skin.Gap;
        for (int row = 0; row * Columns < cards; row++)
        {
            float top = firstRowTop + row * pitch;
            if (top < edge && edge < top + uCardHero.FaceHeight)
                return edge - top;
        }

        return 0;
    }

    private Node DragGroup()
    {
        CardSlots = [.. Enumerable.Range(1, uPlayerDeckCardCollection.Places).Select(place => Make(new uButton(), "DeckSlot" + place))];
        return Frame(
            HitArea = Make(new uButton(), "HitArea").Fill(),
            uPlayerDeckCardCollection.RowOf(CardSlots.Select(slot => slot.Node)).Pin(Plinth.Align.Top, 0, -Top - DeckHeader),
            Skin.Rays(Color.White.WithAlpha(0.25f), 760).Pin(Plinth.Align.Center, 0, -300).Out(out var rays),
            Skin.Icon("Swap", 130).Pin(Plinth.Align.Center, 0, 20).Animated(Nudge).Out(out var arrow),
            labelSwapHint = Skin.Body(size: 40).Wrap().Named("SwapHint").Width(820).Pin(Plinth.Align.Center, 0, -540),
            // The way out, in sight: a tap anywhere else or the back key does the same.
            ButtonCancelSwap = Skin.Button(Tone.Plain).Named("CancelSwap").Width(420).Pin(Plinth.Align.Center, 0, -700),
            CardHeroMovable = uCardHeroMovable.Build().Pin(Plinth.Align.Center, 0, -300).Also(card => card.HiddenWhenMoving = [rays, arrow])).Fill();
    }
}
