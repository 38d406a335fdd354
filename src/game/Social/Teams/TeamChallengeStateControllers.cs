using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamChallengeStateController : IMetaAppRunningStateController;

public interface ITeamChallengeWaitingStateController : IMetaAppRunningStateController;

public interface ITeamChallengeViewController : IChallengeViewControllerBase;

/// <summary>A challenge to the player's own team, which closes when the player is no longer in it.</summary>
public abstract class TeamChallengeStateControllerBase<TModel> : TeamPopupStateControllerBase<TModel> where TModel : TeamPopupBaseModel, new()
{
    protected new ITeamChallengeViewController ViewController => GetViewController<ITeamChallengeViewController>()!;

    protected abstract EventProcessingResult OnChallengeAction(DateTime time, TeamChallengeActionEvent evt);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<TeamChallengeActionEvent>(OnChallengeAction, eventType: FSMStateControllerEventsBuilder.EventType.StateInit);
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        base.OnPlayerKickedMessage(time, message);
        SwitchToPreviousCheckpoint();
        return EventProcessingResult.Accept();
    }
}

/// <summary>Choosing the arena of the challenge.</summary>
public sealed class TeamChallengeStateController : TeamChallengeStateControllerBase<TeamChallengeModel>, ITeamChallengeStateController
{
    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        LoadArenas();
    }

    protected override EventProcessingResult OnChallengeAction(DateTime time, TeamChallengeActionEvent evt)
    {
        switch (evt.Action)
        {
            case ChallengeAction.Init:
                LoadArenas();
                break;
            case ChallengeAction.SendInvite when ChallengeArenas.WhyLocked(evt.ArenaID) is { } locked:
                ViewController.DisplayError(locked);
                break;
            case ChallengeAction.SendInvite when IsAlone:
                ViewController.DisplayError(RKFGround.Localization.Teams.ChallengeNobodyElse);
                break;
            case ChallengeAction.SendInvite:
                SwitchState<TeamChallengeWaitingState>(evt, null, FSMTransitionOptions.WeakTransition);
                break;
            default:
                Logger.WriteError("TeamChallengeStateController.OnChallengeAction", "Received a team challenge action that is invalid for this state: " + evt.Action);
                SwitchToPreviousCheckpoint();
                break;
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>A challenge that only a teammate can take up would wait for nobody; the team as last fetched tells.</summary>
    private bool IsAlone => TeamServices.GetTeamDetailCache(Owner.TeamID)?.MemberDetails is { Count: <= 1 };

    private void LoadArenas()
    {
        StateModel.Arenas = [.. RKFGround.StorageAccess.Arenas.GetItems() ?? []];
        ViewController.Update();
    }
}

/// <summary>
/// The challenge is being posted, is out, or is being withdrawn. Back and close withdraw it; leaving while it is out withdraws it without
/// waiting. A teammate's acceptance starts the match. A post or a take-back whose answer the link lost waits, held, until the backend
/// says how the challenge stands, once the link is back.
/// </summary>
public sealed class TeamChallengeWaitingStateController : TeamChallengeStateControllerBase<TeamChallengeModel>, ITeamChallengeWaitingStateController,
    IChallengeWaiting
{
    private const int NoCall = -1;

    public enum ChallengeState { None, Issued, Responded }

    private int currentServiceCall = NoCall;
    private ChallengeState state;

    /// <summary>Whether the window waits for a teammate: the backend has said that the challenge is in the chat.</summary>
    private bool posted;

    /// <summary>Whether the player has asked to take the challenge back: a teammate's acceptance then came first, and the battle says so.</summary>
    private bool tookBack;

    /// <summary>What the send or cancel button says of its call: nothing else shows that the tap was taken until the answer.</summary>
    private readonly WaitSign callWait;

    /// <summary>How the challenge stands, asked once the link is back.</summary>
    private readonly ChallengeStandingCheck standingCheck;

    public TeamChallengeWaitingStateController()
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
            .IgnoreEvent<SwitchToPreviousCheckpointEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        (currentServiceCall, state, posted, tookBack) = (NoCall, ChallengeState.None, false, false);
        callWait.Reset();
        base.OnIn(args);
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        // The window stays for the choice of the arena, or comes back with the next challenge: its button waits for no dropped answer.
        callWait.Answered();
        if (state != ChallengeState.Issued)
            return;
        if (currentServiceCall != NoCall)
            UnregisterServiceCall(currentServiceCall);
        currentServiceCall = NoCall;
        TeamServices.CancelChallenge(null);
    }

    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
    {
        EventDispatcher.DispatchEvent(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        return EventProcessingResult.Accept();
    }

    /// <summary>Withdraws the challenge; the window closes in the state that follows.</summary>
    protected override EventProcessingResult OnCloseWindowEvent(DateTime time, CloseWindowEvent e)
    {
        EventDispatcher.DispatchEvent(new TeamChallengeActionEvent { Action = ChallengeAction.CancelSend });
        return EventProcessingResult.DeferToNextState();
    }

    protected override EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        if (state == ChallengeState.Issued)
        {
            ViewController.CancelChallengeWait(true);
            TeamServices.CancelChallenge(null);
        }

        return base.OnPlayerKickedMessage(time, message);
    }

    /// <summary>The answer may be a long while coming: the time-out is only traced, and the player may still withdraw.</summary>
    protected override bool TimesOutOnAPlayersWait => true;

    /// <summary>Only logged: the player may still withdraw.</summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Challenging the team has taken quite a while...";
        return true;
    }

    protected override EventProcessingResult OnChallengeAction(DateTime time, TeamChallengeActionEvent evt)
    {
        if (currentServiceCall != NoCall)
            return EventProcessingResult.Accept();

        if (evt.Action == ChallengeAction.SendInvite && state == ChallengeState.None)
        {
            state = ChallengeState.Issued;
            currentServiceCall = RegisterServiceCall(callWait.Send(() => TeamServices.RequestChallenge(evt.ArenaID, OnChallengeSent)));
        }
        else if (evt.Action == ChallengeAction.CancelSend && state == ChallengeState.Issued)
        {
            tookBack = true;
            currentServiceCall = RegisterServiceCall(callWait.Send(() => TeamServices.CancelChallenge(OnChallengeCancelled)));
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A failed post stays issued, so that leaving withdraws whatever reached the team. One whose answer the link lost may be in the chat:
    /// Send goes on waiting, untold, until the backend says whether it is.
    /// </summary>
    private EventProcessingResult OnChallengeSent(ServiceCallRuntimeCompletion<NullObject, CallError> answer)
    {
        currentServiceCall = NoCall;
        if (answer.HasError && InboxPlugin.MayHaveArrived(answer.ServiceError))
        {
            Logger.WriteWarning("TeamChallengeStateController.OnCreateInvitationResult", "The challenge's answer was lost:\n" + answer.ToLogMessage());
            if (!LinkTrouble.IsOn)
                standingCheck.Ask();
            return EventProcessingResult.Accept();
        }

        callWait.Answered();
        if (answer.HasError)
        {
            ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
            Logger.WriteError("TeamChallengeStateController.OnCreateInvitationResult",
                "Unable to complete the challenge invitation server call:\n" + answer.ToLogMessage());
            SwitchState<TeamChallengeState>();
        }
        else
        {
            WaitForTeammate();
        }

        return EventProcessingResult.Accept();
    }

    private void WaitForTeammate()
    {
        posted = true;
        ViewController.StartChallengeWait();
    }

    /// <summary>
    /// A teammate who has accepted already wins: the match is on its way. A challenge taken back, by Escape as by Cancel, says so: the
    /// window only goes back to the choice of the arena, and the challenge leaves the teammates' chat. A take-back whose answer the link
    /// lost may have been taken: Cancel goes on waiting, untold, until the backend says how the challenge stands.
    /// </summary>
    private EventProcessingResult OnChallengeCancelled(ServiceCallRuntimeCompletion<NullObject, CallError> answer)
    {
        currentServiceCall = NoCall;
        if (answer.HasError && WasLinkLost(answer.ServiceError))
        {
            Logger.WriteWarning("TeamChallengeStateController.OnCancelInvitationResult", "The take-back's answer was lost:\n" + answer.ToLogMessage());
            if (!LinkTrouble.IsOn)
                standingCheck.Ask();
            return EventProcessingResult.Accept();
        }

        callWait.Answered();
        if (answer.ServiceError?.Code == GameErrorCodes.TEAM_CHALLENGE_ALLREADY_ACCEPTED)
            return EventProcessingResult.Accept();

        if (answer.HasError)
        {
            ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
            Logger.WriteError("TeamChallengeStateController.OnCancelInvitationResult",
                "Unable to complete the challenge invitation cancel server call:\n" + answer.ToLogMessage());
            EndWait(null);
        }
        else
        {
            EndWait(RKFGround.Localization.Dialogs.TeamChallengeWithdrawn);
        }

        return EventProcessingResult.Accept();
    }

    /// <summary>A link that comes back may find the challenge's word lost with it: the game asks how it stands, as of a friend challenge.</summary>
    protected override EventProcessingResult OnConnectivityProblem(DateTime time, ConnectivityProblemEvent e)
    {
        standingCheck.LinkChanged(e.IsProblem);
        return base.OnConnectivityProblem(time, e);
    }

    bool IChallengeWaiting.MayAsk => state == ChallengeState.Issued && currentServiceCall == NoCall;

    void IChallengeWaiting.Ask(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes> answered) =>
        currentServiceCall = RegisterServiceCall(Services.InboxServices.CheckTeamChallenge(answered));

    bool IChallengeWaiting.CheckAnswered()
    {
        currentServiceCall = NoCall;
        return state == ChallengeState.Issued;
    }

    void IChallengeWaiting.StillOut()
    {
        if (!posted)
            WaitForTeammate();
    }

    /// <summary>The chat keeps no challenge that has left it: one gone while its take-back was out was taken back, and any other was lost.</summary>
    void IChallengeWaiting.Gone(ChallengeStanding standing) => EndWait(posted && callWait.CallOut
        ? RKFGround.Localization.Dialogs.TeamChallengeWithdrawn
        : RKFGround.Localization.Dialogs.TeamChallengeLost);

    /// <summary>
    /// A post goes back to the choice of the arena, still issued, so that leaving withdraws whatever reached the team; a take-back leaves
    /// the window waiting, and Cancel may be pressed again.
    /// </summary>
    void IChallengeWaiting.LetGo()
    {
        ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
        if (!posted)
            SwitchState<TeamChallengeState>();
    }

    /// <summary>The challenge is out no more, as <paramref name="word"/> tells the player, if anything: the window goes back to the choice of the arena.</summary>
    private void EndWait(string? word)
    {
        state = ChallengeState.Responded;
        callWait.Answered();
        ViewController.CancelChallengeWait(false);
        if (word is not null)
            ViewController.ShowChallengeNotice(word, windowStays: true);
        SwitchState<TeamChallengeState>();
    }

    /// <summary>
    /// A teammate's acceptance starts the battle; one that came before the player's take-back could has the lobby say so, since the
    /// battle begins all the same.
    /// </summary>
    private EventProcessingResult OnChallengeReply(DateTime time, ChallengeReplyEvent evt)
    {
        state = ChallengeState.Responded;
        if (evt.InviteType == InviteMessageType.Accepted)
        {
            RunChallengeMatch(evt.InvitationToken, acceptChallenge: false, RKFGround.StorageAccess.Arenas.FindByID(evt.ArenaId),
                tookBack ? RKFGround.Localization.Dialogs.TeamChallengeTakenFirst : null);
            return EventProcessingResult.Accept();
        }

        if (evt.InviteType != InviteMessageType.Rejected)
            Logger.WriteError("TeamChallengeStateController.OnChallengeReply", $"Invalid invitation reply state -- got {evt.InviteType}");
        ViewController.CancelChallengeWait(true);
        SwitchState<TeamChallengeState>();
        return EventProcessingResult.Accept();
    }
}
