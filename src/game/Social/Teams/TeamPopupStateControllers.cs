using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.SDK;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamProfileStateController : IMetaAppRunningStateController;

/// <summary>What the team popups share: one call at a time, and errors in the team's words.</summary>
public abstract class TeamPopupStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : TeamPopupBaseModel, new()
{
    private const int NoCall = -1;
    private int currentCall = NoCall;

    protected static TeamServicesFacade TeamServices => Services.TeamServices;

    protected TeamDetail? Profile { get => StateModel.Profile; set => StateModel.Profile = value; }

    protected bool IsBusy => currentCall >= 1;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        currentCall = NoCall;
    }

    /// <summary>Starts a call unless one runs; the continuation sees only a success.</summary>
    protected void Act<T>(Func<ServiceCallHandler<T, CallError>, int> call, Action<T?> succeeded)
    {
        if (IsBusy)
            return;

        currentCall = RegisterServiceCall(call(completion =>
        {
            currentCall = NoCall;
            if (completion.HasError)
                ShowError(completion);
            else
                succeeded(completion.Result);
            return EventProcessingResult.Accept();
        }));
    }

    protected void ShowError<T>(ServiceCallRuntimeCompletion<T, CallError> completion) => ShowTeamError(ViewController, completion);

    /// <summary>Says that the server cannot be reached when the link was lost; otherwise the translation of a backend code, or the text of a refusal made before sending.</summary>
    internal static void ShowTeamError<T>(IAppRunningViewController view, ServiceCallRuntimeCompletion<T, CallError> completion) =>
        view.DisplayError(WasLinkLost(completion.ServiceError) ? SdkTextKeys.Connection.ConnectionUnavailable
            : RKFGround.Localization.Teams.GetErrorMessage(completion.ServiceError?.Code ?? completion.RuntimeError?.Message)
            ?? RKFGround.Localization.Generic.GenericError);
}

/// <summary>Keeps a team's profile in step with what the backend pushes about the player's own team.</summary>
public abstract class TeamProfileStateControllerBase<TModel> : TeamPopupStateControllerBase<TModel> where TModel : TeamPopupBaseModel, new()
{
    protected new ITeamProfileViewController ViewController => GetViewController<ITeamProfileViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<RKFInboxMessage>(OnTeamMessageReceived)
            .On<UserStateChangedEvent>(evt => ViewController.UpdateTeamMemberStatus(evt.UserID, evt.State?.Status ?? Tavesh.Multiplayer.Users.UserStatus.Offline));
    }

    /// <summary>Shows the team again, when it is the player's own or <paramref name="force"/> says so. Nothing is on show while it first loads.</summary>
    protected void ReloadOwnerData(bool force)
    {
        if (ReloadTarget(Profile, Owner.TeamID, force) is { } team)
            EventDispatcher.DispatchEvent(new OpenTeamProfileEvent { TeamID = team });
    }

    /// <summary>The team to load again: the one on show, when it is the player's own or when forced; none while nothing is on show.</summary>
    public static long? ReloadTarget(TeamDetail? shown, long ownTeamID, bool force) =>
        shown is not null && (force || shown.TeamID == ownTeamID) ? shown.TeamID : null;

    private void OnTeamMessageReceived(RKFInboxMessage message)
    {
        if (message.Type is RKFInboxEventType.TEAM_PLAYER_LEAVED or RKFInboxEventType.TEAM_PLAYER_KICKED or RKFInboxEventType.TEAM_PLAYER_JOINED
            or RKFInboxEventType.TEAM_RANK_CHANGE or RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_APPROVED)
            ReloadOwnerData(force: false);
    }

    /// <summary>The team just left is shown again, now from outside.</summary>
    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        bool wasOwn = Profile?.TeamID == Owner.TeamID;
        base.OnPlayerKickedMessage(time, message);
        ViewController.Update();
        ReloadOwnerData(wasOwn);
        return EventProcessingResult.Accept();
    }

    /// <summary>Back first closes an open question, and only then the popup.</summary>
    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e) =>
        ViewController.TryCloseConfirmationDialog() ? EventProcessingResult.Accept() : base.OnBackButtonPressedEvent(time, e);

    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        ReloadOwnerData(force: true);
        return EventProcessingResult.Accept();
    }
}

/// <summary>
/// A team's profile: its members, and joining, leaving and managing it. The team's detail is read one call at a time, and so is an action;
/// reading the team again forgets the action under way, and no action is taken while the team loads. A leave holds the profile until
/// its answer; a join lets it close, since its answer is told wherever the player is then.
/// </summary>
public sealed class TeamProfileStateController : TeamProfileStateControllerBase<TeamProfileModel>, ITeamProfileStateController
{
    private const int NoCall = -1;

    private int currentGetDetailServiceCall = NoCall, currentActionServiceCall = NoCall;

    private bool IsLoading => currentGetDetailServiceCall >= 1;

    private bool IsActing => currentActionServiceCall >= 1;

    /// <summary>The action out and not yet answered, and what its button says of it.</summary>
    private TeamProfileAction actionOut;
    private readonly WaitSign actionWait;

    public TeamProfileStateController() => actionWait = NewWaitSign(waiting => ViewController.ShowActionWaiting(actionOut, waiting), heldUntilAnswered: true);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenTeamProfileEvent>(OnOpen)
            .On<TeamProfileActionEvent>(OnAction);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (currentGetDetailServiceCall, currentActionServiceCall) = (NoCall, NoCall);
        actionWait.Reset();
        if (IsBackFromPopupState && StateModel.TeamID > 0)
        {
            ShowReadSinceOpened();
            Load();
        }
    }

    /// <summary>A popup over the profile may have read the team after changing it, as a kick does: that copy shows while it loads.</summary>
    private void ShowReadSinceOpened()
    {
        if (TeamServices.GetTeamDetailCache(StateModel.TeamID) is not { } read || read == Profile)
            return;

        Profile = read;
        ViewController.Update();
    }

    private bool IsBackFromPopupState => CurrentTransitionInfo?.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack) == true;

    /// <summary>Shows at once what is cached of this very team, not of the one shown before.</summary>
    private void OnOpen(OpenTeamProfileEvent evt)
    {
        if (IsLoading)
            return;

        StateModel.TeamID = evt.TeamID;
        StateModel.RequestSent = TeamServices.IsJoinRequestOut(evt.TeamID);
        StateModel.JoinWaits = TeamServices.IsJoinOut(evt.TeamID);
        Profile = TeamServices.GetTeamDetailCache(evt.TeamID);
        ViewController.Update();
        Load();
    }

    /// <summary>A team that cannot be read closes its profile.</summary>
    private void Load()
    {
        if (IsLoading)
            return;

        if (IsActing)
            UnregisterServiceCall(currentActionServiceCall);
        currentActionServiceCall = NoCall;
        // A join whose own answer is dropped so is told as any join sent before: the button waits for it.
        StateModel.JoinWaits = TeamServices.IsJoinOut(StateModel.TeamID);
        ActionAnswered();
        currentGetDetailServiceCall = RegisterServiceCall(TeamServices.GetTeamDetail(StateModel.TeamID, completion =>
        {
            currentGetDetailServiceCall = NoCall;
            if (completion.HasError)
            {
                NoteIfGone(completion);
                ShowError(completion);
                SwitchToPreviousCheckpoint();
            }
            else
            {
                // A request answered or made moot since the profile opened, as by being let in and kicked, no longer holds the button.
                StateModel.RequestSent = TeamServices.IsJoinRequestOut(StateModel.TeamID);
                Profile = completion.Result;
                ViewController.Update();
            }

            return EventProcessingResult.Accept();
        }));
    }

    private void OnAction(TeamProfileActionEvent evt)
    {
        if (IsLoading)
            return;

        if (evt.Action == TeamProfileAction.PlayerProfile && !HoldsWayOut)
        {
            SwitchState<PlayerProfileTabState>(new OpenPlayerProfileEvent { UserID = evt.OpenPlayerProfileID }, null, FSMTransitionOptions.WeakTransition);
            return;
        }

        if (IsActing || StateModel.JoinWaits || Profile is not { } team)
            return;

        switch (evt.Action)
        {
            case TeamProfileAction.Join:
                JoinTeam(evt.JoinTeamID);
                break;
            // The last member who leaves closes the team as a disband does, and is told so; a leader who leaves is told who leads next.
            case TeamProfileAction.Leave or TeamProfileAction.Disband when !evt.IsActionConfirmed:
                var heir = team.PlayersCount > 1 ? TeamSuccession.HeirOf(team, Owner.UserID) : null;
                ViewController.DisplayConfirmationDialog(evt.Action == TeamProfileAction.Disband ? "disband" : "leave", new()
                {
                    ["teamName"] = team.Name,
                    ["last"] = team.PlayersCount <= 1,
                    ["handsOver"] = heir is not null,
                    ["heir"] = heir?.Nick ?? "",
                }, null, evt);
                break;
            case TeamProfileAction.Leave:
                Perform<TeamDetail>(evt.Action, TeamServices.LeaveTeam, waitsAtOnce: true, completion =>
                {
                    if (completion.HasError)
                    {
                        ShowError(completion);
                        return;
                    }

                    Profile = completion.Result;
                    SwitchState<SocialState>();
                });
                break;
            case TeamProfileAction.Disband:
                // Gone either way: a team that failed to go is read afresh by the section.
                Perform<NullObject>(evt.Action, TeamServices.DisbandTeam, waitsAtOnce: true, completion =>
                {
                    if (completion.HasError)
                        ShowError(completion);
                    Profile = null;
                    SwitchState<SocialState>(null, null, FSMTransitionOptions.ForceNewCheckpoint);
                });
                break;
            case TeamProfileAction.Manage:
                SwitchState<TeamManageState>(new OpenManageTeamProfileEvent { Team = team }, null, FSMTransitionOptions.WeakTransition);
                break;
        }
    }

    /// <summary>The team on the screen that turns the request down has its button offer to join again at once.</summary>
    protected override EventProcessingResult OnJoinRequestRejectedMessage(DateTime time, JoinRequestRejectedMessageData message)
    {
        base.OnJoinRequestRejectedMessage(time, message);
        if (message.From == StateModel.TeamID && StateModel.RequestSent)
        {
            StateModel.RequestSent = false;
            ViewController.Update();
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>A team that the backend says no longer exists leaves the list that it was opened from.</summary>
    private void NoteIfGone<T>(ServiceCallRuntimeCompletion<T, CallError> completion)
    {
        if (completion.ServiceError?.Code == GameErrorCodes.TEAM_JOIN_NOT_EXISTS)
            TeamServices.NoteTeamGone(StateModel.TeamID);
    }

    private void JoinTeam(long teamID)
    {
        if (teamID >= 1)
            Perform<TeamDetail>(TeamProfileAction.Join, handler => TeamServices.JoinTeam(teamID, handler), waitsAtOnce: false, completion => JoinAnswered(teamID, completion));
    }

    /// <summary>Its own join hears its answer as the call's; one sent before the profile was opened again, as it is told everywhere.</summary>
    protected override void OnTeamJoinAnswered(TeamJoinAnsweredEvent evt)
    {
        if (evt.TeamID != StateModel.TeamID)
        {
            base.OnTeamJoinAnswered(evt);
            return;
        }

        if (IsActing && actionOut == TeamProfileAction.Join)
            return;
        StateModel.JoinWaits = false;
        ViewController.Update();
        JoinAnswered(evt.TeamID, evt.Completion);
    }

    /// <summary>
    /// A request that the team will answer is no failure: the button says so, and a notice that it went. A team that the player may not
    /// join as it stood is read again, and one that is gone closes its profile.
    /// </summary>
    private void JoinAnswered(long teamID, ServiceCallRuntimeCompletion<TeamDetail, CallError> completion)
    {
        switch (completion.ServiceError?.Code)
        {
            case GameErrorCodes.TEAM_JOIN_REQUEST_PENDING:
                StateModel.RequestSent = true;
                ViewController.Update();
                ViewController.ShowToast(default, RKFGround.Localization.Teams.JoinRequestSentTo(Profile?.Name), enableMove: true);
                return;
            case GameErrorCodes.TEAM_JOIN_FULL or GameErrorCodes.TEAM_JOIN_LOW_TROPHIES or GameErrorCodes.TEAM_JOIN_FORBIDDEN:
                ShowError(completion);
                Load();
                return;
            case GameErrorCodes.TEAM_JOIN_NOT_EXISTS:
                NoteIfGone(completion);
                ShowError(completion);
                SwitchToPreviousCheckpoint();
                return;
        }

        if (completion.HasError)
        {
            ShowError(completion);
            return;
        }

        // Straight to the team's chat, as founding a team goes, on the team as the join gave it.
        Profile = completion.Result;
        SwitchState<TeamsPostJoinRequestingState>(OpenTeamProfileEvent.Entered(completion.Result, teamID));
    }

    /// <summary>
    /// Starts the action; <paramref name="answered"/> takes its answer, failed or not. No action can be pressed until the answer, and while
    /// the server does not answer, the action's button says that it waits: nothing else shows that the tap was taken until then. One that
    /// went through closes the profile, and its button says so until then, rather than showing its label again for a moment as though the
    /// tap could be made again. A leave or a disband, said yes to in its question, says that it waits from the moment it is sent
    /// (<paramref name="waitsAtOnce"/>): its button comes back from under the question, and read as though nothing had been sent.
    /// </summary>
    private void Perform<T>(TeamProfileAction action, Func<ServiceCallHandler<T, CallError>, int> call, bool waitsAtOnce,
        Action<ServiceCallRuntimeCompletion<T, CallError>> answered)
    {
        actionOut = action;
        ViewController.ShowActionsHeld(true, wayOutToo: HoldsWayOutFor(action));
        currentActionServiceCall = RegisterServiceCall(actionWait.Send(() => call(completion =>
        {
            currentActionServiceCall = NoCall;
            if (completion.HasError)
                ActionAnswered();
            answered(completion);
            return EventProcessingResult.Accept();
        }), waitsAtOnce));
    }

    private void ActionAnswered()
    {
        actionWait.Answered();
        ViewController.ShowActionsHeld(false, wayOutToo: false);
    }

    protected override bool HoldsWayOut => IsActing && HoldsWayOutFor(actionOut);

    /// <summary>A leave or a disband holds the profile until its answer, which only the profile tells; a join's answer is told anywhere.</summary>
    private static bool HoldsWayOutFor(TeamProfileAction action) => action != TeamProfileAction.Join;

    protected override void OnLinkTroubleChanged(bool troubled) => actionWait.TroubleChanged(troubled);
}

/// <summary>Picks one of the badges, and hands it to the team form.</summary>
public sealed class BadgeSelectStateController
    : ListSelectStateControllerBase<BadgeSelectModel, short, short, BadgeSelectPresentEvent, BadgeSelectResultEvent>, IBadgeSelectStateController
{
    // The badges are the game's own: the event names only the one in use.
    protected override bool BringsData(BadgeSelectPresentEvent evt) => true;

    protected override void OnSelectPresent(BadgeSelectPresentEvent evt)
    {
        base.OnSelectPresent(evt);
        StateModel.CurrentItem = evt.CurrentItem;
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        StateModel.CurrentItem = null;
    }
}

/// <summary>Picks the hero whose cards to ask the team for; the team chat asks.</summary>
public sealed class CardSelectStateController
    : ListSelectStateControllerBase<CardSelectModel, short, short, CardSelectPresentEvent, CardSelectResultEvent>, ICardSelectStateController;

public interface IBadgeSelectStateController : IMetaAppRunningStateController;

public interface ICardSelectStateController : IMetaAppRunningStateController;
