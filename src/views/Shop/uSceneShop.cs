namespace Assets.Scripts.View.UI.Scenes;

/// <summary>The shop: under its awning the special offer, then shelves of hero cards, orbs and coins.</summary>
public sealed class uSceneShop : uSceneMain, rIScene
{
    private const float AwningTop = 130, AwningHeight = 120;

    // The room below the last shelf, whose list ends above the raised tab of the section, so that no shelf at rest lies under the tab.
    private const float ListFoot = 56;

    public static readonly Template<uSceneShop> Template = new(() => View<uSceneShop>(v => Frame(
        v.ScrollView = Scroll(Column(Skin.Gap,
                v.SpecialOffer = uShopSpecialOffer.Build().Hidden(),
                v.cardsHeader = Column(
                    Skin.Section(v.labelCards = Skin.Title()),
                    Row(12, Skin.Icon("ImgIconTimer", 48), v.labelNewHeroes = Skin.Note(), v.labelNewHeroesTime = Skin.Heading(size: 38))),
                v.heroesLoader = Row(Skin.Spinner()).Height(uCardShopHero.Height).Hidden(),
                v.HeroesCollection = Shelf(uCardShopHero.Height),
                v.orbsHeader = Skin.Section(v.labelOrbs = Skin.Title()).Height(110),
                v.OrbsCollection = Shelf(uCardShopCommon.Height),
                v.coinsHeader = Skin.Section(v.labelGold = Skin.Title()).Height(110),
                v.CoinsCollection = Shelf(uCardShopCommon.Height))
            .Padded(new Edges(36, ListFoot, 36, AwningHeight + 10))).Fill(new Edges(0, uScenesNavigationItem.TabReach, 0, AwningTop)).Also(area => area.Node.Add<uClearOfBarHints>()),
        Skin.ListFootFade(ListFoot),
        Picture(Skin.Art("Shop/Awning"), ImageFit.Stretch).Dock(Plinth.Align.Top, AwningHeight, offset: AwningTop)))
        .Also(scene => scene.Type = MainSection.Shop));

    private uTextExtended labelCards = null!, labelOrbs = null!, labelGold = null!, labelNewHeroes = null!, labelNewHeroesTime = null!;
    private Node heroesLoader = null!, cardsHeader = null!, orbsHeader = null!, coinsHeader = null!;

    public uShopSpecialOffer SpecialOffer { get; private set; } = null!;
    public uCardCollection HeroesCollection { get; private set; } = null!;
    public uCardCollection OrbsCollection { get; private set; } = null!;
    public uCardCollection CoinsCollection { get; private set; } = null!;
    public ScrollArea ScrollView { get; private set; } = null!;

    public string? Cards { set => labelCards.Text = value; }
    public string? Orbs { set => labelOrbs.Text = value; }
    public string? Gold { set => labelGold.Text = value; }
    public string? NewHeroesAvailableIn { set => labelNewHeroes.Text = value; }
    public bool HeroesLoading { set => heroesLoader.Active = value; }

    /// <summary>Counts the time to the cards' refresh down frame by frame, also while a window over the shop stops the shop's own ticks.</summary>
    public SecondsLeft HeroesExpiration { set => labelNewHeroesTime.Node.GetOrAdd<Countdown>().Keep(value, Countdown.TimeLeft); }

    /// <summary>
    /// Where the shelves' headings lie on the screen while the shop is in sight, as far as it is scrolled: that of the cards, with the time
    /// to their refresh, of the orbs and of the coins, and the names of the offers on the shelves, with the rarity of the cards. A notice
    /// stands beside them, as an achievement earned stood over "Cards", and once kept off it, over the names of the first row of cards.
    /// </summary>
    public static IReadOnlyList<Rect> ListHeadingsInSight(bool beneathWindows = false) => Stage.Find<uSceneShop>() is { } shop
        ? ListHeadings.InSight(shop.Node, shop.ScrollView, beneathWindows, [shop.cardsHeader, shop.orbsHeader, shop.coinsHeader, .. shop.OfferNames()])
        : [];

    private IEnumerable<Node> OfferNames() =>
        [.. HeroesCollection.Node.AllInChildren<uCardShopHero>().SelectMany(offer => offer.Titles),
            .. OrbsCollection.Node.AllInChildren<uCardShopCommon>().Concat(CoinsCollection.Node.AllInChildren<uCardShopCommon>()).Select(offer => offer.NameLabel)];

    /// <summary>The heading of the cards' shelf, with the time to their refresh.</summary>
    internal Box CardsHeading => cardsHeader.GetBox();

    public void Init() { }

    public void Clear()
    {
        HeroesCollection.Clear();
        OrbsCollection.Clear();
        CoinsCollection.Clear();
    }

    /// <summary>Brings a shelf under the awning, or as near as the shop's end allows.</summary>
    public void ScrollTo(uCardCollection shelf, float seconds, Ease ease)
    {
        var content = ScrollView.Content;
        content.LayOutNow();
        float range = content.Height - ScrollView.Box.Height;
        if (range <= 0)
            return;

        float offset = content.Rect.Top - shelf.GetBox().RectIn(content).Top - 2 * AwningHeight;
        ScrollView.StopMovement();
        Tween.Value(ScrollView.NormalizedPosition, 1 - Maths.Clamp01(offset / range), seconds, position => ScrollView.NormalizedPosition = position)
            .Eased(ease).OwnedBy(Node);
    }

    private static uCardCollection Shelf(float cardHeight) =>
        Make(new uAnimatedGridLayoutGroup { Columns = 3, Cell = new(ShopCards.Width, cardHeight), Gap = new(Skin.Gap) }, "Shelf").Node.Add<uCardCollection>();
}
