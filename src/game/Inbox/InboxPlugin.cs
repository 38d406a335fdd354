/*
 * Takes in the inbox messages of the player and the team, keeps them in one store each, and raises
 * the events that the rest of the game listens to. OnRegisterDataEvents ties message types to
 * paths: player types run through OnPlayerMessage, team types through OnTeamMessage, and both turn
 * away an id found in deletedIDs. A loaded player inbox goes through PreprocessLoadedInbox, which
 * deals with some types itself and hands back the rest. Unread counts are computed by comparing
 * message times with read times in the persisted settings, so marking as read only moves those
 * times.
 */
using System.Threading;
using Tavesh.Context;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.Tasks;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

/// <summary>Keeps the player's and the team's messages, and announces them. Any thread may use it.</summary>
public sealed partial class InboxPlugin : InboxPluginBase<RKFInboxMessage>
{
    public const int PLAYER_MESSAGE_KEEP_COUNT = 20;

    /// <summary>
    /// Counts down from zero, so the tokens of AddFakeTeamMessage end in -1, -2 and so on. It is
    /// static and changed through Interlocked, so two threads or two plugin instances do not draw
    /// the same number. For user 42 and type 5 the first token is MessageToken_42_5_-1.
    /// </summary>
    private static long uniqueFakeMessageID;

    /// <summary>
    /// Serves as a concurrent set: the checks here ask only whether an id is present, and the bool
    /// carries nothing.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<long, bool> deletedIDs = new();

    /// <summary>
    /// Store and Dispatch are bits and can be joined. The banner has no bit, because
    /// OnPlayerMessage decides on it by the message's time whatever the handling is.
    /// </summary>
    [Flags]
    private enum Handling
    {
        /// <summary>
        /// The absence of both bits. HasFlag is true for a zero value on any input, so this member
        /// cannot be tested for that way.
        /// </summary>
        BannerOnly = 0,
        Store = 1,

        /// <summary>The message's data goes to the state machine as an event.</summary>
        Dispatch = 2,
    }

    /// <summary>
    /// Adding a 21st message drops the oldest by time, which is the new one itself if it is older
    /// than the 20 kept.
    /// </summary>
    public MessageStorage<long, RKFInboxMessage> PlayerMessages { get; } = new(PLAYER_MESSAGE_KEEP_COUNT);
    public MessageStorage<long, RKFInboxMessage> TeamMessages { get; } = new();

    /// <summary>
    /// Only messages strictly later than the read time count, and the count is taken afresh at each
    /// read.
    /// </summary>
    public int UnreadPlayerMessageCount => PlayerMessages.GetUnreadCount(TimeOf(Settings.LastPlayerInboxMsgReadTime));
    public int UnreadTeamMessageCount => TeamMessages.GetUnreadCount(TimeOf(Settings.LastTeamInboxMsgReadTime));

    public string MessageTokenPrefix => FormattableString.Invariant($"MessageToken_{RKFGround.UserAccess.User.UserID}");

    private static RKFPersistedStorage Settings => RKFGround.StorageAccess.RKFPersisted;

    public override void OnPrepare(ApplicationContext context)
    {
        base.OnPrepare(context);
        context.RegisterBackendService<IRKFInboxService, RKFInboxService>("Inbox");
    }

    /// <summary>Empties one of the two inboxes. The player's is then loaded again.</summary>
    public void Reset(long ownerID, short partyType)
    {
        // A party type other than these two changes nothing. The team's inbox is only emptied
        // here; ReloadTeamMessages fills it.
        if (partyType == RKFInboxPartyType.TEAM)
        {
            TeamMessages.Clear();
            DispatchTeamInboxUpdatedEvent();
        }
        else if (partyType == InboxPartyType.USER)
        {
            ForgetAllButTheirRecords();
            PlayerMessages.Clear();
            // Goes out before the load begins, so an open inbox shows the empty list instead of
            // the old messages meanwhile.
            DispatchPlayerInboxUpdatedEvent();
            LoadInbox(ownerID, partyType);
        }
    }

    /// <summary>Replaces the team's messages, without announcing them.</summary>
    public void ReloadTeamMessages(IEnumerable<InboxMessage>? messages)
    {
        // A null list counts as an empty one, so the store then stays empty. Ids removed earlier
        // are skipped by OnTeamMessage and do not come back with the reload.
        TeamMessages.Clear();
        foreach (var message in messages ?? [])
            OnTeamMessage(Convert(message), dispatch: false);
    }

    public void OnTeamMessage(RKFInboxMessage message, bool dispatch)
    {
        if (deletedIDs.ContainsKey(message.ID))
            return;
        // Stored before the events go out, so a handler that reads the store or the unread count
        // already finds the message. One that arrives twice replaces itself, as the id is the key.
        TeamMessages.Add(message.ID, message);
        if (!dispatch)
            return;
        EventDispatcher.DispatchEvent(message);
        DispatchTeamInboxUpdatedEvent();
    }

    /// <summary>The message stays away for the rest of the run, even if it is sent again.</summary>
    public void RemoveInboxMessage(long messageID)
    {
        // Recorded first, and even for an id that no store holds, so a message that arrives after
        // its removal is turned away.
        deletedIDs[messageID] = true;
        if (PlayerMessages.Remove(messageID))
        {
            EventDispatcher.DispatchEvent(new RemoveInboxMessageEvent(messageID));
            DispatchPlayerInboxUpdatedEvent();
        }
        else if (TeamMessages.Remove(messageID))
        {
            EventDispatcher.DispatchEvent(new RemoveInboxMessageEvent(messageID));
            DispatchTeamInboxUpdatedEvent();
        }
        else if (ChallengeMessages.FirstOrDefault(pair => pair.Value.ID == messageID).Key is { } token)
        {
            // Challenge messages are keyed by token and not by id, which is why their values are
            // searched.
            Forget(token);
        }
    }

    public void MarkAllPlayerMessagesAsRead()
    {
        // The mark is the newest stored message's time, not the clock's. Unread means strictly
        // later, so the count falls to zero, while a later message that arrives afterwards still
        // counts.
        Settings.LastPlayerInboxMsgReadTime = PlayerMessages.NewestMsgTime.Ticks;
        RKFGround.InGameNotifications.Clear();
        DispatchPlayerInboxUpdatedEvent();
    }

    /// <summary>
    /// Without dispatch the count changes silently, and the caller has to announce it if a screen
    /// depends on it.
    /// </summary>
    public void MarkAllTeamMessagesAsRead(bool dispatch)
    {
        Settings.LastTeamInboxMsgReadTime = TeamMessages.NewestMsgTime.Ticks;
        if (dispatch)
            DispatchTeamInboxUpdatedEvent();
    }

    /// <summary>Older messages raise no banner from now on.</summary>
    public void MarkInboxNotificationsShown()
    {
        // OnPlayerMessage compares each message's time with this value before it raises a banner.
        Settings.LastInboxNotificationShowTime = DateTime.UtcNow.Ticks;
        DispatchPlayerInboxUpdatedEvent();
    }

    /// <summary>
    /// The event carries a copy of the list, so later changes to the store do not reach its
    /// receivers.
    /// </summary>
    public void DispatchPlayerInboxUpdatedEvent() =>
        EventDispatcher.DispatchEvent(new PlayerInboxUpdatedEvent(UnreadPlayerMessageCount, PlayerMessages.Messages));

    public void DispatchTeamInboxUpdatedEvent() => EventDispatcher.DispatchEvent(new TeamInboxUpdatedEvent(UnreadTeamMessageCount));

    /// <summary>Gives a message that is about to be sent its token. It is shown only when the backend pushes it back.</summary>
    public string AddFakeTeamMessage(short type, RKFInboxMessageData fakeData) =>
        fakeData.MessageToken = FormattableString.Invariant($"{MessageTokenPrefix}_{type}_{Interlocked.Decrement(ref uniqueFakeMessageID)}");

    /// <summary>
    /// A message already of the game's kind comes back as the same instance, so converting twice
    /// does no harm.
    /// </summary>
    protected override RKFInboxMessage Convert(InboxMessage msg)
    {
        if (msg is RKFInboxMessage converted)
            return converted;

        // Through the base class, since an invitation's data is not of the game's kind.
        InboxMessage copy = converted = new(msg, null);
        // The constructor was given null for the data, so without this line the message would lose
        // its content.
        copy.Data = msg.Data;
        return converted;
    }

    protected override void OnRegisterDataEvents()
    {
        RegisterDataEvent<MatchInvitationInboxData>(InboxEventType.INVITE, (message, _, _, data) => OnMatchInvitationMessage(message, data));
        RegisterDataEvent<MatchInvitationResponseInboxData>(InboxEventType.INVITE_RESPONSE, (_, _, _, data) => OnMatchInvitationResponseMessage(data));
        RegisterDataEvent<Tavesh.Multiplayer.Inbox.Messages.RemoveInboxMessage>(REMOVE, (_, _, id, _) => RemoveInboxMessage(id));

        ForPlayer<RKFInboxMessageData>(InboxEventType.TEXT, Handling.Store);
        ForPlayer<InboxAdvertisementDeeplinkMessageData>(PLAYER_INBOX_NOTIFICATION_DEEPLINK, Handling.Store);
        ForPlayer<InboxAdvertisementWebViewMessageData>(PLAYER_INBOX_NOTIFICATION_WEBVIEW, Handling.Store);
        ForPlayer<InboxAdvertisementMessageData>(PLAYER_INBOX_NOTIFICATION_PLAIN, Handling.Store);
        // Dispatch without Store: the data reaches the state machine, but the message is not
        // listed in the inbox.
        ForPlayer<PlayerRankChangeMessageData>(PLAYER_RANK_CHANGED, Handling.Dispatch);
        ForPlayer<PlayerKickedMessageData>(PLAYER_KICKED_FROM_TEAM, Handling.Store | Handling.Dispatch);
        ForPlayer<TeamJoinedMessageData>(PLAYER_TEAM_JOINED, Handling.BannerOnly);
        ForPlayer<JoinRequestMessageData>(PLAYER_TEAM_JOIN_REQUEST, Handling.BannerOnly);
        ForPlayer<JoinRequestApprovedMessageData>(PLAYER_TEAM_JOIN_REQUEST_APPROVED, Handling.Store | Handling.Dispatch);
        ForPlayer<JoinRequestRejectedMessageData>(PLAYER_TEAM_JOIN_REQUEST_REJECTED, Handling.Store | Handling.Dispatch);
        ForPlayer<CardsDonatedMessageData>(PLAYER_CARD_DONATED, Handling.Dispatch);

        // Team types share one path: each is stored and announced, and none raises a banner there.
        ForTeam<TeamWelcomeMessageData>(TEAM_WELCOME_MESSAGE);
        ForTeam<TeamChatMessageData>(TEAM_CHAT);
        ForTeam<TeammateRankChangeMessageData>(TEAM_RANK_CHANGE);
        ForTeam<TeammateLeftMessageData>(TEAM_PLAYER_LEAVED);
        ForTeam<TeammateKickedMessageData>(TEAM_PLAYER_KICKED);
        ForTeam<TeammateJoinedMessageData>(TEAM_PLAYER_JOINED);
        ForTeam<PlayerJoinRequestMessageData>(TEAM_PLAYER_JOIN_REQUEST);
        ForTeam<PlayerJoinRequestApprovedMessageData>(TEAM_PLAYER_JOIN_REQUEST_APPROVED);
        ForTeam<PlayerJoinRequestRejectedMessageData>(TEAM_PLAYER_JOIN_REQUEST_REJECTED);
        ForTeam<PlayerInviteMessageData>(TEAM_PLAYER_INVITATION);
        ForTeam<PlayerInviteRejectedMessageData>(TEAM_PLAYER_INVITATION_REJECTED);
        ForTeam<CardsRequestMessageData>(TEAM_CARDS_REQUEST);
        ForTeam<TeamChallengeMessageData>(TEAM_CHALLENGE);

        void ForPlayer<T>(short type, Handling handling) where T : RKFInboxMessageData => RegisterDataEvent<T>(type, (message, _, _, _) =>
        {
            // A removed message announces nothing. One that was accepted but not stored still
            // sends the update event.
            if (OnPlayerMessage(Convert(message), handling))
                DispatchPlayerInboxUpdatedEvent();
        });

        void ForTeam<T>(short type) where T : RKFInboxMessageData =>
            RegisterDataEvent<T>(type, (message, _, _, _) => OnTeamMessage(Convert(message), dispatch: true));
    }

    /// <summary>What a message changed is in the loaded player already, so the handlers must not see it again.</summary>
    protected override void PreprocessLoadedInbox(long ownerID, short partyType, ref Collection<RKFInboxMessage> c)
    {
        // These stay in the inbox as a record, but are stored without Dispatch, so their data is
        // not sent as an event.
        RKFInboxMessage[] records = [.. c.Where(m => m.Type is PLAYER_KICKED_FROM_TEAM or PLAYER_TEAM_JOIN_REQUEST_APPROVED or PLAYER_TEAM_JOIN_REQUEST_REJECTED)];
        // These are not stored at all: they are disabled through the task below and leave the
        // collection.
        RKFInboxMessage[] spent =
        [
            .. c.Where(m => m.Type is PLAYER_TEAM_JOIN_REQUEST or PLAYER_CARD_DONATED or PLAYER_RANK_CHANGED),
            .. SpentInvitations(c, DateTime.UtcNow),
        ];
        foreach (var message in records)
            OnPlayerMessage(message, Handling.Store);
        // One event for the whole batch, after the loop, instead of one for each record.
        DispatchPlayerInboxUpdatedEvent();
        ContextContainer.GameContext?.AddTask(new DisableInboxMessagesTask([.. spent.Select(message => message.ID)]));
        // Only what was not dealt with above goes back to the caller. Of a kick, a card donation
        // and a text, the text alone remains.
        c = [.. c.Except([.. records, .. spent])];
    }

    // A time that was never stored is negative.
    private static DateTime TimeOf(long ticks) => new(Math.Max(ticks, 0), DateTimeKind.Utc);

    /// <summary>False for a message that has been removed.</summary>
    private bool OnPlayerMessage(RKFInboxMessage message, Handling handling)
    {
        // Comes before everything else, so a removed message is neither stored nor shown nor
        // dispatched.
        if (deletedIDs.ContainsKey(message.ID))
            return false;
        if (handling.HasFlag(Handling.Store))
            PlayerMessages.Add(message.ID, message);
        // A message with exactly the stored time raises no banner. While no time has been stored,
        // the value is negative and every message passes.
        if (message.Time.Ticks > Settings.LastInboxNotificationShowTime)
            RKFGround.InGameNotifications.OnInboxMessageReceived(message);
        // The data itself is the event here, whereas OnTeamMessage dispatches the whole message.
        // Without data nothing is sent.
        if (handling.HasFlag(Handling.Dispatch) && message.Data is { } data)
            EventDispatcher.DispatchEvent(data);
        return true;
    }
}
