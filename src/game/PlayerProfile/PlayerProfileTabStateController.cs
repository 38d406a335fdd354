using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using ProfileRecord = Tavesh.Multiplayer.Users.Entities.PlayerProfile;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;

public interface IPlayerProfileTabStateController : IMetaAppRunningStateController;

public abstract class PlayerProfileStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : PlayerProfileBaseModel, new()
{
    protected new IPlayerProfileViewControllerBase ViewController => GetViewController<IPlayerProfileViewControllerBase>()!;
}

/// <summary>The profile tab's controllers, beside the match history's.</summary>
public abstract class PlayerProfileTabStateControllerBase : PlayerProfileStateControllerBase<PlayerProfileTabModel>;

/// <summary>
/// A player's profile: fetched unless a fresh one is cached, and with the actions that the backend allows on that player. One action
/// call at a time; a challenge leads on to the challenge popup.
/// </summary>
public sealed class PlayerProfileTabStateController : PlayerProfileTabStateControllerBase, IPlayerProfileTabStateController
{
    private const int NoCall = -1;

    private int currentGetPlayerProfileServiceCall = NoCall;
    private int currentActionServiceCall = NoCall;

    private new IPlayerProfileTabViewController ViewController => GetViewController<IPlayerProfileTabViewController>()!;

    /// <summary>The action out and not yet answered, and what its button says of it.</summary>
    private PlayerProfileActions actionOut;
    private readonly WaitSign actionWait;

    public PlayerProfileTabStateController() => actionWait = NewWaitSign(waiting => ViewController.ShowActionWaiting(actionOut, waiting), heldUntilAnswered: true,
        hold: held => ViewController.ShowActionsHeld(held));

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<OpenPlayerProfileEvent>(OnOpenPlayerProfileEvent, eventType: FSMStateControllerEventsBuilder.EventType.StateInit)
            .RegisterEvent<LeaderboardsOpenPlayerProfileEvent>(OnOpenPlayerProfileEvent, eventType: FSMStateControllerEventsBuilder.EventType.StateInit)
            .RegisterEvent<PlayerProfileActionEvent>(OnPlayerAction)
            .On<OpenTeamProfileEvent>(e => LeaveUnlessHeld<TeamProfileState>(e))
            .On<OpenHeroProfileEvent>(e => LeaveUnlessHeld<HeroProfileState>(e))
            .On<SwitchToMatchHistoryTabEvent>(_ => LeaveUnlessHeld<MatchHistoryTabState>(null))
            .On<UserStateChangedEvent>(OnPresenceChanged)
            .IgnoreEvent<SwitchToPlayerProfileTabEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        (currentGetPlayerProfileServiceCall, currentActionServiceCall) = (NoCall, NoCall);
        StateModel.IsFetching = false;
        actionWait.Reset();
        base.OnIn(args);
    }

    protected override void OnLinkTroubleChanged(bool troubled) => actionWait.TroubleChanged(troubled);

    /// <summary>An action out, such as a kick, holds the profile until its answer, which would otherwise come to no screen.</summary>
    protected override bool HoldsWayOut => currentActionServiceCall != NoCall;

    private void LeaveUnlessHeld<TState>(IEmittedEventData? opening)
    {
        if (!HoldsWayOut)
            SwitchState<TState>(opening, null, FSMTransitionOptions.WeakTransition);
    }

    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e) =>
        ViewController.TryCloseConfirmationDialog() ? EventProcessingResult.Accept() : base.OnBackButtonPressedEvent(time, e);

    /// <summary>The popup closes, saying that the server cannot be reached; an answer that comes later is not shown.</summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Timeout while waiting for player profile data!";
        foreach (int call in new[] { currentGetPlayerProfileServiceCall, currentActionServiceCall }.Where(call => call != NoCall))
            UnregisterServiceCall(call);
        (currentGetPlayerProfileServiceCall, currentActionServiceCall) = (NoCall, NoCall);
        StateModel.IsFetching = false;
        // Time-outs come on the machine's tick, and the view is the main thread's.
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            ActionAnswered();
            ViewController.DisplayError(SdkTextKeys.Connection.ConnectionUnavailable);
        });
        SwitchToPreviousCheckpoint();
        return true;
    }

    private EventProcessingResult OnOpenPlayerProfileEvent(DateTime time, OpenPlayerProfileEvent evt)
    {
        // A fetch still out for the player shown before would answer over this one.
        if (evt.ProfileAI is not null || evt.UserID != StateModel.UserID)
            DropProfileFetch();
        StateModel.UserID = evt.UserID;
        StateModel.Profile = Services.PlayersServices.GetPlayerProfileCached(evt.UserID);
        // An older profile, or none, is fetched anew, and the view waits for the answer rather than show the older one as current.
        StateModel.IsFetching = StateModel.Profile is not { IsExpired: false } && evt.ProfileAI is null;
        ViewController.Update();
        if (StateModel.Profile is { IsExpired: false } || currentGetPlayerProfileServiceCall != NoCall)
            return EventProcessingResult.Accept();

        if (currentActionServiceCall != NoCall)
        {
            UnregisterServiceCall(currentActionServiceCall);
            currentActionServiceCall = NoCall;
            ActionAnswered();
        }

        if (evt.ProfileAI is { } bot)
        {
            (StateModel.UserID, StateModel.Profile) = (-1, bot);
            ViewController.Update();
        }
        else
        {
            currentGetPlayerProfileServiceCall = RegisterServiceCall(Services.PlayersServices.GetPlayerProfile(evt.UserID, OnProfileAnswer, forceFetch: true));
        }

        return EventProcessingResult.Accept();
    }

    private void DropProfileFetch()
    {
        if (currentGetPlayerProfileServiceCall == NoCall)
            return;
        UnregisterServiceCall(currentGetPlayerProfileServiceCall);
        currentGetPlayerProfileServiceCall = NoCall;
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        base.OnPlayerKickedMessage(time, message);
        return ReloadOwnProfile();
    }

    protected override EventProcessingResult OnPlayerRankChangedMessage(DateTime time, PlayerRankChangeMessageData message)
    {
        base.OnPlayerRankChangedMessage(time, message);
        return ReloadOwnProfile();
    }

    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        return ReloadOwnProfile();
    }

    /// <summary>
    /// The player's own profile, while it still shows the team that the message is about, is fetched again; asking the state machine
    /// for the state that is already shown would be dropped, so the fetch is made here.
    /// </summary>
    private EventProcessingResult ReloadOwnProfile()
    {
        if (StateModel.Profile is not { } shown || shown.UserID != Owner.UserID || shown.TeamID != Owner.TeamID
            || currentGetPlayerProfileServiceCall != NoCall)
            return EventProcessingResult.Accept();
        currentGetPlayerProfileServiceCall = RegisterServiceCall(Services.PlayersServices.GetPlayerProfile(shown.UserID, OnProfileAnswer, forceFetch: true));
        StateModel.IsFetching = true;
        ViewController.Update();
        return EventProcessingResult.Accept();
    }

    private EventProcessingResult OnProfileAnswer(ServiceCallRuntimeCompletion<ProfileRecord, CallError> answer)
    {
        currentGetPlayerProfileServiceCall = NoCall;
        StateModel.IsFetching = false;
        if (answer.HasError || answer.Result is null)
        {
            ShowError(answer);
            SwitchToPreviousCheckpoint();
        }
        else
        {
            StateModel.Profile = answer.Result;
            ViewController.Update();
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The player shown came or went: the profile is read again, since what the backend allows on them, a challenge among it, follows
    /// whether they are online. What is shown stays until the answer, and as it is when the read fails; an action out reads it anyway.
    /// </summary>
    private void OnPresenceChanged(UserStateChangedEvent evt)
    {
        if (StateModel.UserID <= 0 || evt.UserID != StateModel.UserID || currentGetPlayerProfileServiceCall != NoCall || currentActionServiceCall != NoCall)
            return;
        currentGetPlayerProfileServiceCall = RegisterServiceCall(Services.PlayersServices.GetPlayerProfile(evt.UserID, OnProfileReadAgain, forceFetch: true));
    }

    /// <remarks>
    /// The profile opened again while this read was out waits for it, as for a fetch of its own, which it did not make: its answer is
    /// that of the opening, or the loading sign stayed up over the profile.
    /// </remarks>
    private EventProcessingResult OnProfileReadAgain(ServiceCallRuntimeCompletion<ProfileRecord, CallError> answer)
    {
        if (StateModel.IsFetching)
            return OnProfileAnswer(answer);
        currentGetPlayerProfileServiceCall = NoCall;
        if (!answer.HasError && answer.Result is { } profile)
        {
            StateModel.Profile = profile;
            ViewController.Update();
        }

        return EventProcessingResult.Accept();
    }

    private EventProcessingResult OnPlayerAction(DateTime time, PlayerProfileActionEvent evt)
    {
        if (currentGetPlayerProfileServiceCall != NoCall || StateModel.Profile is not { } profile)
            return EventProcessingResult.Accept();

        // A challenge too waits for the action out, such as a kick, whose answer may leave nobody here to challenge.
        if (currentActionServiceCall != NoCall)
            return EventProcessingResult.Accept();

        if (evt.Action == PlayerProfileActions.Challenge)
        {
            SwitchState<FriendChallengeState>(new FriendChallengeActionEvent { Action = ChallengeAction.Init, Profile = profile }, null,
                FSMTransitionOptions.WeakTransition);
            return EventProcessingResult.Accept();
        }

        var teams = Services.TeamServices;
        // The player need not be in a team to invite, so no rank is asked for.
        if (evt.Action == PlayerProfileActions.Invite)
        {
            Perform(evt.Action, () => teams.Invite(profile.UserID, OnInviteAnswer));
            return EventProcessingResult.Accept();
        }

        var ranks = teams.Config?.Ranks?.Select(rank => rank.Value ?? "").ToList() ?? [];
        int index = ranks.FindIndex(rank => string.Equals(rank, profile.TeamRank, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            Logger.WriteError("PlayerProfileRequestingStateController.OnPlayerAction",
                $"The player rank {profile.TeamRank} was not found among allowed ranks: {string.Join(", ", ranks)}");
            return EventProcessingResult.Accept();
        }

        switch (evt.Action)
        {
            case PlayerProfileActions.Promote when index == ranks.Count - 1:
                Logger.WriteError("PlayerProfileRequestingStateController.OnPlayerAction", "Trying to promote beyond all ranks....");
                break;
            case PlayerProfileActions.Promote when evt.IsActionConfirmed:
                Perform(evt.Action, () => teams.Promote(profile.UserID, answer => OnActionResponse(answer, toLastCheckpoint: false)));
                break;
            case PlayerProfileActions.Promote:
                Confirm("promote", profile, ranks[index + 1], evt);
                break;
            case PlayerProfileActions.Demote when index <= 1:
                Logger.WriteError("PlayerProfileRequestingStateController.OnPlayerAction.Demote",
                    $"Trying to demote below rank {ranks[index]} to rank {(index > 0 ? ranks[index - 1] : "negative rank")}");
                break;
            case PlayerProfileActions.Demote when evt.IsActionConfirmed:
                Perform(evt.Action, () => teams.Demote(profile.UserID, answer => OnActionResponse(answer, toLastCheckpoint: false)));
                break;
            case PlayerProfileActions.Demote:
                Confirm("demote", profile, ranks[index - 1], evt);
                break;
            case PlayerProfileActions.Kick when evt.IsActionConfirmed:
                Perform(evt.Action, () => teams.Kick(profile.UserID, answer => OnActionResponse(answer, toLastCheckpoint: true)));
                break;
            case PlayerProfileActions.Kick:
                ViewController.DisplayConfirmationDialog("kick", new() { ["name"] = profile.Nick }, null, evt);
                break;
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// Sends the one action call. The other actions that it holds back cannot be pressed until its answer, rather than look live and
    /// take a press to nothing; while the server does not answer, the action's own button says that it waits.
    /// </summary>
    private void Perform(PlayerProfileActions action, Func<int> send)
    {
        actionOut = action;
        currentActionServiceCall = RegisterServiceCall(actionWait.Send(send));
    }

    private void ActionAnswered() => actionWait.Answered();

    private void Confirm(string actionKey, ProfileRecord profile, string rank, PlayerProfileActionEvent evt) =>
        ViewController.DisplayConfirmationDialog(actionKey,
            new() { ["name"] = profile.Nick, ["rank"] = RKFGround.Localization.Teams.TeamRank(rank, localize: true) }, rank, evt);

    private EventProcessingResult OnInviteAnswer(ServiceCallRuntimeCompletion<NullObject, CallError> answer)
    {
        currentActionServiceCall = NoCall;
        ActionAnswered();
        if (answer.HasError)
            ShowError(answer);
        else
            ViewController.ShowToast(default, RKFGround.Localization.Teams.InviteSent(StateModel.Profile?.Nick), enableMove: true);
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A kick that went through closes the profile once the team has been read again, and the profile waits as it stands until then:
    /// its button saying that it waits, rather than showing its label again as though the tap could be made again, and the player not
    /// shown teamless, with other actions, in the moment before it closes.
    /// </summary>
    private EventProcessingResult OnActionResponse(ServiceCallRuntimeCompletion<ProfileRecord, CallError> answer, bool toLastCheckpoint)
    {
        currentActionServiceCall = NoCall;
        bool closes = toLastCheckpoint && currentGetPlayerProfileServiceCall == NoCall && !answer.HasError && answer.Result is not null;
        if (!closes)
            ActionAnswered();
        if (answer.HasError || answer.Result is null)
        {
            ShowError(answer);
            return EventProcessingResult.Accept();
        }

        StateModel.Profile = answer.Result;
        if (closes)
            CloseOnceTheTeamIsRead();
        else
            ViewController.Update();
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The team's window under the popup comes back with the team as it is now: closed at once, it showed for a moment the member who
    /// had just been kicked. A read that fails closes it all the same, since the window reads the team again in any case.
    /// </summary>
    private void CloseOnceTheTeamIsRead() =>
        currentActionServiceCall = RegisterServiceCall(Services.TeamServices.GetTeamDetail(Owner.TeamID, _ =>
        {
            currentActionServiceCall = NoCall;
            SwitchToPreviousCheckpoint();
            return EventProcessingResult.Accept();
        }));

    private void ShowError<T>(ServiceCallRuntimeCompletion<T, CallError> answer) =>
        ViewController.DisplayError(WasLinkLost(answer.ServiceError) ? SdkTextKeys.Connection.ConnectionUnavailable
            : RKFGround.Localization.Teams.GetErrorMessage(answer.ServiceError?.Code ?? answer.RuntimeError?.Message));
}
