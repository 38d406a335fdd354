using Tavesh.SDK.Localization;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Teams;

namespace RKF.Redesign;

/// <summary>A team's profile: badge, name, description, what it asks of those who join, its members, and what the player may do.</summary>
public sealed class uWindowTeamProfile : uWindowWithScroller
{
    /// <summary>The size of the action buttons' labels.</summary>
    public const float ActionLabelSize = 40;

    public static readonly Template<uWindowTeamProfile> Template = new(() => Skin.Window<uWindowTeamProfile>(1000, w => Column(Skin.Gap,
        Row(Skin.Gap,
            w.badge = Picture().Size(170),
            Column(6,
                w.name = Skin.Name(54).Aligned(Align.Left),
                w.description = Skin.Body(size: 34).Verbatim().Wrap().Aligned(Align.Left)).Grow()),
        Row(Skin.Gap, Fact(out w.joinPolicy), Fact(out w.minTrophies), Fact(out w.members), Fact(out w.trophies)),
        Row(Skin.Gap, Fact(out w.location), Fact(out w.donations)),
        w.Scroller = Skin.List(null, "Friends").Named("Members").Height(700),
        w.joinLocked = Skin.Body(size: 34).Wrap().Named("JoinLocked"),
        Row(Skin.Gap,
            w.ButtonManage = Skin.Button(Tone.Plain, size: ActionLabelSize).Named("ManageTeam").Width(300),
            w.ButtonLeave = Skin.Button(Tone.Danger, size: ActionLabelSize).Named("LeaveTeam").Width(300),
            w.ButtonJoin = Skin.Button(Tone.Go, size: ActionLabelSize).Named("JoinTeam").Width(340)))));

    private Image badge = null!;
    private uTextExtended name = null!, description = null!, joinLocked = null!;

    private (uTextExtended Caption, uTextExtended Value) joinPolicy, minTrophies, members, trophies, location, donations;

    public uButton ButtonJoin { get; private set; } = null!;
    public uButton ButtonLeave { get; private set; } = null!;
    public uButton ButtonManage { get; private set; } = null!;

    public short Badge { set => badge.Sprite = uResources.Load<Sprite>(FormattableString.Invariant($"img_badge_{Math.Max(0, (int)value)}")); }

    public string? TeamName { set => name.Text = value; }

    public string? Description { set => (description.Node.Active, description.Text) = (!string.IsNullOrEmpty(value), value); }

    /// <summary>Why the player may not join any team yet; none hides the line.</summary>
    public string? JoinLocked { set => (joinLocked.Node.Active, joinLocked.Text) = (!string.IsNullOrEmpty(value), value); }

    /// <summary>The four captions of the facts under the name: who may join, the trophies they need, the members and the team's trophies.</summary>
    public void SetCaptions(string? joinPolicyCaption, string? minTrophiesCaption, string? membersCaption, string? trophiesCaption) =>
        (joinPolicy.Caption.Text, minTrophies.Caption.Text, members.Caption.Text, trophies.Caption.Text) =
            (joinPolicyCaption, minTrophiesCaption, membersCaption, trophiesCaption);

    /// <summary>The captions of the team's country and of the cards its members have given.</summary>
    public void SetCaptions(string? locationCaption, string? donationsCaption) =>
        (location.Caption.Text, donations.Caption.Text) = (locationCaption, donationsCaption);

    /// <summary>The country's name, as it is written in the player's language.</summary>
    public string? Location { set => location.Value.Text = value; }

    public int Donations { set => donations.Value.Text = TextFormat.GetNumber(value); }

    public TeamJoinPolicy? JoinPolicy { set => joinPolicy.Value.Text = value is { } policy ? RKFGround.Localization.Teams.JoinPolicyByType(policy) : ""; }

    public int MinTrophies { set => minTrophies.Value.Text = TextFormat.GetNumber(value); }

    public Color MinTrophiesColor { get => minTrophies.Value.Color; set => minTrophies.Value.Color = value; }

    public int Trophies { set => trophies.Value.Text = TextFormat.GetNumber(value); }

    public int MembersCount { set => (membersCount, members.Value.Text) = (value, MembersText(value, membersLimit)); }

    public int MembersLimit { set => (membersLimit, members.Value.Text) = (value, MembersText(membersCount, value)); }

    private int membersCount, membersLimit;

    private static string MembersText(int count, int limit) => FormattableString.Invariant($"{count}/{limit}");

    /// <summary>The trophies that the team asks for flash red, for a player who has too few to join.</summary>
    public void HighlightLowTrophies()
    {
        highlight?.Kill();
        var rest = restColor ??= MinTrophiesColor;
        highlight = Tween.Value(Tone.Danger.Light, rest, 0.5f, color => MinTrophiesColor = color).Eased(Ease.InBounce).Loop(5, backAndForth: true)
            .OnEnd(() => MinTrophiesColor = rest).OwnedBy(minTrophies.Value.Node);
    }

    private Tween? highlight;
    private Color? restColor;

    private static Node Fact(out (uTextExtended Caption, uTextExtended Value) fact)
    {
        fact = (Skin.Caption().Wrap(), Skin.Heading(size: 36));
        return Column(4, fact.Caption, fact.Value).Padded(12, 10).Grow().InWell();
    }
}

/// <summary>Founding or changing a team: its name, description, badge, who may join, and the trophies they need.</summary>
public sealed class uWindowTeamCreateEdit : uWindow
{
    public static readonly Template<uWindowTeamCreateEdit> Template = new(() => Skin.Window<uWindowTeamCreateEdit>(980, w => Column(Skin.Gap,
        Row(Skin.Gap,
            w.ButtonBadge = Skin.Button<uButton>(Tone.Quiet, w.badge = Picture().Named("Badge").Size(150)).Named("ChooseBadge").Size(190, 190),
            Column(8,
                w.headerClanName = Skin.Note().Aligned(Align.Left),
                w.Name = InputBox().Named("TeamNameInput"),
                w.infoTeamNameCharacters = Skin.Note().Aligned(Align.Right)).Grow()),
        w.headerClanDescription = Skin.Note().Aligned(Align.Left),
        w.Description = InputBox(lines: 3).Named("TeamDescriptionInput"),
        w.infoTeamDescriptionCharacters = Skin.Note().Aligned(Align.Right),
        Row(Skin.Gap,
            w.headerLocation = Skin.Note(),
            w.ButtonLocation = Skin.Button(Tone.Plain, size: 40).Named("TeamLocation").Grow()),
        Row(Skin.Gap, (w.CarouselJoinPolicy = Skin.Carousel()).Grow(), (w.CarouselMinTrophies = Skin.Carousel(loops: false)).Grow()),
        w.infoJoinPolicy = Skin.Note().Wrap(),
        w.ButtonSave = Skin.PriceButton(Tone.Main).Named("SaveTeam").Width(420))));

    private Image badge = null!;
    private uTextExtended headerClanName = null!, headerClanDescription = null!, headerLocation = null!, infoJoinPolicy = null!, infoTeamNameCharacters = null!,
        infoTeamDescriptionCharacters = null!;

    public TextField Name { get; private set; } = null!;

    /// <summary>What the name can still take; shown only while the name can be typed.</summary>
    public uTextExtended NameCharactersLeft => infoTeamNameCharacters;
    public TextField Description { get; private set; } = null!;
    public uButton ButtonBadge { get; private set; } = null!;

    /// <summary>The team's country; its label is the country's name.</summary>
    public uButton ButtonLocation { get; private set; } = null!;
    public uButton ButtonSave { get; private set; } = null!;
    public uValueCarousel CarouselJoinPolicy { get; private set; } = null!;
    public uValueCarousel CarouselMinTrophies { get; private set; } = null!;

    /// <summary>A negative id shows no badge. Writing the badge already shown loads nothing.</summary>
    public short Badge
    {
        get => selectedBadge ?? -1;
        set
        {
            if (value == selectedBadge)
                return;
            selectedBadge = value;
            badge.Node.Active = value >= 0;
            if (value >= 0)
                badge.Sprite = uResources.Load<Sprite>(FormattableString.Invariant($"img_badge_{value}"));
        }
    }

    /// <summary>The team's country as its three-letter code; the location button shows its name.</summary>
    public string? LocationAlpha3
    {
        get => selectedAlpha3;
        set
        {
            if (value == selectedAlpha3)
                return;
            selectedAlpha3 = value;
            ButtonLocation.Label = RKFGround.Localization.Countries.GetCountry(value ?? Tavesh.Multiplayer.Locations.Country.ALPHA3_UNDEFINED);
        }
    }

    /// <summary>
    /// The most characters of the name; the line under it counts what is left. A team keeps its name and description without blanks at
    /// their ends, so those count neither here nor against the limit.
    /// </summary>
    public int TeamNameCharactersMax
    {
        set
        {
            (Name.Limit, Name.TrimsStart, Name.IgnoresTrailingBlanks) = (value, true, true);
            CharactersLeft.Follow(Name, infoTeamNameCharacters);
        }
    }

    /// <inheritdoc cref="TeamNameCharactersMax"/>
    public int TeamDescriptionCharactersMax
    {
        set
        {
            (Description.Limit, Description.TrimsStart, Description.IgnoresTrailingBlanks) = (value, true, true);
            CharactersLeft.Follow(Description, infoTeamDescriptionCharacters);
        }
    }

    /// <summary>The caption above the name, which its empty field shows as well.</summary>
    public string? NameCaption
    {
        set
        {
            headerClanName.Text = value;
            Name.Placeholder?.Text = Translated(value);
        }
    }
    /// <inheritdoc cref="NameCaption"/>
    public string? DescriptionCaption
    {
        set
        {
            headerClanDescription.Text = value;
            Description.Placeholder?.Text = Translated(value);
        }
    }
    public string? LocationCaption { set => headerLocation.Text = value; }

    /// <summary>The location button's caption as it is; <see cref="LocationAlpha3"/> writes it from a code.</summary>
    public string? LocationName { set => ButtonLocation.Label = value; }
    public string? JoinPolicyInfo { get => infoJoinPolicy.Text; set => infoJoinPolicy.Text = value; }

    /// <summary>Found also while hidden, as it is when a change costs nothing.</summary>
    public uLabelPrice Price => ButtonSave.Node.InChildren<uLabelPrice>(includeInactive: true)!;

    public enum ModeEnum
    {
        None = 0,
        Create = 1,
        Edit = 2,
    }

    /// <summary>
    /// Founding a team types its name, for the founding price; a team once founded keeps its name, so changing it shows the name
    /// read-only and the save button without a price.
    /// </summary>
    public ModeEnum Mode
    {
        get => mode;
        set
        {
            if (mode == value)
                return;
            mode = value;
            if (value is not (ModeEnum.Create or ModeEnum.Edit))
                return;
            bool creating = value == ModeEnum.Create;
            ShowFieldsTakeKeys();
            infoTeamNameCharacters.Node.Active = creating;
            ButtonSave.ShowPrice(creating);
        }
    }

    /// <summary>
    /// Holds the whole form while its team is sent, from the tap until the answer: no field takes a key, no choice changes, and the
    /// window does not close, since what the player changed meanwhile would be lost without a word and the answer would not be seen.
    /// Everything is greyed so.
    /// </summary>
    public bool Held
    {
        get => held;
        set
        {
            held = value;
            if (value)
            {
                Name.Blur();
                Description.Blur();
            }

            ShowFieldsTakeKeys();
            ButtonBadge.IsDisabled = ButtonLocation.IsDisabled = value;
            CarouselJoinPolicy.IsDisabled = CarouselMinTrophies.IsDisabled = value;
            WayOutHeld = value;
        }
    }

    /// <summary>
    /// The description takes keys unless the form is held; the name only while founding. A field that cannot be typed shows as text on a
    /// greyed plate, and the name then without a count of characters it could still take.
    /// </summary>
    private void ShowFieldsTakeKeys()
    {
        (Name.ReadOnly, Description.ReadOnly) = (held || mode != ModeEnum.Create, held);
        Name.Node.Get<Plate>()!.Tone = Name.ReadOnly ? Tone.Disabled : typedTone;
        Description.Node.Get<Plate>()!.Tone = held ? Tone.Disabled : typedTone;
    }

    /// <summary>The plate of a field that takes keys, as the template gave it.</summary>
    private Tone typedTone;
    private bool held;
    private ModeEnum mode;
    private short? selectedBadge;
    private string? selectedAlpha3;

    /// <summary>
    /// Empties the form for its next team: both inputs and their counts, the carousels and the join-policy line. The badge and the
    /// country stay. The mode is forgotten, so that the next one written applies again in full.
    /// </summary>
    public void ClearTexts() => OnClear();

    protected override void OnCreate()
    {
        base.OnCreate();
        typedTone = Description.Node.Get<Plate>()!.Tone;
        // Founding a team spends coins, so Enter never founds it: it goes on from the name to the description, and there it stays
        // until the player presses the button. A change costs nothing and the description is all it lets the player type, so there
        // Enter saves, as in a window of one field.
        Name.MovesOnTo(Description);
        Description.SubmitsWith(ButtonSave, only: () => mode == ModeEnum.Edit);
    }

    protected override void OnClear()
    {
        // A key builder goes back to its pool once it has built a text, so each text asks for a fresh one.
        NameCaption = RKFGround.Localization?.Teams.TeamName;
        DescriptionCaption = RKFGround.Localization?.Teams.Description;
        (Name.Text, Description.Text) = ("", "");
        (infoTeamNameCharacters.Text, infoTeamDescriptionCharacters.Text) = ("", "");
        Name.Changed = _ => CharactersLeft.Show(Name, infoTeamNameCharacters);
        Description.Changed = _ => CharactersLeft.Show(Description, infoTeamDescriptionCharacters);
        LocationCaption = RKFGround.Localization?.Teams.Location;
        CarouselJoinPolicy.Clear();
        CarouselMinTrophies.Clear();
        CarouselJoinPolicy.Label = RKFGround.Localization?.Teams.JoinPolicy;
        CarouselMinTrophies.Label = RKFGround.Localization?.Teams.MinTrophies;
        JoinPolicyInfo = "";
        mode = ModeEnum.None;
    }


    private static string Translated(string? key) => string.IsNullOrEmpty(key) ? "" : TranslationManager.GetText(key) ?? key;
}

/// <summary>The heroes whose cards the player may ask the team for, four cards to a row: a tap marks one, and the request button asks for its cards.</summary>
public sealed class WindowTeamRequestCard : uWindowWithScroller
{
    public static readonly Template<WindowTeamRequestCard> Template = new(() => Skin.Window<WindowTeamRequestCard>(1000, w => Column(Skin.Gap,
        w.hint = Skin.Body(size: 38).Wrap(),
        Row(Skin.Gap,
            Row(8, w.textCommonLimit = Skin.Heading(size: 40).Verbatim(), w.commonName = Skin.Heading(size: 34)),
            w.textOr = Skin.Note(),
            Row(8, w.textRareLimit = Skin.Heading(size: 40).Verbatim(), w.rareName = Skin.Heading(size: 34))),
        w.empty = Skin.Note().Wrap().Hidden(),
        w.Scroller = Skin.List(null, "Heroes").Named("Heroes").Also(list => (list.Spacing, list.PaddingTop) = (20, 16)).Height(900),
        w.textRequestLimitInfo = Skin.Note().Wrap(),
        w.ButtonRequest = Skin.Button(Tone.Main, size: 44).Named("RequestCard").Width(420))));

    private uTextExtended hint = null!, empty = null!, textCommonLimit = null!, textRareLimit = null!, textOr = null!, textRequestLimitInfo = null!;
    private uTextExtended commonName = null!, rareName = null!;

    public uButton ButtonRequest { get; private set; } = null!;

    public static Template<WindowTeamRequestCardRow> HeroesRow => WindowTeamRequestCardRow.Template;

    public string? Hint { set => hint.Text = value; }

    public string? Empty { set => (empty.Node.Active, empty.Text) = (value is not null, value); }

    public string? CommonLimit { get => textCommonLimit.Text; set => textCommonLimit.Text = value; }

    public string? RareLimit { get => textRareLimit.Text; set => textRareLimit.Text = value; }

    public string? TextOr { get => textOr.Text; set => textOr.Text = value; }

    public string? RequestLimitInfo { get => textRequestLimitInfo.Text; set => textRequestLimitInfo.Text = value; }

    /// <summary>The cards that one request asks for, of a common hero and of a rare one, each named and in its rarity's colour.</summary>
    public void ShowLimits(string? common, string? or, string? rare)
    {
        (CommonLimit, TextOr, RareLimit) = (common, or, rare);
        commonName.Text = RKFGround.Localization.Products.GetOrbRarityName(HeroRewardRarity.Common);
        rareName.Text = RKFGround.Localization.Products.GetOrbRarityName(HeroRewardRarity.Rare);
        var colors = uSettings.Instance.Colors.Heroes;
        textCommonLimit.Color = commonName.Color = colors.GetTextColorByRarity(HeroRewardRarity.Common);
        textRareLimit.Color = rareName.Color = colors.GetTextColorByRarity(HeroRewardRarity.Rare);
    }
}

/// <summary>
/// One row of the request window: up to four hero cards, each with its hero's name beneath, since the card's own tag tells the player's
/// level. The cards are taken from the cards' pool and given back when the list parks the row.
/// </summary>
public sealed class WindowTeamRequestCardRow : uScrollViewRowBase
{
    public const short ITEMS_COUNT = 4;

    private const float Gap = 20;

    /// <summary>Room for the marked card's frame, which the list would otherwise cut at its sides and above the first row, and the name cover below.</summary>
    private const float Margin = uCardHero.MediumWidth * uCardHero.HighlightReach + 4;

    public static readonly Template<WindowTeamRequestCardRow> Template = new(() => View<WindowTeamRequestCardRow>(v =>
        Row(Gap, [.. Enumerable.Range(0, ITEMS_COUNT).Select(_ => v.NewPlace())]).Aligned(Align.Left).Padded(new Edges(Margin, 4, Margin, Margin))));

    private readonly List<uCardHero> items = [];
    private readonly List<(StackLayout Place, uTextExtended Name)> places = [];

    public IReadOnlyList<uCardHero> Items => items;

    /// <summary>A new card at the end of the row, over the hero's name.</summary>
    public uCardHero GetHeroCard(string? heroName)
    {
        if (items.Count == places.Count)
            throw new InvalidOperationException(FormattableString.Invariant($"A row holds {ITEMS_COUNT} cards at most."));
        var (place, name) = places[items.Count];
        var card = RKFUIFacade.UI.PoolManager.Spawn(PoolManager.Resource.Cardheros)!.Node.Get<uCardHero>()!;
        card.Node.SetParent(place.Node, keepWorldPose: false);
        card.Node.MoveToBack();
        card.Node.Active = true;
        (card.Node.LocalScale, card.GetBox().Floats) = (Vector3.One, false);
        (place.Node.Active, name.Text) = (true, heroName);
        items.Add(card);
        return card;
    }

    public override void OnReleaseToPool()
    {
        foreach (var card in items)
            rHeroCardFactory.DestroyCard(card);
        items.Clear();
        foreach (var (place, name) in places)
            (place.Node.Active, name.Text) = (false, null);
    }

    /// <summary>A name as wide as its card, which shrinks to fit under it; four places fill the list's width.</summary>
    private Node NewPlace()
    {
        var name = Skin.Caption().Named("Name").Width(uCardHero.MediumWidth);
        var place = Column(Margin, name).Named("Place").Hidden();
        places.Add((place, name));
        return place;
    }
}
