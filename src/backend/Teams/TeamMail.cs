using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Multiplayer.Users.Events;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;

namespace Rookfield.Backend;

/// <summary>
/// Posts to a team's chat and to a player's inbox. Ids come from one counter, so they are unique across both inboxes;
/// a team message posted again under its id replaces the one that the members hold.
/// </summary>
internal static class TeamMail
{
    private const int KeptPlayerMessages = 20;

    /// <summary>Lets the store read back the kinds that teams post. Any number of calls is harmless.</summary>
    public static void Prepare()
    {
        Wire.Prepare();
        Known<TeamChatMessageData>(TEAM_CHAT);
        Known<CardsRequestMessageData>(TEAM_CARDS_REQUEST);
        Known<TeammateLeftMessageData>(TEAM_PLAYER_LEAVED);
        Known<TeammateKickedMessageData>(TEAM_PLAYER_KICKED);
        Known<PlayerJoinRequestMessageData>(TEAM_PLAYER_JOIN_REQUEST);
        Known<TeammateJoinedMessageData>(TEAM_PLAYER_JOINED);
        Known<TeammateRankChangeMessageData>(TEAM_RANK_CHANGE);
        Known<PlayerJoinRequestApprovedMessageData>(TEAM_PLAYER_JOIN_REQUEST_APPROVED);
        Known<PlayerJoinRequestRejectedMessageData>(TEAM_PLAYER_JOIN_REQUEST_REJECTED);
        Known<TeamChallengeMessageData>(TEAM_CHALLENGE);
        Known<TeamWelcomeMessageData>(TEAM_WELCOME_MESSAGE);
        Known<PlayerKickedMessageData>(PLAYER_KICKED_FROM_TEAM);
        Known<JoinRequestApprovedMessageData>(PLAYER_TEAM_JOIN_REQUEST_APPROVED);
        Known<JoinRequestRejectedMessageData>(PLAYER_TEAM_JOIN_REQUEST_REJECTED);
        Known<CardsDonatedMessageData>(PLAYER_CARD_DONATED);
        Known<PlayerRankChangeMessageData>(PLAYER_RANK_CHANGED);
        Known<MatchInvitationResponseInboxData>(InboxEventType.INVITE_RESPONSE);

        static void Known<T>(short kind)
        {
            if (!InboxEventDataProvider.Contains(kind))
                InboxEventDataProvider.Register<T>(kind);
        }
    }

    /// <summary>Adds the message, or replaces the one with <paramref name="id"/>, and sends it to every member, the sender too.</summary>
    public static InboxMessage ToTeam(Work work, TeamRecord team, short kind, RKFInboxMessageData data, long id = 0)
    {
        (data.To, data.ToPartyType) = (team.ID, RKFInboxPartyType.TEAM);
        var message = new InboxMessage(id > 0 ? id : work.NextNumber("inbox"), kind, work.Now, data);
        int at = team.Messages.FindIndex(kept => kept.ID == message.ID);
        if (at >= 0)
            team.Messages[at] = message;
        else
            team.Messages.Add(message);

        if (team.Messages.Count > TeamRecord.KeptMessages)
            team.Messages.RemoveRange(0, team.Messages.Count - TeamRecord.KeptMessages);

        foreach (var member in team.Members)
            work.Push(member.AccountID, EventType.INBOX_MESSAGE, message);

        return message;
    }

    /// <summary>Takes a message out of the chat of everyone in the team.</summary>
    public static void RemoveFromTeam(Work work, TeamRecord team, long id)
    {
        if (team.Messages.RemoveAll(kept => kept.ID == id) == 0)
            return;

        foreach (var member in team.Members)
            work.Push(member.AccountID, RKFEventType.DELETE_TEAM_INBOX_MESSAGE, new RKFInboxRemoveMessageEventData(id));
    }

    public static void ToPlayer(Work work, Account account, short kind, RKFInboxMessageData data)
    {
        (data.To, data.ToPartyType) = (account.ID, InboxPartyType.USER);
        var message = new InboxMessage(work.NextNumber("inbox"), kind, work.Now, data);
        account.Mail.Add(message);
        if (account.Mail.Count > KeptPlayerMessages)
            account.Mail.RemoveRange(0, account.Mail.Count - KeptPlayerMessages);

        work.Push(account.ID, EventType.INBOX_MESSAGE, message);
    }

    public static T? Find<T>(TeamRecord team, long id) where T : class => team.Messages.Find(kept => kept.ID == id)?.Data as T;
}
