using RKF.Redesign;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Runtime;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine;

// Banners, match invitations, and the messages that change the player.
public abstract partial class AppRunningStateController<TModel>
{
    /// <summary>What the challenge's Accept or Decline says of its call, while one is out.</summary>
    private WaitSign? answerWait;

    protected virtual EventProcessingResult OnInGameNotificationEvent(DateTime time, InGameNotificationEvent e) =>
        Accepting(() => RKFGround.InGameNotifications.OnCoreGame(e));

    protected virtual EventProcessingResult OnMatchInviteReceived(DateTime time, InboxInviteReceivedEvent e) => Accept();

    protected virtual EventProcessingResult OnPlayerRankChangedMessage(DateTime time, PlayerRankChangeMessageData message) => Accept();

    protected virtual EventProcessingResult OnPlayerKickedMessage(DateTime time, PlayerKickedMessageData message)
    {
        Services.TeamServices.HandleTeamKick();
        RKFGround.Inbox.Reset(Owner.UserID, RKFInboxPartyType.TEAM);
        EventDispatcher.DispatchEvent(new OwnerChangedEvent());
        return Accept();
    }

    protected virtual EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        Owner.TeamID = message.From;
        Services.TeamServices.ForgetJoinRequests();
        Services.TeamServices.GetTeamDetail(message.From, null);
        return Accept();
    }

    /// <summary>A request turned down waits on nothing: the team's profile offers to join again, as the backend lets the player ask anew.</summary>
    protected virtual EventProcessingResult OnJoinRequestRejectedMessage(DateTime time, JoinRequestRejectedMessageData message) =>
        Accepting(() => Services.TeamServices.ForgetJoinRequest(message.From));

    protected virtual EventProcessingResult OnCardsDonatedMessage(DateTime time, CardsDonatedMessageData message)
    {
        if (message.RequesterReward is { } reward)
            OwnerF.ApplyReward(reward, true);
        return Accept();
    }

    private static GotoDeepLinkEvent? LinkOf(InGameNotificationEvent notification) => notification switch
    {
        GameTrophyInGameNotificationEvent earned => new(DeepLinkingKeys.CreateDeeplink(MainSection.Home, DeepLinkPart.Achievements), earned.GameTrophy),
        PlayerInboxInGameNotificationEvent { InboxMessage: var message } => message.Type switch
        {
            RKFInboxEventType.PLAYER_TEAM_JOIN_REQUEST or RKFInboxEventType.PLAYER_CARD_DONATED => null,
            RKFInboxEventType.PLAYER_TEAM_JOIN_REQUEST_APPROVED or RKFInboxEventType.PLAYER_RANK_CHANGED =>
                new(DeepLinkingKeys.CreateDeeplink(MainSection.Social), message.Data),
            _ => new(DeepLinkingKeys.CreateDeeplink(MainSection.Home, DeepLinkPart.Inbox), message.Data),
        },
        _ => null,
    };

    private static EventProcessingResult OnNotificationClickedEvent(DateTime time, NotificationClickedEvent e)
    {
        if (RKFGround.InGameNotifications.Find(e.NotificationEventID) is not { } notification)
            return Accept();
        RKFGround.InGameNotifications.OnClick(notification);
        if (notification is PlayerInboxInGameNotificationEvent { InboxMessage: var message })
            Logger.WriteDebug("Notification clicked", message.Type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (LinkOf(notification) is { } link)
            EventDispatcher.DispatchEvent(link);
        return Accept();
    }

    private void RegisterInboxEvents(IFSMStateControllerEventsBuilder builder) => builder
        .RegisterEvent<GameTrophyInGameNotificationEvent>(OnInGameNotificationEvent)
        .RegisterEvent<PlayerInboxInGameNotificationEvent>(OnInGameNotificationEvent)
        .RegisterEvent<TeamInboxInGameNotificationEvent>(OnInGameNotificationEvent)
        .RegisterEvent<HideInGameNotificationEvent>(OnInGameNotificationEvent)
        .RegisterEvent<NotificationClickedEvent>(OnNotificationClickedEvent)
        .RegisterEvent<InboxInviteReceivedEvent>(OnMatchInviteReceived)
        .RegisterEvent<InboxInviteReplyEvent>(OnMatchInviteReply)
        .RegisterEvent<ChallengeTakenUpEvent>(OnChallengeTakenUp)
        .RegisterEvent<InboxInviteExpiredEvent>(OnMatchInviteExpired)
        // Taken without effect: the team screens that read the inbox handle it in place of this.
        .IgnoreEvent<RKFInboxMessage>()
        .RegisterEvent<PlayerRankChangeMessageData>(OnPlayerRankChangedMessage)
        .RegisterEvent<PlayerKickedMessageData>(OnPlayerKickedMessage)
        .RegisterEvent<JoinRequestApprovedMessageData>(OnJoinRequestApprovedMessage)
        .RegisterEvent<JoinRequestRejectedMessageData>(OnJoinRequestRejectedMessage)
        .RegisterEvent<CardsDonatedMessageData>(OnCardsDonatedMessage);

    /// <summary>As after an answer, the next waiting invitation comes up at once rather than at the next return home.</summary>
    private static EventProcessingResult OnMatchInviteExpired(DateTime time, InboxInviteExpiredEvent e) =>
        Accepting(() => RKFGround.Inbox.OfferWaitingInvitation());

    /// <summary>
    /// Either answer to a challenge stays up until the backend has taken it: the button pressed says that it waits while the server does
    /// not answer, as other buttons do, and neither answer takes a press meanwhile. Once one answer is out, a second press is nothing.
    /// </summary>
    private EventProcessingResult OnMatchInviteReply(DateTime time, InboxInviteReplyEvent e) =>
        Accepting(() =>
        {
            if (e.Action == InboxInviteReplyEvent.InboxMessageActionType.AcceptInvitation)
                Answer(e.InboxMessageData, InviteMessageType.Accepted, ViewController.ShowAcceptWaiting, OnAcceptAnswered);
            else
                Answer(e.InboxMessageData, InviteMessageType.Rejected, ViewController.ShowDeclineWaiting, OnDeclineAnswered);
        });

    /// <param name="answered">Given the backend's answer on the main thread; none when no answer went out, as for a challenge no longer held here.</param>
    private void Answer(MatchInvitationInboxData? invitation, InviteMessageType answerType, Action<bool> showWaiting,
        Action<MatchInvitationInboxData?, RuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes>?> answered)
    {
        if (answerWait is not null)
            return;
        var wait = answerWait = NewWaitSign(showWaiting, hold: ViewController.ShowChallengeAnswersHeld);
        // The challenge goes, or leads to its battle, before its buttons are given back: given back first, they lit up again on the
        // challenge sliding away, as though it could still be answered.
        void Answered(RuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes>? answer)
        {
            ForgetWaitSign(wait);
            if (answerWait == wait)
                answerWait = null;
            answered(invitation, answer);
            wait.Answered();
        }

        bool sent = false;
        wait.Send(() =>
        {
            sent = RKFGround.Inbox.AnswerInvitation(invitation, answerType, answer => Ground.Dispatcher.MainThreadExecute(() => Answered(answer)));
            return 0;
        });
        if (!sent)
            Answered(null);
    }

    /// <summary>
    /// The battle starts only once the backend has taken the acceptance, on the screen the player is on by then. An acceptance refused
    /// leaves the player where they are, told why there is no battle. One whose answer the link lost may have been taken, as one sent as
    /// the server stood still, which took it once it went on: the player was told that something went wrong while the friend waited alone
    /// in the battle's lobby. It goes to that lobby, where the backend pairs the two if it took the acceptance, and otherwise says that
    /// the challenge is gone; sent again, the acceptance would be refused as no longer held. The challenge goes at once, before its
    /// buttons are given back: the battle begins only on the next tick, and meanwhile Decline and Accept lit up again, as though they
    /// could still be pressed.
    /// </summary>
    private void OnAcceptAnswered(MatchInvitationInboxData? invitation, RuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes>? answer)
    {
        if (invitation is not null && (answer is { HasError: false } || WasLinkLost(answer?.ServiceError)))
        {
            ViewController.HideChallenge(invitation);
            EventDispatcher.DispatchEvent(new ChallengeTakenUpEvent(invitation));
            return;
        }

        if (invitation is not null)
            ViewController.HideChallenge(invitation);
        else
            ViewController.HideNotification();
        if (answer is { HasError: true } refused)
            Logger.WriteWarning("AppRunningStateController.OnAcceptAnswered", "The server refused a challenge's acceptance: " + refused.ServiceError?.Code);
        // One no longer held here, or no longer at the backend, can be taken up by nobody.
        if (answer is null || InboxPlugin.IsNotHeld(answer.ServiceError))
            ViewController.ShowChallengeNotice(RKFGround.Localization.Dialogs.ChallengeGone);
        else
            ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
    }

    private EventProcessingResult OnChallengeTakenUp(DateTime time, ChallengeTakenUpEvent e)
    {
        ViewController.HideNotification();
        RunChallengeMatch(e.Invitation.InvitationToken, acceptChallenge: true, RKFGround.StorageAccess.Arenas.FindByID(e.Invitation.StageID));
        return Accept();
    }

    /// <summary>A decline refused is told, never dropped.</summary>
    private void OnDeclineAnswered(MatchInvitationInboxData? invitation, RuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes>? answer)
    {
        if (invitation is not null)
            ViewController.HideChallenge(invitation);
        else
            ViewController.HideNotification();
        // The next invitation waited for this one to go from the screen.
        RKFGround.Inbox.OfferWaitingInvitation();
        if (answer is not { HasError: true } refused)
            return;

        Logger.WriteWarning("AppRunningStateController.OnDeclineAnswered", "The server refused a challenge's decline: " + refused.ServiceError?.Code);
        // One that the backend no longer holds can be taken up by nobody, which is what the player needs to know.
        if (InboxPlugin.IsNotHeld(refused.ServiceError))
            ViewController.ShowChallengeNotice(RKFGround.Localization.Dialogs.ChallengeGone);
        else
            ViewController.DisplayError(RKFGround.Localization.Generic.GenericError);
    }
}
