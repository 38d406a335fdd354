using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Entities;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;

public interface IFriendChallengeStateController : IMetaAppRunningStateController;

public interface IFriendChallengeWaitingStateController : IMetaAppRunningStateController;

public abstract class FriendChallengeStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel>
    where TModel : MetaPopupModel, new()
{
    protected new IFriendChallengeViewController ViewController => GetViewController<IFriendChallengeViewController>()!;

    protected abstract EventProcessingResult OnChallengeAction(DateTime dateTime, FriendChallengeActionEvent evt);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<FriendChallengeActionEvent>(OnChallengeAction, eventType: FSMStateControllerEventsBuilder.EventType.StateInit)
            .On<UserStateChangedEvent>(OnPresenceChanged);
    }

    /// <summary>
    /// The friend came or went: what the window offers follows, as the backend allows a challenge to a friend who is online and to
    /// nobody else, and their profile, kept for the way back, says so too. Heard while the window waits, as when the friend's game
    /// stops answering, it holds for the choice of the arena that follows.
    /// </summary>
    private void OnPresenceChanged(UserStateChangedEvent evt)
    {
        if (StateModel is FriendChallengeModel { Profile: { } friend } && evt.UserID == friend.UserID)
            FriendIsOnline(evt.State?.Status == UserStatus.Online);
    }

    /// <summary>What the window offers follows whether the friend is online: a challenge while they are, and while they are not, that word.</summary>
    protected void FriendIsOnline(bool online)
    {
        if (StateModel is not FriendChallengeModel { Profile: { } friend })
            return;
        friend.Actions = online ? friend.Actions | PlayerProfileActions.Challenge : friend.Actions & ~PlayerProfileActions.Challenge;
        ViewController.Update();
    }
}

/// <summary>
/// Choosing the arena of a friendly match, which the backend takes only while the friend is online. A friend not online, as far as the
/// game has heard, greys Send, the window saying why; pressed all the same, it asks the backend, which knows whether they are back, as one
/// whose coming and going the game does not hear: refused, the window's words stand, and nothing says them a second time.
/// </summary>
public sealed class FriendChallengeStateController : FriendChallengeStateControllerBase<FriendChallengeModel>, IFriendChallengeStateController
{
    protected override EventProcessingResult OnChallengeAction(DateTime dateTime, FriendChallengeActionEvent evt)
    {
        switch (evt.Action)
        {
            case ChallengeAction.Init:
                StateModel.Profile = evt.Profile;
                StateModel.Arenas = [.. RKFGround.StorageAccess.Arenas.GetItems() ?? []];
                ViewController.Update();
                break;
            case ChallengeAction.SendInvite when ChallengeArenas.WhyLocked(evt.ArenaID) is { } locked:
                ViewController.DisplayError(locked);
                break;
            case ChallengeAction.SendInvite:
                SwitchState<FriendChallengeWaitingState>(evt, null, FSMTransitionOptions.WeakTransition);
                break;
            default:
                Logger.WriteError("FriendChallengeStateController.OnChallengeFriendAction",
                    "Received a challenge friend action that is invalid for this state: " + evt.Action);
                SwitchToPreviousCheckpoint();
                break;
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The friend's own challenge to the player came, as when both sent one at once and the backend refused the player's as the friend's
    /// waits for an answer: the words point at it, since the player has only to answer it, where they told them to try again later.
    /// </summary>
    protected override EventProcessingResult OnMatchInviteReceived(DateTime time, InboxInviteReceivedEvent e)
    {
        var result = base.OnMatchInviteReceived(time, e);
        if (e.InboxMessageData is { MessageType: InviteMessageType.Initiated } invitation && invitation.From == StateModel.Profile?.UserID)
            ViewController.DisplayError(RKFGround.Localization.Dialogs.FriendChallengedFirst(StateModel.Profile.Nick));
        return result;
    }
}

/// <summary>
/// The invitation is being made, is out, or is being withdrawn. Back withdraws it, and the close button too, closing the popup once the
/// backend has taken it back; leaving otherwise while it is out withdraws it without waiting. While a call is out, neither closes anything.
/// </summary>
public sealed class FriendChallengeWaitingStateController : FriendChallengeStateControllerBase<FriendChallengeModel>, IFriendChallengeWaitingStateController,
    IChallengeWaiting
{
    private const int NoCall = -1;

    public enum ChallengeState { None, Issued, Responded }

    private int currentServiceCall = NoCall;
    private ChallengeState state;

    /// <summary>The take-back out was asked by the close button: the popup closes once the backend has taken the invitation back.</summary>
    private bool closeWhenTakenBack;

    /// <summary>The player asked for the invitation back, by Cancel, Escape or the close button; the backend may have taken it meanwhile.</summary>
    private bool tookBack;

    /// <summary>What the send or cancel button says of its call: nothing else shows that the tap was taken until the answer.</summary>
    private readonly WaitSign callWait;

    /// <summary>How the invitation stands, asked once the link is back.</summary>
    private readonly ChallengeStandingCheck standingCheck;

    /// <summary>
    /// The invitation sent, as the device keeps it until the wait ends here: a game closed or started again meanwhile never ends it, and
    /// the player, once back, is told that the backend took it back.
    /// </summary>
    private CallKeptOnDevice? kept;

    public FriendChallengeWaitingStateController()
    {
        callWait = NewWaitSign(waiting => ViewController.ShowCallWaiting(waiting), heldUntilAnswered: true, hold: held => ViewController.ShowCallHeld(held));
        standingCheck = new(this, callWait);
    }

    protected override void OnLinkTroubleChanged(bool troubled) => callWait.TroubleChanged(troubled);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<ChallengeReplyEvent>(OnChallengeReply)
            .RegisterEvent<SentChallengeExpiredEvent>(OnInvitationExpired)
            .IgnoreEvent<SwitchToPreviousCheckpointEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        (currentServiceCall, state, closeWhenTakenBack, tookBack) = (NoCall, ChallengeState.None, false, false);
        callWait.Reset();
        StateModel.InvitationExpiry = null;
        base.OnIn(args);
    }

    /// <summary>An invitation that is out when the popup closes, by its close button or a switch elsewhere, is taken back, and the player is told.</summary>
    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        if (state == ChallengeState.Issued && StateModel.InvitationExpiry is not null)
            ViewController.ShowChallengeNotice(RKFGround.Localization.Dialogs.FriendChallengeWithdrawn(StateModel.Profile?.Nick));
        base.OnOut(args);
        if (kept is not null)
            CallsKeptOnDevice.Answered(kept);
        kept = null;
        // The window stays for the choice of the arena, or comes back with the next challenge: its button waits for no dropped answer.
        callWait.Answered();
        if (state != ChallengeState.Issued)
            return;
        if (currentServiceCall != NoCall)
            UnregisterServiceCall(currentServiceCall);
        currentServiceCall = NoCall;
        RKFGround.Inbox.TryCancelMatchInvitation(null);
    }

    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
    {
        EventDispatcher.DispatchEvent(new FriendChallengeActionEvent { Action = ChallengeAction.CancelSend });
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The close button waits with a call that is out, as Send and Cancel do. With the invitation out, it takes it back as Cancel does and
    /// waits for the backend: a friend who has accepted meanwhile leads the sender into the battle rather than to a take-back never made.
    /// </summary>
    protected override EventProcessingResult OnCloseWindowEvent(DateTime time, CloseWindowEvent e)
    {
        if (currentServiceCall != NoCall)
            return EventProcessingResult.Accept();
        if (state != ChallengeState.Issued)
            return base.OnCloseWindowEvent(time, e);
        closeWhenTakenBack = true;
        TakeBack();
        return EventProcessingResult.Accept();
    }

    /// <summary>The answer may be a long while coming: the time-out is only traced, and the player may still withdraw.</summary>
    protected override bool TimesOutOnAPlayersWait => true;

    /// <summary>Only logged: the player may still withdraw.</summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Challenging a friend has taken quite a while...";
        return true;
    }

    protected override EventProcessingResult OnChallengeAction(DateTime dateTime, FriendChallengeActionEvent evt)
    {
        if (currentServiceCall != NoCall)
            return EventProcessingResult.Accept();
        var inbox = Services.InboxServices;
        if (evt.Action == ChallengeAction.SendInvite && state == ChallengeState.None && StateModel.Profile is { } friend)
        {
            state = ChallengeState.Issued;
            CallsKeptOnDevice.Sent(kept = new(CallKeptOnDevice.CallKind.FriendChallenge, Owner.UserID, friend.UserID, friend.Nick));
            currentServiceCall = RegisterServiceCall(callWait.Send(() => inbox.CreateMatchInvitation(evt.ArenaID, friend.UserID, OnInvitationCreated)));
        }
        else if (evt.Action == ChallengeAction.CancelSend && state == ChallengeState.Issued)
        {
            TakeBack();
        }

        return EventProcessingResult.Accept();
    }

    private void TakeBack()
    {
        (state, tookBack) = (ChallengeState.Responded, true);
        currentServiceCall = RegisterServiceCall(callWait.Send(() => Services.InboxServices.CancelMatchInvitation(OnInvitationCancelled)));
    }

    /// <summary>
    /// An invitation whose answer the link lost may be out: Send goes on waiting, untold, until the backend says whether it holds it.
    /// </summary>
    private EventProcessingResult OnInvitationCreated(ServiceCallRuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes> answer)
    {
        currentServiceCall = NoCall;
        if (answer.HasError && InboxPlugin.MayHaveArrived(answer.ServiceError))
        {
            Logger.WriteWarning("FriendChallengeStateController.OnCreateInvitationResult", "The challenge's answer was lost:\n" + answer.ToLogMessage());
            if (!LinkTrouble.IsOn)
                standingCheck.Ask();
            return EventProcessingResult.Accept();
        }

        callWait.Answered();
        string? refusal = answer.ServiceError?.Code ?? answer.RuntimeError?.Message;
        if (answer.HasError && refusal == ErrorCodes.MESSAGE_USER_OFFLINE)
        {
            // The friend's game is gone from the backend, as one that has just stopped answering, before their going was heard here:
            // the choice of the arena says that they are not online, and holds Send until they are back.
            state = ChallengeState.Responded;
            FriendIsOnline(false);
            SwitchState<FriendChallengeState>();
        }
        else if (answer.HasError)
        {
            state = ChallengeState.Responded;
            ViewController.DisplayError(refusal != GameErrorCodes.CHALLENGE_PLAYER_BUSY ? RKFGround.Localization.Generic.GenericError
                : ChallengeOfTheFriendWaits() ? RKFGround.Localization.Dialogs.FriendChallengedFirst(StateModel.Profile?.Nick)
                : RKFGround.Localization.Dialogs.FriendChallengeBusy(StateModel.Profile?.Nick));
            Logger.WriteError("FriendChallengeStateController.OnCreateInvitationResult",
                "Unable to complete the challenge invitation server call:\n" + answer.ToLogMessage());
            SwitchState<FriendChallengeState>();
        }
        else
        {
            WaitForAnswer();
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// Whether a challenge from the friend waits for the player's answer, which is what keeps the friend from taking another: both sent
    /// one at once, and the friend's came first. Heard only after this refusal, it is pointed at as it comes (<see cref="FriendChallengeStateController"/>).
    /// </summary>
    private bool ChallengeOfTheFriendWaits() => StateModel.Profile is { } friend
        && RKFGround.Inbox.DropExpiredInvitations().Any(message => message.Data?.From == friend.UserID);

    /// <summary>
    /// The invitation is out: the window waits for the friend's answer, until the invitation runs out. The backend took it, so the friend
    /// is online, whatever the game last heard of them.
    /// </summary>
    private void WaitForAnswer()
    {
        if (StateModel.Profile is { } friend)
            friend.Actions |= PlayerProfileActions.Challenge;
        StateModel.InvitationExpiry = ServerTime.Instance.ServerNow + InboxPlugin.InvitationLifetime;
        ViewController.StartChallengeWait();
    }

    /// <summary>
    /// A link that comes back may find a backend that has started anew and knows nothing of the invitation, which nobody can answer then:
    /// the game asks, rather than wait out the invitation's lifetime.
    /// </summary>
    protected override EventProcessingResult OnConnectivityProblem(DateTime time, ConnectivityProblemEvent e)
    {
        standingCheck.LinkChanged(e.IsProblem);
        return base.OnConnectivityProblem(time, e);
    }

    bool IChallengeWaiting.MayAsk => state == ChallengeState.Issued && currentServiceCall == NoCall;

    void IChallengeWaiting.Ask(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes> answered) =>
        currentServiceCall = RegisterServiceCall(Services.InboxServices.CheckMatchInvitation(answered));

    bool IChallengeWaiting.CheckAnswered()
    {
        currentServiceCall = NoCall;
        return state == ChallengeState.Issued;
    }

    /// <summary>A send whose answer was lost had not yet shown the wait; a take-back whose answer was lost never reached the backend.</summary>
    void IChallengeWaiting.StillOut()
    {
        closeWhenTakenBack = false;
        if (StateModel.InvitationExpiry is null)
            WaitForAnswer();
    }

    /// <summary>
    /// Taken back as the player asked, it is told so; taken back without, the backend withdrew it as the game was gone from it too
    /// long, which is the invitation lost as much as one that the backend knows no more.
    /// </summary>
    void IChallengeWaiting.Gone(ChallengeStanding standing) => EndWait(standing == ChallengeStanding.TakenBack && tookBack
        ? RKFGround.Localization.Dialogs.FriendChallengeWithdrawn(StateModel.Profile?.Nick)
        : RKFGround.Localization.Dialogs.FriendChallengeLost(StateModel.Profile?.Nick));

    /// <summary>
    /// A send goes back to the choice of the arena, still issued, so that leaving withdraws whatever reached the backend; a take-back
    /// leaves the window waiting, and Cancel may be pressed again.
    /// </summary>
    void IChallengeWaiting.LetGo()
    {
        closeWhenTakenBack = false;
        ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
        if (StateModel.InvitationExpiry is null)
            SwitchState<FriendChallengeState>();
    }

    /// <summary>
    /// The invitation is out no more, as <paramref name="word"/> tells the player: the window goes back to the choice of the arena, the
    /// word beside it from the same frame, or closes, and the word comes as it goes.
    /// </summary>
    private void EndWait(string? word) => EndWait(() => ViewController.ShowChallengeNotice(word, windowStays: !closeWhenTakenBack));

    /// <summary>
    /// The invitation is out no more, as <paramref name="tell"/> tells the player: the window goes back to the choice of the arena, or
    /// closes when the close button took the invitation back.
    /// </summary>
    private void EndWait(Action tell)
    {
        state = ChallengeState.Responded;
        callWait.Answered();
        ViewController.CancelChallengeWait(false);
        tell();
        if (closeWhenTakenBack)
            SwitchToFirstCheckpoint();
        else
            SwitchState<FriendChallengeState>();
    }

    /// <summary>The backend forgets an invitation that nobody answered in time, so there is nothing to withdraw.</summary>
    private EventProcessingResult OnInvitationExpired(DateTime time, SentChallengeExpiredEvent e)
    {
        if (state != ChallengeState.Issued || currentServiceCall != NoCall || StateModel.InvitationExpiry is null)
            return EventProcessingResult.Accept();
        EndWait(RKFGround.Localization.Dialogs.FriendChallengeExpired(StateModel.Profile?.Nick));
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// An invitation taken back, by Escape as by Cancel, says so: the window only goes back to the choice of the arena. One that the
    /// friend answered just before is told as the reply, which ends the wait, by an acceptance in the battle; one that the backend knows
    /// no more is gone all the same, and one that it had taken back itself, as the game was away from it, was lost: the player is told
    /// that, never that they took it back. A take-back whose answer the link lost may have been taken:
    /// Cancel goes on waiting, untold, until the backend says how the invitation stands, once it answers again. On any other failure the
    /// invitation may still be out, so the window keeps waiting and Cancel may be pressed again.
    /// </summary>
    private EventProcessingResult OnInvitationCancelled(ServiceCallRuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes> answer)
    {
        currentServiceCall = NoCall;
        if (answer.HasError)
        {
            Logger.WriteError("FriendChallengeStateController.OnCancelInvitationResult",
                "Unable to complete the challenge invitation cancel server call:\n" + answer.ToLogMessage());
            if (WasLinkLost(answer.ServiceError))
            {
                state = ChallengeState.Issued;
                if (!LinkTrouble.IsOn)
                    standingCheck.Ask();
                return EventProcessingResult.Accept();
            }

            if (ChallengeStandings.Of(answer) == ChallengeStanding.Unknown)
                EndWait(RKFGround.Localization.Dialogs.ChallengeGone);
            else if (InboxPlugin.IsNotHeld(answer.ServiceError))
                EndWait(RKFGround.Localization.Dialogs.FriendChallengeLost(StateModel.Profile?.Nick));
            else
                KeepWaiting();
            return EventProcessingResult.Accept();
        }

        switch (ChallengeStandings.Of(answer))
        {
            case ChallengeStanding.Answered:
                break;
            case ChallengeStanding.Out:
                KeepWaiting();
                break;
            // Taken back, or none was out to take back.
            default:
                EndWait(RKFGround.Localization.Dialogs.FriendChallengeWithdrawn(StateModel.Profile?.Nick));
                break;
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>The take-back was not taken: the invitation is still out, and Cancel may be pressed again.</summary>
    private void KeepWaiting()
    {
        callWait.Answered();
        (state, closeWhenTakenBack) = (ChallengeState.Issued, false);
        ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
    }

    /// <summary>
    /// The friend's answer ends the wait: an acceptance in the battle, a decline as declined. An acceptance that came before the
    /// player's take-back could has the lobby say so, since the battle begins all the same: the window goes at once. A challenge used up
    /// unanswered is told as that, not as declined: as the friend's game left or started anew, or as it stopped answering, which is not
    /// leaving. One that the backend took back itself was taken back as the player's own game stopped answering it: only a game whose
    /// link stayed reads that word, once it goes on, and the server could be reached all along.
    /// </summary>
    private EventProcessingResult OnChallengeReply(DateTime time, ChallengeReplyEvent evt)
    {
        state = ChallengeState.Responded;
        if (evt.InviteType == InviteMessageType.Accepted)
        {
            // The battle's screen comes some moments later: meanwhile the wait is over, and Cancel takes no press. A take-back still out
            // lets go of its own hold now, which would otherwise give the buttons back as the state is left.
            callWait.Answered();
            ViewController.ShowCallHeld(true);
            RunChallengeMatch(evt.InvitationToken, acceptChallenge: false, RKFGround.StorageAccess.Arenas.FindByID(evt.ArenaId),
                tookBack ? RKFGround.Localization.Dialogs.FriendChallengeTakenFirst(StateModel.Profile?.Nick) : null);
            return EventProcessingResult.Accept();
        }

        if (evt.InviteType is InviteMessageType.Consumed or InviteMessageType.Cancelled)
        {
            var dialogs = RKFGround.Localization.Dialogs;
            string? friend = StateModel.Profile?.Nick;
            // The friend's game stopped answering: they are gone from the backend, which takes no challenge to them until they are back.
            if (evt is { InviteType: InviteMessageType.Consumed, StoppedAnswering: true } && StateModel.Profile is { } profile)
                profile.Actions &= ~PlayerProfileActions.Challenge;
            EndWait(evt.InviteType == InviteMessageType.Cancelled ? dialogs.FriendChallengeEndedWhileAway(friend)
                : evt.StoppedAnswering ? dialogs.FriendChallengeStoppedAnswering(friend)
                : dialogs.FriendChallengeLeft(friend));
            return EventProcessingResult.Accept();
        }

        if (evt.InviteType != InviteMessageType.Rejected)
            Logger.WriteError("FriendChallengeStateController.OnChallengeReply", $"Invalid invitation reply state -- got {evt.InviteType}");
        ViewController.CancelChallengeWait(true);
        SwitchState<FriendChallengeState>();
        return EventProcessingResult.Accept();
    }
}
