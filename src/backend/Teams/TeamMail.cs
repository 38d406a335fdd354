using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Multiplayer.Users.Events;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;

namespace Rookfield.Backend;

/// <summary>
/// Posts to a team's chat and to a player's inbox. Ids come from one counter, so they are unique across both inboxes;
/// a team message posted again under its id replaces the one that the members hold. Both inboxes are stored where the inbox calls read them.
/// </summary>
internal static class TeamMail
{
    /// <summary>The chat keeps this many; older ones fall away.</summary>
    private const int KeptTeamMessages = 200;

    /// <summary>Lets the store read back the kinds that teams post. Any number of calls is harmless.</summary>
    public static void Prepare()
    {
        Wire.Prepare();
        InboxCalls.Know<TeamChatMessageData>(TEAM_CHAT);
        InboxCalls.Know<CardsRequestMessageData>(TEAM_CARDS_REQUEST);
        InboxCalls.Know<TeammateLeftMessageData>(TEAM_PLAYER_LEAVED);
        InboxCalls.Know<TeammateKickedMessageData>(TEAM_PLAYER_KICKED);
        InboxCalls.Know<PlayerJoinRequestMessageData>(TEAM_PLAYER_JOIN_REQUEST);
        InboxCalls.Know<TeammateJoinedMessageData>(TEAM_PLAYER_JOINED);
        InboxCalls.Know<TeammateRankChangeMessageData>(TEAM_RANK_CHANGE);
        InboxCalls.Know<PlayerJoinRequestApprovedMessageData>(TEAM_PLAYER_JOIN_REQUEST_APPROVED);
        InboxCalls.Know<PlayerJoinRequestRejectedMessageData>(TEAM_PLAYER_JOIN_REQUEST_REJECTED);
        InboxCalls.Know<TeamChallengeMessageData>(TEAM_CHALLENGE);
        InboxCalls.Know<TeamWelcomeMessageData>(TEAM_WELCOME_MESSAGE);
        InboxCalls.Know<PlayerKickedMessageData>(PLAYER_KICKED_FROM_TEAM);
        InboxCalls.Know<JoinRequestApprovedMessageData>(PLAYER_TEAM_JOIN_REQUEST_APPROVED);
        InboxCalls.Know<JoinRequestRejectedMessageData>(PLAYER_TEAM_JOIN_REQUEST_REJECTED);
        InboxCalls.Know<CardsDonatedMessageData>(PLAYER_CARD_DONATED);
        InboxCalls.Know<PlayerRankChangeMessageData>(PLAYER_RANK_CHANGED);
    }

    /// <summary>The team's messages, oldest first.</summary>
    public static List<InboxMessage> Messages(Work work, TeamRecord team) => Inbox(work, team).Messages;

    /// <summary>
    /// Adds the message, or replaces the one with <paramref name="id"/>, and sends it to every member, the sender too. A replaced message
    /// keeps the time it was first sent, which its age in the chat and its place among the others count from, unless it is
    /// <paramref name="news"/>: then it is of now, and goes after the others, as a battle taken up or played is news of its own.
    /// </summary>
    public static InboxMessage ToTeam(Work work, TeamRecord team, short kind, RKFInboxMessageData data, long id = 0, bool news = false)
    {
        (data.To, data.ToPartyType) = (team.ID, RKFInboxPartyType.TEAM);
        var messages = Messages(work, team);
        int at = id > 0 ? messages.FindIndex(kept => kept.ID == id) : -1;
        var message = new InboxMessage(id > 0 ? id : InboxCalls.NextID(work), kind, at >= 0 && !news ? messages[at].Time : work.Now, data);
        if (at >= 0 && !news)
        {
            messages[at] = message;
        }
        else
        {
            if (at >= 0)
                messages.RemoveAt(at);
            messages.Add(message);
        }

        if (messages.Count > KeptTeamMessages)
            messages.RemoveRange(0, messages.Count - KeptTeamMessages);

        foreach (var member in team.Members)
            work.Push(member.AccountID, EventType.INBOX_MESSAGE, message);

        return message;
    }

    /// <summary>Takes a message out of the chat of everyone in the team.</summary>
    public static void RemoveFromTeam(Work work, TeamRecord team, long id)
    {
        if (Messages(work, team).RemoveAll(kept => kept.ID == id) == 0)
            return;

        foreach (var member in team.Members)
            work.Push(member.AccountID, RKFEventType.DELETE_TEAM_INBOX_MESSAGE, new RKFInboxRemoveMessageEventData(id));
    }

    /// <summary>Ends the chat of a team that ends.</summary>
    public static void Close(Work work, TeamRecord team)
    {
        if (work.Find<TeamInbox>(team.ID) is not null)
            work.Remove<TeamInbox>(team.ID);
    }

    public static void ToPlayer(Work work, Account account, short kind, RKFInboxMessageData data)
    {
        (data.To, data.ToPartyType) = (account.ID, InboxPartyType.USER);
        InboxCalls.Deliver(work, account.ID, kind, data);
    }

    public static T? Find<T>(Work work, TeamRecord team, long id) where T : class => Messages(work, team).Find(kept => kept.ID == id)?.Data as T;

    /// <summary>
    /// Writes a member's new name into every message of the team's chat that names them, and sends each changed one to every member again
    /// under its id, so that a player goes by one name in the chat as everywhere else. Each message keeps its time and its place.
    /// </summary>
    public static void Rename(Work work, TeamRecord team, long accountID, string nick)
    {
        foreach (var message in Messages(work, team).ToList())
        {
            if (message.Data is RKFInboxMessageData data && Renamed(data, accountID, nick))
                ToTeam(work, team, message.Type, data, message.ID);
        }
    }

    /// <summary>Gives the new name to every field that names the account; tells whether one changed.</summary>
    private static bool Renamed(RKFInboxMessageData data, long accountID, string nick)
    {
        bool changed = false;
        string? Named(long whose, string? name)
        {
            if (whose != accountID || name == nick)
                return name;
            changed = true;
            return nick;
        }

        switch (data)
        {
            case PlayerJoinRequestAnswerMessageData answer:
                (answer.PlayerName, answer.LeaderName) = (Named(answer.PlayerID, answer.PlayerName), Named(answer.From, answer.LeaderName));
                break;
            case TeamPlayerMessageData player:
                player.PlayerName = Named(player.From, player.PlayerName);
                break;
            case TeammateKickedMessageData kicked:
                (kicked.PlayerName, kicked.KickerName) = (Named(kicked.PlayerID, kicked.PlayerName), Named(kicked.From, kicked.KickerName));
                break;
            case TeammateRankChangeMessageData rank:
                (rank.PlayerName, rank.LeaderName) = (Named(rank.PlayerID, rank.PlayerName), Named(rank.From, rank.LeaderName));
                break;
            case PlayerJoinRequestMessageData request:
                request.PlayerName = Named(request.From, request.PlayerName);
                break;
            case CardsRequestMessageData request:
                request.RequesterNick = Named(request.From, request.RequesterNick);
                break;
            case TeamChallengeMessageData challenge:
                (challenge.ChallengerNick, challenge.OpponentNick) = (Named(challenge.From, challenge.ChallengerNick), Named(challenge.GetOpponentID(), challenge.OpponentNick));
                foreach (var side in new MatchHistoryPlayer?[] { challenge.Result?.Player, challenge.Result?.Opponent })
                    side?.Nick = Named(side.UserID, side.Nick);
                break;
        }

        return changed;
    }

    private static TeamInbox Inbox(Work work, TeamRecord team) => work.Find<TeamInbox>(team.ID) ?? work.Add(team.ID, new TeamInbox());
}
