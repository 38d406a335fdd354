/*
 * Runs the six leaderboard screens, made of three tabs (players, teams, seasons) with a world and
 * a country subtab each. The shared base does the work: a RequestLeaderboardEvent either switches
 * to the state of its tab and subtab and is deferred to it, or issues the service call of the
 * current state. The answer fills the model and the view is redrawn from there. The tab classes
 * supply only the service call, and the sealed classes below them only a type for each screen.
 * currentLeaderboardServiceCall links the steps and keeps a second call from starting while one is
 * pending.
 */
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Leaderboards;

public interface ILeaderboardStateControllerBase : IMetaAppRunningStateController;

/// <summary>
/// One tab and subtab of the leaderboards. A request for another combination moves to its state, which then loads its own list; one
/// call at a time is in flight, and leaving the state drops its answer.
/// </summary>
public abstract class LeaderboardStateControllerBase<TModel, TRankings> : MetaPopupStateControllerBase<TModel>, ILeaderboardStateControllerBase
    where TModel : LeaderboardItemModel<TRankings>, new()
{
    /// <summary>
    /// Negative, since OnRequestLeaderboard issues a call only while the field is below zero.
    /// </summary>
    private const int NoCall = -1;

    /// <summary>
    /// Above zero it is the registered call in flight. At its initial 0 a request is accepted
    /// without issuing a call, until OnInFinished sets NoCall.
    /// </summary>
    private int currentLeaderboardServiceCall;

    protected new ILeaderboardViewControllerBase ViewController => GetViewController<ILeaderboardViewControllerBase>()!;

    /// <summary>
    /// Starts the request and returns the number that RegisterServiceCall takes; the answer arrives
    /// later through performHandler. An implementation picks the service method, and the event's
    /// SubtabType picks world or country.
    /// </summary>
    protected abstract int IssueServiceCall(RequestLeaderboardEvent evt, ServiceCallHandler<LeaderboardResult<TRankings>, CallError> performHandler);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            // Not kept for replay: the checkpoint of the six states is one, and replaying another tab's request would move there.
            .RegisterEvent<RequestLeaderboardEvent>(OnRequestLeaderboard)
            .On<LeaderboardsOpenPlayerProfileEvent>(OnOpenPlayerProfile)
            .On<OpenTeamProfileEvent>(OnOpenTeamProfile);
    }

    private void OnOpenPlayerProfile(LeaderboardsOpenPlayerProfileEvent evt) => SwitchState<PlayerProfileTabState>(evt, null, FSMTransitionOptions.WeakTransition);

    private void OnOpenTeamProfile(OpenTeamProfileEvent evt) => SwitchState<TeamProfileState>(evt, null, FSMTransitionOptions.WeakTransition);

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // Looked up on entry only, so a season that ends while the screen is open does not change
        // it until the next visit.
        StateModel.PreviousSeasonExists = RKFGround.StorageAccess.Seasons.FindLastSeason() is not null;
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        currentLeaderboardServiceCall = NoCall;
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        // Neither NoCall nor the initial 0 stands for a call, so only a positive number is
        // unregistered. The field keeps its value here, and OnInFinished resets it on the next
        // visit.
        if (currentLeaderboardServiceCall > 0)
            UnregisterServiceCall(currentLeaderboardServiceCall);
    }

    protected override void CheckpointIn()
    {
        base.CheckpointIn();
        // Redraws from what the model holds. No request is issued here.
        ViewController.Update();
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        ViewController.UpdateTimer();
    }

    private EventProcessingResult OnRequestLeaderboard(DateTime dateTime, RequestLeaderboardEvent evt)
    {
        // The switch is tried first, so that a list is loaded by the state that shows it. From
        // players/world, a request for teams/country moves to LeaderboardsTeamLocalSubtabState and
        // is deferred. There the state already matches, the switch is declined, and
        // GetTeamLeaderboard is called for the country.
        if (SwitchToSubTab(evt))
            return EventProcessingResult.DeferToNextState();
        // While a call is pending, a further request is accepted and dropped, not queued.
        if (currentLeaderboardServiceCall < 0)
            currentLeaderboardServiceCall = RegisterServiceCall(IssueServiceCall(evt, OnGetLeaderboardResult));
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A pair outside these six gives null, which means no switch: the request is then served by
    /// the current state.
    /// </summary>
    private bool SwitchToSubTab(RequestLeaderboardEvent evt) => Switch((evt.TabType, evt.SubtabType) switch
    {
        (LeaderboardTabType.Players, LeaderboardType.World) => typeof(LeaderboardsPlayerGlobalSubtabState),
        (LeaderboardTabType.Players, LeaderboardType.Country) => typeof(LeaderboardsPlayerLocalSubtabState),
        (LeaderboardTabType.Teams, LeaderboardType.World) => typeof(LeaderboardsTeamGlobalSubtabState),
        (LeaderboardTabType.Teams, LeaderboardType.Country) => typeof(LeaderboardsTeamLocalSubtabState),
        (LeaderboardTabType.Seasons, LeaderboardType.World) => typeof(LeaderboardsSeasonGlobalSubtabState),
        (LeaderboardTabType.Seasons, LeaderboardType.Country) => typeof(LeaderboardsSeasonLocalSubtabState),
        _ => null,
    }, evt);

    /// <summary>
    /// Compares with the target of the current transition, so a request for the state being entered
    /// does not start the switch again. Without transition info the target is null and the switch
    /// is attempted.
    /// </summary>
    private bool Switch(Type? nextStateType, RequestLeaderboardEvent initializerEvent) =>
        nextStateType is not null && nextStateType != CurrentTransitionInfo?.TargetState?.GetType()
        && SwitchState(nextStateType, initializerEvent, null, FSMTransitionOptions.WeakTransition);

    /// <summary>
    /// An empty list is an answer too: the view then shows that nobody is ranked, instead of loading for ever. A failed one keeps the
    /// page shown before, and a list that never loaded stays without rows and without that word.
    /// </summary>
    private EventProcessingResult OnGetLeaderboardResult(ServiceCallRuntimeCompletion<LeaderboardResult<TRankings>, CallError> response)
    {
        // Cleared on success and failure alike; otherwise every later request of this visit would
        // be dropped as if a call were still running.
        currentLeaderboardServiceCall = NoCall;
        StateModel.HasAnswered = true;
        // An answer without an error but also without a result is treated as a failure. Season and
        // items are then left untouched, which is what keeps the earlier page.
        if (response.HasError || response.Result is not { } page)
        {
            ViewController.DisplayError(WasLinkLost(response.ServiceError) ? SdkTextKeys.Connection.ConnectionUnavailable
                : RKFGround.Localization.Generic.GenericError);
        }
        else
        {
            // Set before UpdateTimer, because the countdown runs to the end of this season.
            StateModel.Season = RKFGround.StorageAccess.Seasons.SeasonsByID.GetValue(page.SeasonID);
            StateModel.Items = [.. page];
            ViewController.UpdateTimer();
        }

        // Runs after a failure too, so the view is redrawn beside the error message.
        ViewController.Update();
        return EventProcessingResult.Accept();
    }
}

public interface ILeaderboardPlayerTabStateController : ILeaderboardStateControllerBase;

public interface ILeaderboardTeamTabStateController : ILeaderboardStateControllerBase;

public interface ILeaderboardSeasonTabStateController : ILeaderboardStateControllerBase;

/// <summary>
/// Shared by the world and the country subtab of the players: the scope comes from the event and
/// not from the class.
/// </summary>
public abstract class LeaderboardPlayerTabStateController
    : LeaderboardStateControllerBase<LeaderboardPlayerTabModel, PlayerRankings>, ILeaderboardPlayerTabStateController
{
    protected override int IssueServiceCall(RequestLeaderboardEvent evt, ServiceCallHandler<LeaderboardResult<PlayerRankings>, CallError> performHandler) =>
        Services.LeaderboardsServices.GetPlayerLeaderboard(evt.SubtabType, performHandler);
}

public abstract class LeaderboardTeamTabStateController
    : LeaderboardStateControllerBase<LeaderboardTeamTabModel, TeamRankings>, ILeaderboardTeamTabStateController
{
    protected override int IssueServiceCall(RequestLeaderboardEvent evt, ServiceCallHandler<LeaderboardResult<TeamRankings>, CallError> performHandler) =>
        Services.LeaderboardsServices.GetTeamLeaderboard(evt.SubtabType, performHandler);
}

/// <summary>
/// Seasons rank players as well, so the row type is that of the player tab, but the model and the
/// service method are their own.
/// </summary>
public abstract class LeaderboardSeasonTabStateController
    : LeaderboardStateControllerBase<LeaderboardSeasonTabModel, PlayerRankings>, ILeaderboardSeasonTabStateController
{
    protected override int IssueServiceCall(RequestLeaderboardEvent evt, ServiceCallHandler<LeaderboardResult<PlayerRankings>, CallError> performHandler) =>
        Services.LeaderboardsServices.GetSeasonLeaderboard(evt.SubtabType, performHandler);
}

/// <summary>
/// These six add no members. They give each subtab's controller an interface of its own, next to
/// the one it shares with its tab.
/// </summary>
public interface ILeaderboardPlayerGlobalSubtabStateController : ILeaderboardPlayerTabStateController;

public interface ILeaderboardPlayerLocalSubtabStateController : ILeaderboardPlayerTabStateController;

public interface ILeaderboardTeamGlobalSubtabStateController : ILeaderboardTeamTabStateController;

public interface ILeaderboardTeamLocalSubtabStateController : ILeaderboardTeamTabStateController;

public interface ILeaderboardSeasonGlobalSubtabStateController : ILeaderboardSeasonTabStateController;

public interface ILeaderboardSeasonLocalSubtabStateController : ILeaderboardSeasonTabStateController;

/// <summary>
/// The six sealed classes are empty on purpose of typing alone: behaviour common to a tab belongs
/// in its abstract class, and behaviour common to all in LeaderboardStateControllerBase.
/// </summary>
public sealed class LeaderboardPlayerGlobalSubtabStateController : LeaderboardPlayerTabStateController, ILeaderboardPlayerGlobalSubtabStateController;

public sealed class LeaderboardPlayerLocalSubtabStateController : LeaderboardPlayerTabStateController, ILeaderboardPlayerLocalSubtabStateController;

public sealed class LeaderboardTeamGlobalSubtabStateController : LeaderboardTeamTabStateController, ILeaderboardTeamGlobalSubtabStateController;

public sealed class LeaderboardTeamLocalSubtabStateController : LeaderboardTeamTabStateController, ILeaderboardTeamLocalSubtabStateController;

public sealed class LeaderboardSeasonGlobalSubtabStateController : LeaderboardSeasonTabStateController, ILeaderboardSeasonGlobalSubtabStateController;

public sealed class LeaderboardSeasonLocalSubtabStateController : LeaderboardSeasonTabStateController, ILeaderboardSeasonLocalSubtabStateController;
