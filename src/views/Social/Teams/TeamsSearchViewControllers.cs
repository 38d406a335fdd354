using System.Collections;
using Tavesh.SDK.Plinth.Playground.Caching;
using Tavesh.Collections;
using Assets.Scripts.View.Main.Social;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static System.FormattableString;

namespace RKF.Redesign;

public class TeamsSearchBaseViewModel : SocialViewModel;

public sealed class TeamsSearchTabViewModel : TeamsSearchBaseViewModel;

public sealed class TeamsPreJoinViewModel : TeamsSearchBaseViewModel;

public sealed class TeamsUnavailableViewModel : SocialViewModel;

/// <summary>The teams found, with a name field and three filters; a tap on a team opens its profile.</summary>
public abstract class TeamsSearchViewControllerBase<TModel, TViewModel> : SocialViewController<TModel, TViewModel>, ITeamsSearchViewControllerBase,
    IScrollViewDataProvider
    where TModel : TeamsSearchBaseModel
    where TViewModel : TeamsSearchBaseViewModel, new()
{
    private Collection<Team>? teams;
    private Vector2 scrollerPosition;
    private string selectedCountry = TeamSearchActionEvent.AllCountries;

    /// <summary>The list shown is that of a search that failed, and says why.</summary>
    private bool failed;

    protected uSceneSocialSearch Search => Scene.SectionSearch;

    private string ScrollKey => GetType().Name + "_ScrollerPos";

    /// <summary>The tab that is lit while this screen shows.</summary>
    protected abstract uButton SelectedTab { get; }

    /// <summary>A player without a team finds teams on his own screen, which has the filters: he needs no search tab.</summary>
    protected virtual bool ShowsSearchTab => true;

    public int GetRowsCount() => teams?.Count ?? 0;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        long ownTeamID = RKFGround.UserAccess.User.TeamID;
        var team = AsItIsNow(teams![index], ownTeamID, RKFGround.PlatformAccess.Services.TeamServices.GetTeamDetailCache(ownTeamID));
        var row = pool.Claim(uScrollViewRowCommon.Template, parent);
        row.Position = index + 1;
        row.Title = team.Name;
        row.SubTitle = Localization.Generic.GetCountryName(team.Country) is { } country && team.Country is { Length: > 0 } ? country : null;
        row.SetBadge(Math.Max((short)0, team.EmblemID));
        row.Mode = uScrollViewRowCommon.ModeEnum.Members;
        row.MembersJoinPolicy = Localization.Teams.JoinPolicyByType(team.JoinPolicy);
        (row.MembersMaximum, row.MembersCurrent) = (team.MaxPlayersCount, team.PlayersCount);
        row.Trophies = team.Trophies;
        var colors = uSettings.Instance.Colors.Shared;
        row.BackgroundImageColor = index % 2 == 0 ? colors.EvenRowColor : colors.OddRowColor;
        row.Node.Name = "Team " + team.Name;
        EventsBuilder.RegisterInteractible<TeamSearchActionEvent>(row, (evt, _) => (evt.Action, evt.ShowTeamProfileID) = (TeamSearchAction.ViewProfile, team.TeamID));
        return row;
    }

    /// <summary>
    /// The player's own team as it is now: a list found before he changed it, as from Open to On request, and kept since, would show it
    /// as it was. Every other team shows as the search found it.
    /// </summary>
    internal static Team AsItIsNow(Team found, long ownTeamID, TeamDetail? ownTeam) =>
        ownTeamID > 0 && found.TeamID == ownTeamID && ownTeam?.TeamID == ownTeamID ? ownTeam : found;

    /// <summary>
    /// A new list opens where the last one was left, which is the top after a search; the filters fold away. The rows are built again, since a list
    /// that loads while the old one shows keeps its provider.
    /// </summary>
    public void UpdateData(Collection<Team>? found, string? failure = null)
    {
        (teams, failed) = (found, failure is not null);
        // A search that failed found nothing, but it did not find that there are no teams: its empty list says why.
        EmptyText(Search.Scroller, failure ?? Localization.Teams.NoSearchResult);
        Search.Scroller.IsLoading = false;
        Search.Scroller.NoRecords = GetRowsCount() == 0;
        Search.Scroller.SetProvider(this, scrollerPosition);
        Search.Scroller.Refresh();
        Search.HideMoreOptions();
    }

    public void SearchAgainIfFailed()
    {
        if (!failed)
            return;
        failed = false;
        ShowSearching();
        EventDispatcher.DispatchEvent(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = Options() });
    }

    protected override void GatherViewState(ViewState viewState)
    {
        base.GatherViewState(viewState);
        viewState[ScrollKey] = Search.Scroller.ScrollPosition;
    }

    protected override void SetViewState(ViewState viewState)
    {
        base.SetViewState(viewState);
        scrollerPosition = viewState.GetValue(ScrollKey, Vector2.Zero);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (teams is not null)
            Search.Scroller.SetProvider(this, scrollerPosition);
    }

    /// <summary>
    /// How many panels the section had shown (<see cref="uSceneSocial.PanelsShown"/>) when the screen was last left for a popup over it,
    /// as a team's profile: while none has been shown since, the screen comes back to the list as the player left it. None when it was
    /// left for another screen. A popup may end elsewhere, as a join that opens the team's chat: the list of that visit stood again at the
    /// next, until its new search answered.
    /// </summary>
    private int? panelsShownWhenCovered;

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        panelsShownWhenCovered = TransitionInfo.TargetState?.ViewController?.Layer > Layer ? Scene.PanelsShown : null;
        Search.Scroller.ResetProvider(cleanRows: false);
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        scrollerPosition = Vector2.Zero;
        // Come from another screen, the list searches afresh and shows that it searches until the answer comes, rather than the rows of
        // its last visit, or of the other team page that shares the panel, which the rows found would replace a moment later.
        if (panelsShownWhenCovered != Scene.PanelsShown)
            ForgetList();
        panelsShownWhenCovered = null;
        Scene.TabGroup.SelectedTab = SelectedTab;
        Scene.TabSearch.Node.Active = ShowsSearchTab;
        Scene.ShowTeamPanel(Search);
        Search.SetCaptions(Localization);
        Search.InputSearchMaxCharacters = RKFGround.PlatformAccess.Services.TeamServices.Config?.NameMaxLenght ?? 20;
        EmptyText(Search.Scroller, Localization.Teams.NoSearchResult);
        Search.Scroller.IsLoading = teams is null;

        SetCountrySelectResult(selectedCountry);
        EventsBuilder.RegisterInteractible<TeamSearchActionEvent>(Search.ButtonSearch, (evt, _) =>
        {
            (evt.Action, evt.TeamSearchOptions) = (TeamSearchAction.Search, Options());
            ShowSearching();
        });
        EventsBuilder.RegisterInteractible<TeamSearchActionEvent>(Search.ButtonLocation, (evt, _) => (evt.Action, evt.TeamSearchOptions) = (TeamSearchAction.SelectCountry, Options()));
    }

    public void ResetFilters()
    {
        foreach (var carousel in new[] { Search.CarouselJoinPolicy, Search.CarouselMinTrophies, Search.CarouselMinMembers })
            carousel.SelectedIndex = 0;
        Update();
    }

    protected override void Update()
    {
        base.Update();
        var allowed = StateModel.AllowedValues;
        Fill(Search.CarouselJoinPolicy, Localization.Teams.JoinPolicy, [.. allowed.JoinPolicies.Select(policy => Localization.Teams.JoinPolicyByType(policy))]);
        Fill(Search.CarouselMinTrophies, Localization.Teams.MinTrophies, [.. allowed.MinTeamTrophies.Select(value => Localization.Generic.FormatAmount(value))]);
        Fill(Search.CarouselMinMembers, Localization.Teams.MinMembers, [.. allowed.MinMembers.Select(value => Invariant($"{value}"))]);
    }

    /// <summary>The friendly word of an empty list.</summary>
    protected static void EmptyText(uScrollViewExperimental list, string? text)
    {
        if (list.EmptyView?.InChildren<uTextExtended>() is { } label)
            label.Text = text;
    }

    /// <summary>Keeps the choice made, since the values of a visit stay the same.</summary>
    private static void Fill(uValueCarousel carousel, string label, string[] values)
    {
        int kept = Math.Clamp(carousel.SelectedIndex, 0, values.Length - 1);
        (carousel.Label, carousel.Values, carousel.SelectedIndex) = (label, values, kept);
    }

    public void SetCountrySelectResult(string country)
    {
        selectedCountry = country;
        Search.ButtonLocation.Label = Localization.Countries.GetCountry(country);
    }

    private void ForgetList()
    {
        teams = null;
        Search.Scroller.ResetProvider(cleanRows: true);
    }

    /// <summary>A search starts the list again from the top, and it shows that it is looking until the answer comes.</summary>
    private void ShowSearching()
    {
        scrollerPosition = Vector2.Zero;
        Search.Scroller.ResetProvider(cleanRows: true);
        (Search.Scroller.NoRecords, Search.Scroller.IsLoading) = (false, true);
    }

    private TeamSearchOptions Options()
    {
        var allowed = StateModel.AllowedValues;
        return new()
        {
            Query = Search.InputSearch.Trim(),
            Country = selectedCountry,
            JoinPolicy = allowed.JoinPolicies[Math.Clamp(Search.CarouselJoinPolicy.SelectedIndex, 0, allowed.JoinPolicies.Length - 1)],
            MinimumTrophies = allowed.MinTeamTrophies.ElementAtOrDefault(Search.CarouselMinTrophies.SelectedIndex),
            MinimumMembers = allowed.MinMembers.ElementAtOrDefault(Search.CarouselMinMembers.SelectedIndex),
        };
    }
}

/// <summary>The team tab of a player without a team: the teams to join, and founding a team.</summary>
public sealed class TeamsPreJoinViewController : TeamsSearchViewControllerBase<TeamsPreJoinModel, TeamsPreJoinViewModel>, ITeamsPreJoinViewController
{
    protected override uButton SelectedTab => Scene.TabChat;

    protected override bool ShowsSearchTab => false;

    protected override IEnumerator Init()
    {
        yield return base.Init();
        Search.CreateShoutoutVisible = true;
        Search.ButtonCreateTeam.Label = Localization.Generic.ButtonCreate;
        EventsBuilder.RegisterInteractible<TeamPreJoinActionEvent>(Search.ButtonCreateTeam, (evt, _) => evt.Action = TeamPreJoinAction.CreateTeam);
    }

    protected override void Update()
    {
        base.Update();
        OfferFounding(Search, StateModel.MayCreate);
    }

    /// <summary>Below the arena that founds teams the button looks off, yet a tap on it still asks, and is told why it may not.</summary>
    internal static void OfferFounding(uSceneSocialSearch search, bool mayCreate)
    {
        search.CreateTeamInfo = mayCreate ? Localization.Teams.CreateInfo : Localization.Teams.CreateRequirements;
        search.ButtonCreateTeam.IsDisabledVisual = !mayCreate;
    }
}

/// <summary>The search tab, without founding.</summary>
public sealed class TeamsSearchTabViewController : TeamsSearchViewControllerBase<TeamsSearchTabModel, TeamsSearchTabViewModel>, ITeamsSearchTabViewController
{
    protected override uButton SelectedTab => Scene.TabSearch;

    protected override IEnumerator Init()
    {
        yield return base.Init();
        Search.CreateShoutoutVisible = false;
    }
}

/// <summary>Tells a player who may not join a team yet which arena opens teams.</summary>
public sealed class TeamsUnavailableViewController : SocialViewController<TeamsUnavailableModel, TeamsUnavailableViewModel>, ITeamsUnavailableViewController
{
    protected override IEnumerator Init()
    {
        yield return base.Init();
        Scene.TabGroup.SelectedTab = Scene.TabChat;
        Scene.TabSearch.Node.Active = true;
        // Filled as it comes, rather than stand as a bare box until the view has come in.
        ShowRequiredArena();
        Scene.ShowTeamPanel(Scene.SectionTeamsNotAllowed);
    }

    protected override void Update()
    {
        base.Update();
        ShowRequiredArena();
    }

    private void ShowRequiredArena()
    {
        var (panel, arena) = (Scene.SectionTeamsNotAllowed, StateModel.RequiredArena);
        panel.Title = Localization.Teams.TeamNotAllowedToJoinTitle;
        panel.ArenaName = Localization.Arenas.GetName(arena);
        panel.ArenaNumber = Localization.Arenas.GetNumber(arena);
        panel.RequiredTrophies = Localization.Arenas.GetTrophies(arena);
    }
}
