using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamsUnavailableTabStateController : ITeamsTabStateControllerBase;

public interface ITeamsPreJoinStateController : ITeamsTabStateControllerBase;

public interface ITeamsPreJoinRequestingStateController : ITeamsTabStateControllerBase;

public interface ITeamsSearchTabStateController : ITeamsTabStateControllerBase;

public interface ITeamsSearchTabRequestingStateController : ITeamsTabStateControllerBase;

/// <summary>
/// Names the arena that opens teams. It is worked out each time the tab opens, before the view comes in, so that the notice shows whole
/// from its first frame, and again once the view stands.
/// </summary>
public sealed class TeamsUnavailableTabStateController : TeamsTabStateControllerBase<TeamsUnavailableModel>, ITeamsUnavailableTabStateController
{
    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        StateModel.RequiredArena = Storages.Arenas.FindByOrder(JoinOrder);
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        StateModel.RequiredArena = Storages.Arenas.FindByOrder(JoinOrder);
        ViewController.Update();
    }
}

/// <summary>
/// What the team list screens share: the country that the list popup chose goes into the filter. The idle state of a screen hands each
/// action to its requesting state, which makes the one call at a time and comes back when it has answered.
/// </summary>
public abstract class TeamsSearchStateControllerBase<TModel> : TeamsTabStateControllerBase<TModel> where TModel : TeamsSearchBaseModel, new()
{
    protected new ITeamsSearchViewControllerBase ViewController => GetViewController<ITeamsSearchViewControllerBase>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<TeamSearchActionEvent>(OnSearchAction)
            .On<CountrySelectResultEvent>(evt => ViewController.SetCountrySelectResult(evt.Result ?? TeamSearchActionEvent.AllCountries));
    }

    protected abstract EventProcessingResult OnSearchAction(DateTime time, TeamSearchActionEvent evt);

    /// <summary>A list that the lost server failed, which says that it cannot be reached, is searched for again once it is back.</summary>
    protected override EventProcessingResult OnConnectivityProblem(DateTime time, ConnectivityProblemEvent e)
    {
        if (!e.IsProblem)
            ViewController.SearchAgainIfFailed();
        return base.OnConnectivityProblem(time, e);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        StateModel.AllowedValues = TeamsSearchBaseModel.AllowedValuesTemplate;
        DropGoneTeams();
    }

    /// <summary>A team listed that has closed since, as its profile found, leaves the list, which would only offer it again.</summary>
    private void DropGoneTeams()
    {
        if (StateModel.Profiles is not { } listed || !listed.Any(team => TeamServices.IsTeamGone(team.TeamID)))
            return;
        var standing = StateModel.Profiles = [.. listed.Where(team => !TeamServices.IsTeamGone(team.TeamID))];
        // A state comes in on the machine's thread, and the list is the main thread's.
        Ground.Dispatcher.MainThreadExecute(() => ViewController.UpdateData(standing, null));
    }

    /// <summary>Whether the screen is one for a player in no team, which gives way to the team's chat once the player is in one.</summary>
    protected virtual bool IsForNoTeam => false;

    /// <summary>
    /// A join answered after its profile closed finds the list of teams showing: the team opens in its place, straight into its chat on
    /// the team as the join gave it, as a join answered in the profile does. By way of the section's entry, the list stayed a moment
    /// after the top bar showed the team, and gave way to a bare page before the chat came.
    /// </summary>
    protected override EventProcessingResult OnOwnerChanged(DateTime time, OwnerChangedEvent e)
    {
        base.OnOwnerChanged(time, e);
        if (!IsForNoTeam || Owner.TeamID <= 0)
            return EventProcessingResult.Accept();
        if (JoinedTeam() is { } joined)
            SwitchState<TeamsPostJoinRequestingState>(OpenTeamProfileEvent.Entered(joined, Owner.TeamID));
        else
            LeaveWhenInATeam();
        return EventProcessingResult.Accept();
    }

    /// <summary>The player's team as its join gave it, which lists the player: none where only a copy from before is known.</summary>
    private static TeamDetail? JoinedTeam() =>
        TeamServices.GetTeamDetailCache(Owner.TeamID) is { } team && team.MemberDetails?.Any(member => member.UserID == Owner.UserID) == true ? team : null;

    /// <summary>Joined from a team's profile, or let in while away: the section opens the chat instead.</summary>
    protected void LeaveWhenInATeam()
    {
        if (Owner.TeamID <= 0)
            return;
        Logger.WriteTrace("TeamsPreJoinStateController.OnIn", "Entering preJoin, but user is already in a team (joined from team profile or join req accepted?).");
        SwitchState<SocialState>();
    }

    /// <summary>Hands the event to the state that makes the call; dropped when another switch is under way.</summary>
    protected EventProcessingResult Request<TRequesting>() where TRequesting : IFSMState =>
        SwitchState<TRequesting>(null, null, FSMTransitionOptions.WeakTransition) ? EventProcessingResult.DeferToNextState() : EventProcessingResult.Accept();
}

/// <summary>Makes one search at a time; opening a team's profile or the country list works while one runs.</summary>
public abstract class TeamsSearchRequestingStateControllerBase<TModel, TIdle> : TeamsSearchStateControllerBase<TModel>
    where TModel : TeamsSearchBaseModel, new()
    where TIdle : IFSMState
{
    private const int NoCall = -1;

    private int currentSearchServiceCall = NoCall;

    protected bool IsSearching => currentSearchServiceCall >= 1;

    /// <summary>The filter of a screen that starts again.</summary>
    protected virtual TeamSearchOptions ResetOptions() => TeamsSearchBaseModel.AnyTeam();

    /// <summary>Whether the country filter goes back to all countries once a search has answered.</summary>
    protected virtual bool ForgetsCountryAfterSearch => false;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);

        // A profile asked for while the list loads opens once it has answered.
        builder.IgnoreEvent<OpenPlayerProfileEvent>(discardEvent: false);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        currentSearchServiceCall = NoCall;
    }

    /// <summary>Forgets the search under way: its answer will not be shown.</summary>
    protected void DropSearch()
    {
        if (IsSearching)
            UnregisterServiceCall(currentSearchServiceCall);
        currentSearchServiceCall = NoCall;
    }

    protected void Search(TeamSearchOptions options)
    {
        if (IsSearching)
            return;

        if (options.Country == TeamSearchActionEvent.AllCountries)
            options.Country = null;
        currentSearchServiceCall = RegisterServiceCall(TeamServices.SearchTeams(options, completion =>
        {
            currentSearchServiceCall = NoCall;
            string? failure = completion.HasError ? ErrorText(completion) : null;
            if (failure is not null)
                ViewController.DisplayError(failure);
            else
                StateModel.Profiles = completion.Result;
            if (!completion.HasError && ForgetsCountryAfterSearch)
                ViewController.SetCountrySelectResult(TeamSearchActionEvent.AllCountries);

            // An answer, even a failed one, ends the waiting. A failed search lists nothing, rather than teams of an earlier filter, and its
            // empty list keeps saying why once the toast has gone.
            ViewController.UpdateData(completion.HasError ? null : completion.Result, failure);
            SwitchState<TIdle>();
            return EventProcessingResult.Accept();
        }));
    }

    /// <summary>
    /// A search that outlasts the screen's patience, as while the link is down and the call waits for it, ends as a failed one: the
    /// player is told, and may search again, rather than see the game start over without a word.
    /// </summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        if (!IsSearching)
            return base.HandleStateTimeout(out stateDescription);

        stateDescription = "The team search had no answer in time.";
        DropSearch();
        // Time-outs come on the machine's tick, and the view is the main thread's.
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            ViewController.DisplayError(SdkTextKeys.Connection.ConnectionUnavailable);
            ViewController.UpdateData(null, SdkTextKeys.Connection.ConnectionUnavailable);
            SwitchState<TIdle>();
        });
        return true;
    }

    protected override EventProcessingResult OnSearchAction(DateTime time, TeamSearchActionEvent evt)
    {
        switch (evt.Action)
        {
            case TeamSearchAction.ResetValues:
                StateModel.AllowedValues = TeamsSearchBaseModel.AllowedValuesTemplate;
                ViewController.ResetFilters();
                ViewController.SetCountrySelectResult(TeamSearchActionEvent.AllCountries);
                DropSearch();
                Search(evt.TeamSearchOptions = ResetOptions());
                break;
            case TeamSearchAction.SelectCountry:
                SwitchState<CountrySelectState>(new CountrySelectPresentEvent
                {
                    Header = RKFGround.Localization.Dialogs.ListSelectCountryTitle,
                    Data = Storages.Countries.ByName(),
                    DefaultItem = TeamSearchActionEvent.AllCountries,
                    CurrentItem = evt.TeamSearchOptions?.Country ?? TeamSearchActionEvent.AllCountries,
                }, null, FSMTransitionOptions.WeakTransition);
                break;
            case TeamSearchAction.Search:
                Search(evt.TeamSearchOptions ?? TeamsSearchBaseModel.AnyTeam());
                break;
            case TeamSearchAction.ViewProfile when evt.ShowTeamProfileID > 0:
                SwitchState<TeamProfileState>(new OpenTeamProfileEvent { TeamID = evt.ShowTeamProfileID }, null, FSMTransitionOptions.WeakTransition);
                break;
        }

        // With nothing under way, the screen goes back to rest.
        if (!IsSearching && !TransitionRequested)
            SwitchState<TIdle>();
        return EventProcessingResult.Accept();
    }
}

/// <summary>The team tab of a player without a team, at rest: the teams to join, and founding one's own.</summary>
public sealed class TeamsPreJoinStateController : TeamsSearchStateControllerBase<TeamsPreJoinModel>, ITeamsPreJoinStateController
{
    protected override bool IsForNoTeam => true;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<TeamPreJoinActionEvent>((_, _) => Request<TeamsPreJoinRequestingState>());
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        LeaveWhenInATeam();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        ViewController.Update();
    }

    protected override EventProcessingResult OnSearchAction(DateTime time, TeamSearchActionEvent evt) => Request<TeamsPreJoinRequestingState>();

    /// <summary>The requesting state fetches the team that let the player in, and opens its chat.</summary>
    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        SwitchState<TeamsPreJoinRequestingState>();
        return EventProcessingResult.DeferToNextState();
    }
}

/// <summary>The team list of a player without a team, while it loads, or while the team that let the player in is fetched.</summary>
public sealed class TeamsPreJoinRequestingStateController
    : TeamsSearchRequestingStateControllerBase<TeamsPreJoinModel, TeamsPreJoinState>, ITeamsPreJoinRequestingStateController
{
    private const int NoCall = -1;

    private int currentJoinServiceCall = NoCall;

    protected override bool ForgetsCountryAfterSearch => true;

    private bool IsJoining => currentJoinServiceCall >= 1;

    protected override bool IsForNoTeam => true;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<TeamPreJoinActionEvent>(OnPrejoinAction);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        currentJoinServiceCall = NoCall;
        StateModel.CurrentArena = CurrentArena;
        StateModel.RequiredArena = Storages.Arenas.FindByOrder(TeamServices.Config?.RequstedLevelForCreation ?? short.MaxValue);
        LeaveWhenInATeam();
        ViewController.Update();
    }

    protected override EventProcessingResult OnSearchAction(DateTime time, TeamSearchActionEvent evt) =>
        IsJoining ? EventProcessingResult.Accept() : base.OnSearchAction(time, evt);

    /// <summary>Let in: the list no longer matters, the team does.</summary>
    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        DropSearch();
        if (IsJoining)
            return EventProcessingResult.Accept();

        currentJoinServiceCall = RegisterServiceCall(TeamServices.GetTeamDetail(message.From, completion =>
        {
            currentJoinServiceCall = NoCall;
            if (completion.HasError)
            {
                ShowError(completion);
                SwitchState<TeamsPreJoinState>();
            }
            else
            {
                // The facade has made the fetched team the player's own.
                SwitchState<SocialState>();
            }

            return EventProcessingResult.Accept();
        }));
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The team that let the player in, fetched while the link is down, ends as a failed fetch: the player is told and the tab goes back to
    /// rest, which opens the team once it can, rather than the game starting over.
    /// </summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        if (!IsJoining)
            return base.HandleStateTimeout(out stateDescription);

        stateDescription = "The team that let the player in had no answer in time.";
        UnregisterServiceCall(currentJoinServiceCall);
        currentJoinServiceCall = NoCall;
        // Time-outs come on the machine's tick, and the view is the main thread's.
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            ViewController.DisplayError(SdkTextKeys.Connection.ConnectionUnavailable);
            SwitchState<TeamsPreJoinState>();
        });
        return true;
    }

    private EventProcessingResult OnPrejoinAction(DateTime time, TeamPreJoinActionEvent evt)
    {
        if (IsJoining)
            return EventProcessingResult.Accept();

        if (evt.Action == TeamPreJoinAction.InitTeamData)
        {
            Search(TeamsSearchBaseModel.AnyTeam());
        }
        else if (StateModel.MayCreate)
        {
            SwitchState<TeamCreateState>(null, null, FSMTransitionOptions.WeakTransition);
        }
        else
        {
            ViewController.DisplayError(RKFGround.Localization.Teams.Text("Search/CreateRequirements") ?? "");
            SwitchState<TeamsPreJoinState>();
        }

        return EventProcessingResult.Accept();
    }
}

/// <summary>The search tab at rest, which anyone may open, also a player in a team.</summary>
public sealed class TeamsSearchTabStateController : TeamsSearchStateControllerBase<TeamsSearchTabModel>, ITeamsSearchTabStateController
{
    protected override EventProcessingResult OnSearchAction(DateTime time, TeamSearchActionEvent evt)
    {
        SwitchState<TeamsSearchTabRequestingState>(evt, null, FSMTransitionOptions.WeakTransition);
        return EventProcessingResult.Accept();
    }
}

/// <summary>The search tab while a search runs.</summary>
public sealed class TeamsSearchTabRequestingStateController
    : TeamsSearchRequestingStateControllerBase<TeamsSearchTabModel, TeamsSearchTabState>, ITeamsSearchTabRequestingStateController
{
    /// <summary>Every team, with the first, loosest, choice of each filter that the search view offers.</summary>
    protected override TeamSearchOptions ResetOptions() => StateModel.AllowedValues.Loosest();
}
