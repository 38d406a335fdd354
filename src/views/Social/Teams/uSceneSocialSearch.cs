using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.SDK.Localization;

namespace RKF.Redesign;

/// <summary>The team list of the social section: a name to look for, three filters that fold away, the teams found, and founding one's own.</summary>
public sealed class uSceneSocialSearch : PlinthBehaviorTavesh
{
    /// <summary>The room inside the search's panel, as the team chat's header has it.</summary>
    private static readonly Edges PanelPadding = new(28, 20, 28, 28);

    // The country's and the options' words, as large as a tab's. The three filters share a row, with smaller arrows and words, so that each
    // shows its longest value whole and its name on one line: a kind of team is a word or two, trophies a number as large as 50 000.
    private const float FilterWords = 40, NarrowArrows = 64, NarrowWords = 36;

    public static readonly Template<uSceneSocialSearch> Template = new(() => View<uSceneSocialSearch>(v => Column(Skin.Gap,
            Column(Skin.Gap,
                v.title = Skin.Title(),
                v.headerSearch = Skin.Note().Wrap(),
                Row(Skin.Gap,
                    Column(8,
                        v.input = InputBox().Named("TeamSearchInput"),
                        v.inputCharactersLeft = Skin.Note().Verbatim().Aligned(Align.Right).Named("TeamSearchCharactersLeft")).Grow(),
                    v.ButtonSearch = Skin.IconButton("Search", Tone.Plain, 108).Named("SearchTeams")),
                Row(Skin.Gap,
                    v.locationCaption = Skin.Note(),
                    v.ButtonLocation = Skin.Button(Tone.Plain, size: FilterWords).Named("Location").Grow()),
                v.buttonMoreOptions = Skin.Button<uButton>(Tone.Quiet, Skin.Heading(size: FilterWords), v.moreOptionsIcon = Skin.Icon("Down", 48))
                    .Named("MoreOptions").Height(Skin.ButtonHeightFor(FilterWords)),
                v.moreOptions = Row(Skin.Gap,
                    (v.CarouselJoinPolicy = Skin.Carousel(arrows: NarrowArrows, words: NarrowWords)).Named("JoinPolicyFilter").Grow(1.15f),
                    (v.CarouselMinTrophies = Skin.Carousel(loops: false, arrows: NarrowArrows, words: NarrowWords)).Named("MinTrophiesFilter").Grow(),
                    (v.CarouselMinMembers = Skin.Carousel(loops: false, arrows: NarrowArrows, words: NarrowWords)).Named("MinMembersFilter").Grow()).Hidden())
                .Padded(PanelPadding).OnPlate(Tone.Panel),
            v.Scroller = Skin.List(null, "Team").Named("Teams"),
            v.createShoutout = Row(Skin.Gap,
                v.createInfo = Skin.Body(size: 34).Wrap().Grow(),
                v.ButtonCreateTeam = Skin.Button(Tone.Main, size: 44).Named("CreateTeam").Size(300, 112)).Padded(24).OnPlate(Tone.Panel).Hidden())
        .Aligned(Align.Top).Padded(new Edges(Skin.Gap, uScenesNavigation.HintReach, Skin.Gap, 0))
        .Fill(new Edges(0, 0, 0, uSettings.Instance.DefaultTopBarHeight + 150))));

    private uTextExtended title = null!, headerSearch = null!, createInfo = null!, locationCaption = null!, inputCharactersLeft = null!;
    private TextField input = null!;
    private uButton buttonMoreOptions = null!;
    private Node moreOptions = null!, createShoutout = null!;
    private Image moreOptionsIcon = null!;

    public uScrollViewExperimental Scroller { get; private set; } = null!;
    public uButton ButtonSearch { get; private set; } = null!;

    /// <summary>The country filter; its label is the chosen country.</summary>
    public uButton ButtonLocation { get; private set; } = null!;
    public uButton ButtonCreateTeam { get; private set; } = null!;
    public uValueCarousel CarouselJoinPolicy { get; private set; } = null!;
    public uValueCarousel CarouselMinTrophies { get; private set; } = null!;
    public uValueCarousel CarouselMinMembers { get; private set; } = null!;

    public string? Title { set => title.Text = value; }

    public string? LocationCaption { set => locationCaption.Text = value; }

    public string InputSearch { get => input.Text; set => input.Text = value; }

    /// <summary>The most characters of the search, which the line under the field counts down as a team's name field does.</summary>
    public int InputSearchMaxCharacters
    {
        set
        {
            input.Limit = value;
            CharactersLeft.Follow(input, inputCharactersLeft);
        }
    }

    public string? MoreOptionsLabel { set => buttonMoreOptions.Label = value; }

    public bool CreateShoutoutVisible { set => createShoutout.Active = value; }

    public string? CreateTeamInfo { set => createInfo.Text = value; }

    public bool MoreOptionsVisible => moreOptions.Active;

    /// <summary>Opens or folds the filters; the arrow points the way that the next tap goes.</summary>
    public void MoreOptionsClicked()
    {
        moreOptions.Active = !moreOptions.Active;
        moreOptionsIcon.Node.LocalScale = moreOptions.Active ? new Vector3(1, -1, 1) : Vector3.One;
        Skin.Play("sfx_general_swipe");
    }

    /// <summary>Folds the filters away when they are open.</summary>
    public void HideMoreOptions()
    {
        if (moreOptions.Active)
            MoreOptionsClicked();
    }

    /// <summary>The captions that no screen changes: the title, the line above the field, the field's hint, the filters' and the country's.</summary>
    public void SetCaptions(RKFLocalizationFacade texts)
    {
        Title = texts.Teams.JoinTeamTitle;
        headerSearch.Text = texts.Teams.JoinTeamLabel;
        input.Placeholder?.Text = TranslationManager.GetText(texts.Teams.TeamName) ?? "";
        MoreOptionsLabel = texts.Teams.SearchMoreOptions;
        LocationCaption = texts.Teams.Location;
    }

    protected override void OnCreate() => input.SubmitsWith(ButtonSearch);

    protected override void OnStart() => buttonMoreOptions.OnClick += MoreOptionsClicked;
}
