using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Users.Events;
using static Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;

namespace Rookfield.Backend;

/// <summary>A member challenges the team to a friendly match; one teammate accepts, and both meet in the challenge lobby.</summary>
internal static partial class TeamCalls
{
    private const int LongestToken = 200;

    private static void RegisterChallenges(GameServer server)
    {
        server.Calls.Add("Team.ChallengeTeammates", ChallengeTeammates);
        server.Calls.Add("Team.CancelChallenge", CancelChallenge);
        server.Calls.Add("Team.AcceptChallenge", AcceptChallenge);
        server.Rooms.Finished += OnChallengePlayed;
        server.Sessions.Ended += WithdrawChallengeOf;
        server.Lobby.ChallengeLapsed += CallOffUnplayed;
        server.Run(CallOffBattlesOfLastRun);
    }

    /// <summary>
    /// Matches live in memory only, so a battle that a chat shows under way when the backend starts was cut short with its last run, and
    /// will never end: its post leaves the chat, which each member reads afresh with the team.
    /// </summary>
    private static void CallOffBattlesOfLastRun(Work work)
    {
        foreach (var team in work.All<TeamRecord>())
        {
            if (work.FindReadable<TeamInbox>(team.ID) is not { } inbox)
                continue;

            foreach (var battle in inbox.Messages.Where(IsUnderWay).ToList())
                TeamMail.RemoveFromTeam(work, team, battle.ID);
        }

        static bool IsUnderWay(InboxMessage message) =>
            message.Data is TeamChallengeMessageData { ChallengeStatus: TeamChallengeMessageData.Status.InGame };
    }

    /// <summary>A battle taken up that will never be played leaves the chat of each team that shows it under way.</summary>
    private static void CallOffUnplayed(Work work, string token, long[] players)
    {
        foreach (long teamID in players.Select(id => work.FindReadable<Account>(id)?.TeamID ?? 0).Where(id => id > 0).Distinct())
        {
            if (work.Find<TeamRecord>(teamID) is not { } team)
                continue;

            foreach (var battle in TeamMail.Messages(work, team).Where(message => IsUnderWay(message, token)).ToList())
                TeamMail.RemoveFromTeam(work, team, battle.ID);
        }

        static bool IsUnderWay(InboxMessage message, string token) => message.Data is TeamChallengeMessageData
        {
            ChallengeStatus: TeamChallengeMessageData.Status.InGame,
        } battle && battle.ChallengeToken == token;
    }

    private static void ChallengeTeammates(Call call, string? messageToken, string challengeToken, short arenaID)
    {
        var (team, _) = OwnTeam(call);
        var account = call.Account;
        Refusal.Unless(challengeToken.Length is > 0 and <= LongestToken, ErrorCodes.INVALID_DATA);
        Refusal.Unless(call.Content.FindArena(arenaID) is { } arena && arena.ID <= ArenaReached(call, account), BaseErrorCodes.PERMISSION_DENIED);
        Refusal.Unless(!call.Server.Lobby.IsBusy(call, account.ID), ErrorCodes.LOBBY_PLAYER_IN_ROOM);
        WithdrawChallengeOf(call, team, account.ID);

        TeamMail.ToTeam(call, team, TEAM_CHALLENGE,
            new TeamChallengeMessageData(account.ID, team.ID, account.Nick, RKFLocalizationKeys.TeamChallenge, challengeToken, arenaID)
            {
                MessageToken = messageToken,
            });
    }

    private static void CancelChallenge(Call call)
    {
        var (team, _) = OwnTeam(call);
        var open = OpenChallengeOf(call, team, call.AccountID) ?? throw new Refusal(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND);
        TeamMail.RemoveFromTeam(call, team, open.ID);
    }

    private static void AcceptChallenge(Call call, long messageID)
    {
        var (team, _) = OwnTeam(call);
        var challenge = TeamMail.Find<TeamChallengeMessageData>(call, team, messageID) ?? throw new Refusal(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND);
        Refusal.Unless(challenge.ChallengeStatus == TeamChallengeMessageData.Status.Open, GameErrorCodes.TEAM_CHALLENGE_NOT_OPEN);
        Refusal.Unless(challenge.From != call.AccountID && team.Seat(challenge.From) is not null, GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND);
        Refusal.Unless(!call.Server.Lobby.IsBusy(call, call.AccountID), ErrorCodes.LOBBY_PLAYER_IN_ROOM);
        // A challenger who plays or searches elsewhere is told of no taker, and the challenge stays open for when they are back.
        Refusal.Unless(!call.Server.Lobby.IsBusy(call, challenge.From), GameErrorCodes.CHALLENGE_PLAYER_BUSY);

        var accepter = call.Account;
        call.Server.Lobby.AllowChallenge(call, challenge.ChallengeToken!, challenge.From, accepter.ID, call.Content.FindArena(challenge.ArenaID)!);
        (challenge.ChallengeStatus, challenge.OpponentNick) = (TeamChallengeMessageData.Status.InGame, accepter.Nick);
        TeamMail.ToTeam(call, team, TEAM_CHALLENGE, challenge, messageID, news: true);

        var reply = new MatchInvitationResponseInboxData(accepter.ID, challenge.ArenaID, challenge.ChallengeToken, InviteMessageType.Accepted, challenge.From)
        {
            ToPartyType = RKFInboxPartyType.TEAM,
        };
        call.Push(challenge.From, EventType.INBOX_MESSAGE, new InboxMessage(InboxCalls.NextID(call), InboxEventType.INVITE_RESPONSE, call.Now, reply));
    }

    /// <summary>Whether the player waits on a challenge of their own posted to their team.</summary>
    public static bool HasOpenChallenge(Work work, long accountID) =>
        work.FindReadable<Account>(accountID) is { TeamID: > 0 } account && work.FindReadable<TeamRecord>(account.TeamID) is { } team
        && OpenChallengeOf(work, team, accountID) is not null;

    /// <summary>
    /// How the player's own challenge under the token stands in their team's chat: <see cref="InviteMessageType.Initiated"/> while it
    /// waits for a taker, <see cref="InviteMessageType.Accepted"/> once one took it up; none once it has left the chat, as when it was
    /// taken back, or when it never came.
    /// </summary>
    public static InviteMessageType? StandingOfChallenge(Work work, long accountID, string token)
    {
        if (work.FindReadable<Account>(accountID) is not { TeamID: > 0 } account || work.FindReadable<TeamRecord>(account.TeamID) is not { } team)
            return null;
        var challenge = TeamMail.Messages(work, team).Select(message => message.Data).OfType<TeamChallengeMessageData>()
            .LastOrDefault(challenge => challenge.ChallengeToken == token && challenge.From == accountID);
        return challenge?.ChallengeStatus switch
        {
            null => null,
            TeamChallengeMessageData.Status.Open => InviteMessageType.Initiated,
            _ => InviteMessageType.Accepted,
        };
    }

    private static InboxMessage? OpenChallengeOf(Work work, TeamRecord team, long accountID) => TeamMail.Messages(work, team).FindLast(message =>
        message.Data is TeamChallengeMessageData { ChallengeStatus: TeamChallengeMessageData.Status.Open } open && open.From == accountID);

    /// <summary>
    /// A game that signs in anew, or signs out, no longer waits for a taker, as it does when its player leaves the wait: a challenge
    /// left open would bring a teammate to its lobby to wait alone. So too when its player challenges a friend instead.
    /// </summary>
    public static void WithdrawChallengeOf(Work work, long accountID)
    {
        if (work.FindReadable<Account>(accountID) is { TeamID: > 0 } account && work.Find<TeamRecord>(account.TeamID) is { } team)
            WithdrawChallengeOf(work, team, accountID);
    }

    /// <summary>
    /// Takes the player's open challenge off the team's chat, as when they are gone from the team: they could no longer take it back,
    /// and a teammate who took it up would wait alone.
    /// </summary>
    private static void WithdrawChallengeOf(Work work, TeamRecord team, long accountID)
    {
        if (OpenChallengeOf(work, team, accountID) is { } open)
            TeamMail.RemoveFromTeam(work, team, open.ID);
    }

    /// <summary>Writes the result into the challenge's message, or takes off the chat a battle called off.</summary>
    private static void OnChallengePlayed(Work work, Room room, MatchEndRoomData?[] records)
    {
        if (room.Terms.ChallengeToken is not { } token)
            return;

        foreach (long teamID in room.Contestants.Select(seat => work.FindReadable<Account>(seat.UserID)?.TeamID ?? 0).Where(id => id > 0).Distinct())
        {
            var team = work.Find<TeamRecord>(teamID);
            if (team is null || TeamMail.Messages(work, team).FindLast(message => message.Data is TeamChallengeMessageData kept && kept.ChallengeToken == token) is not { } message)
                continue;

            // A battle that both players' games dropped out of was called off, as each of them is told: it leaves the chat like
            // any battle that could not be played, rather than naming a winner.
            if (room.IsDeserted)
            {
                TeamMail.RemoveFromTeam(work, team, message.ID);
                continue;
            }

            var challenge = (TeamChallengeMessageData)message.Data!;
            int seat = room.Contestants.ToList().FindIndex(contestant => contestant.UserID == challenge.From);
            if (seat < 0)
                continue;

            // Told as the loser saw it, when there is one: a win reads as a win on either side, but only the loser's side says that the
            // battle was given up, left or lost on missed turns.
            int told = room.Referee.Model.Looser is var loser and (0 or 1) ? loser : seat;
            challenge.ChallengeStatus = TeamChallengeMessageData.Status.Finished;
            challenge.Result = MatchBook.Entry(work, room, told, records[told]);

            // Either may have changed their name since the challenge was posted or taken up; the card names them as they are now.
            challenge.ChallengerNick = work.FindReadable<Account>(challenge.From)?.Nick ?? challenge.ChallengerNick;
            challenge.OpponentNick = work.FindReadable<Account>(challenge.GetOpponentID())?.Nick ?? challenge.OpponentNick;
            TeamMail.ToTeam(work, team, TEAM_CHALLENGE, challenge, message.ID, news: true);
        }
    }
}
