using RKF.Redesign;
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
        Services.TeamServices.GetTeamDetail(message.From, null);
        return Accept();
    }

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
        .RegisterEvent<InboxInviteExpiredEvent>(OnMatchInviteExpired)
        // Taken without effect: the team screens that read the inbox handle it in place of this.
        .IgnoreEvent<RKFInboxMessage>()
        .RegisterEvent<PlayerRankChangeMessageData>(OnPlayerRankChangedMessage)
        .RegisterEvent<PlayerKickedMessageData>(OnPlayerKickedMessage)
        .RegisterEvent<JoinRequestApprovedMessageData>(OnJoinRequestApprovedMessage)
        .RegisterEvent<CardsDonatedMessageData>(OnCardsDonatedMessage);

    /// <summary>As after an answer, the next waiting invitation comes up at once rather than at the next return home.</summary>
    private static EventProcessingResult OnMatchInviteExpired(DateTime time, InboxInviteExpiredEvent e) =>
        Accepting(() => RKFGround.Inbox.OfferWaitingInvitation());

    private EventProcessingResult OnMatchInviteReply(DateTime time, InboxInviteReplyEvent e)
    {
        bool accepts = e.Action == InboxInviteReplyEvent.InboxMessageActionType.AcceptInvitation;
        ViewController.HideNotification();
        RKFGround.Inbox.AnswerInvitation(e.InboxMessageData, accepts ? InviteMessageType.Accepted : InviteMessageType.Rejected);
        if (accepts && e.InboxMessageData is { } invitation)
            RunChallengeMatch(invitation.InvitationToken, acceptChallenge: true, RKFGround.StorageAccess.Arenas.FindByID(invitation.StageID));
        return Accept();
    }
}
