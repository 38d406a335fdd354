/*
 * Moves accounts in and out of teams and up and down the ranks, keeping the team's seat list, the
 * team set on the account and the posts in the team chat in step. Join and AcceptRequest both end
 * in Admit, which seats the player; Leave and Kick undo that and clear what the player left open
 * in the team. Calls on another member first pass a gate, Request for join requests and Outranked
 * for kicks and rank changes, which checks the caller's rank before anything is altered.
 * TeamFactsOf repeats the rank rules for display, so a change to either must be made in both.
 */
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;

namespace Rookfield.Backend;

/// <summary>Joining and leaving, and what members of a higher rank may do to those of a lower one.</summary>
internal static partial class TeamCalls
{
    /// <summary>
    /// Lowest to highest: ChangeRank moves by index and TeamFactsOf skips upward through it, so the
    /// order matters. Newbie has no place here, so Array.IndexOf would give -1 for it, and both
    /// methods treat it as a case of its own.
    /// </summary>
    private static readonly TeamMemberRanks[] Ladder = [TeamMemberRanks.Member, TeamMemberRanks.Elder, TeamMemberRanks.Captain, TeamMemberRanks.Leader];

    private static void RegisterMembership(CallTable calls)
    {
        calls.Add("Team.Join", Join);
        calls.Add("Team.Leave", Leave);
        calls.Add("Team.AcceptRequest", AcceptRequest);
        calls.Add("Team.DenyRequest", DenyRequest);
        calls.Add("Team.Kick", Kick);
        calls.Add("Team.Promote", (Call call, long userID) => ChangeRank(call, userID, +1));
        calls.Add("Team.Demote", (Call call, long userID) => ChangeRank(call, userID, -1));
    }

    /// <summary>
    /// Answers with the team only when the player is seated at once; a team that takes requests
    /// records one and refuses with "pending". The checks run before any change.
    /// </summary>
    private static TeamDetail Join(Call call, long teamID)
    {
        var account = call.Account;
        Refusal.Unless(account.TeamID != teamID, GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER);
        Refusal.Unless(!account.IsInTeam, GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER_ANOTHER_TEAM);
        var team = call.Find<TeamRecord>(teamID) ?? throw new Refusal(GameErrorCodes.TEAM_JOIN_NOT_EXISTS);
        // ArenaReached is the highest arena index plus one, so an index of 4 counts as 5 against
        // the required level.
        Refusal.Unless(ArenaReached(call, account) >= call.Content.TeamConfiguration.RequstedLevelForJoin, GameErrorCodes.TEAM_JOIN_FORBIDDEN);
        Refusal.Unless(team.JoinPolicy != TeamJoinPolicy.Closed, GameErrorCodes.TEAM_JOIN_FORBIDDEN);
        Refusal.Unless(account.Trophies >= team.TrophiesLimit, GameErrorCodes.TEAM_JOIN_LOW_TROPHIES);
        // Applies to requests as well, so a full team takes none.
        Refusal.Unless(team.Members.Count < call.Content.Teams.MaxMembers, GameErrorCodes.TEAM_JOIN_FULL);

        if (team.JoinPolicy == TeamJoinPolicy.OnRequest)
        {
            // Asked again while the first request waits, the player is told that it waits: the request stands, and nothing was overused.
            Refusal.Unless(!team.Requests.ContainsKey(account.ID), GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
            var asked = TeamMail.ToTeam(call, team, TEAM_PLAYER_JOIN_REQUEST,
                new PlayerJoinRequestMessageData(account.ID, team.ID, account.Nick, forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active));
            // The post's id is kept with the request, so that Forget or Admit can later take that
            // very post off the chat.
            team.Requests[account.ID] = asked.ID;

            // The client takes a success as membership, so a request that is now on record still answers with a refusal.
            throw Refusal.AfterSaving(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING);
        }

        Admit(call, team, account);
        return Detail(call, team, account);
    }

    /// <summary>
    /// Returns null when the last member leaves and the team is gone, otherwise the team as an
    /// outsider sees it: Detail finds no seat for the leaver, so it gives no messages and no
    /// actions.
    /// </summary>
    private static TeamDetail? Leave(Call call)
    {
        var (team, seat) = OwnTeam(call);
        var account = call.Account;
        // The seat goes before an heir is sought, so a departing leader cannot inherit from
        // themselves. The seat object stays usable for the rank check below.
        team.Members.Remove(seat);
        account.SetTeam(null);
        if (team.Members.Count == 0)
        {
            TeamMail.Close(call, team);
            call.Remove<TeamRecord>(team.ID);
            return null;
        }

        if (seat.Rank == TeamMemberRanks.Leader)
        {
            // The empty team has already returned above, so somebody is left to inherit.
            // Candidates are weighed by their rank as of now, through RankOf, and by when they
            // joined.
            var heir = TeamSuccession.Heir(team.Members, member => RankOf(call, member), member => member.Joined)!;
            heir.Rank = TeamMemberRanks.Leader;
            TellOfRank(call, team, heir, account, TeammateRankChangeMessageData.RankChangeType.Promote);
        }

        ForgetCardRequests(call, team, account.ID);
        // Passes the team in hand, because the overload that takes only an account id finds the
        // team through the account, which has just been cut loose from it.
        WithdrawChallengeOf(call, team, account.ID);
        TeamMail.ToTeam(call, team, TEAM_PLAYER_LEAVED, new TeammateLeftMessageData(account.ID, team.ID, account.Nick));
        return Detail(call, team, account);
    }

    private static TeamDetail AcceptRequest(Call call, long userID)
    {
        var (team, requestID) = Request(call, userID);
        var (asker, manager) = (call.Get<Account>(userID), call.Account);
        // Joining one team does not clear requests waiting in others, so an asker may have been
        // seated elsewhere meanwhile. The stale request is dropped, and AfterSaving keeps that
        // removal although the call is refused.
        if (asker.IsInTeam)
        {
            Forget(call, team, userID, requestID);
            throw Refusal.AfterSaving(GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER_ANOTHER_TEAM);
        }

        // Checked before the request is forgotten, so that with a full team it stays on record and
        // can be accepted once a seat is free.
        Refusal.Unless(team.Members.Count < call.Content.Teams.MaxMembers, GameErrorCodes.TEAM_JOIN_FULL);
        Forget(call, team, userID, requestID);
        TeamMail.ToTeam(call, team, TEAM_PLAYER_JOIN_REQUEST_APPROVED,
            new PlayerJoinRequestApprovedMessageData(manager.ID, team.ID, asker.ID, asker.Nick, manager.Nick));
        // The request is already gone by now, so Admit finds none to remove and only seats the
        // player and posts the arrival.
        Admit(call, team, asker);
        TeamMail.ToPlayer(call, asker, PLAYER_TEAM_JOIN_REQUEST_APPROVED, new JoinRequestApprovedMessageData(team.ID, asker.ID, team.Name, manager.Nick));
        return Detail(call, team, manager);
    }

    /// <summary>
    /// Needs no check of whether the asker has joined another team since: the request is removed
    /// and the asker told either way.
    /// </summary>
    private static void DenyRequest(Call call, long userID)
    {
        var (team, requestID) = Request(call, userID);
        var (asker, manager) = (call.Get<Account>(userID), call.Account);
        Forget(call, team, userID, requestID);
        TeamMail.ToTeam(call, team, TEAM_PLAYER_JOIN_REQUEST_REJECTED,
            new PlayerJoinRequestRejectedMessageData(manager.ID, team.ID, asker.ID, asker.Nick, manager.Nick));
        TeamMail.ToPlayer(call, asker, PLAYER_TEAM_JOIN_REQUEST_REJECTED, new JoinRequestRejectedMessageData(team.ID, asker.ID, team.Name, manager.Nick));
    }

    /// <summary>
    /// Outranked rules out the caller as target, so the caller keeps their seat and the team cannot
    /// empty here, unlike in Leave.
    /// </summary>
    private static PlayerProfile Kick(Call call, long userID)
    {
        var (team, _, target) = Outranked(call, userID);
        var (kicked, kicker) = (call.Get<Account>(userID), call.Account);
        team.Members.Remove(target);
        kicked.SetTeam(null);
        ForgetCardRequests(call, team, kicked.ID);
        WithdrawChallengeOf(call, team, kicked.ID);
        TeamMail.ToTeam(call, team, TEAM_PLAYER_KICKED, new TeammateKickedMessageData(kicker.ID, team.ID, kicked.ID, kicked.Nick, kicker.Nick));
        TeamMail.ToPlayer(call, kicked, PLAYER_KICKED_FROM_TEAM, new PlayerKickedMessageData(team.ID, kicked.ID, team.Name, kicker.Nick));
        return Profile(call, kicked);
    }

    /// <summary>One step up or down the ladder. Nobody is raised to their own rank or above it.</summary>
    private static PlayerProfile ChangeRank(Call call, long userID, int step)
    {
        var (team, seat, target) = Outranked(call, userID);
        var (own, current) = (RankOf(call, seat), RankOf(call, target));
        // For an Elder, index 1, a step up gives 2 (Captain) and a step down gives 0 (Member). A
        // Newbie counts as a Member here, so a step down gives -1 and is refused below as the
        // lowest rank.
        int next = Array.IndexOf(Ladder, current == TeamMemberRanks.Newbie ? TeamMemberRanks.Member : current) + step;
        // Without this a Newbie would go from index 0 to 1 and skip Member; their first promotion
        // lands on Member instead.
        if (current == TeamMemberRanks.Newbie && step > 0)
            next = 0;

        Refusal.Unless(next >= 0, GameErrorCodes.TEAM_DEMOTE_ALREADY_LOWEST_RANK);
        // The length check comes first to keep the index in range. The new rank must stay below
        // the caller's: a Captain raising an Elder would reach Captain, and is refused.
        Refusal.Unless(next < Ladder.Length && Ladder[next] < own, GameErrorCodes.TEAM_LOW_PRIVILEGES);
        // Set before TellOfRank, which reads the new rank from the seat for its letters.
        target.Rank = Ladder[next];
        TellOfRank(call, team, target, call.Account,
            step > 0 ? TeammateRankChangeMessageData.RankChangeType.Promote : TeammateRankChangeMessageData.RankChangeType.Demote);
        return Profile(call, call.Get<Account>(userID));
    }

    /// <summary>
    /// Checks nothing itself: callers must have made sure that the team has room and that the
    /// account is in no team.
    /// </summary>
    private static void Admit(Work work, TeamRecord team, Account account)
    {
        // Joined is more than a record: RankOf works out the member's rank from the seat, the
        // present time and the newbie period.
        team.Members.Add(new() { AccountID = account.ID, Rank = TeamMemberRanks.Newbie, Joined = work.Now });
        account.SetTeam(team);
        // A request can still wait here when the player asked while the team took requests and
        // then joined directly after it was opened to all.
        if (team.Requests.Remove(account.ID, out long requestID))
            TeamMail.RemoveFromTeam(work, team, requestID);

        TeamMail.ToTeam(work, team, TEAM_PLAYER_JOINED, new TeammateJoinedMessageData(account.ID, team.ID, account.Nick));
    }

    /// <summary>
    /// The rank is checked before the lookup, so a member without the right is not told whether a
    /// request exists. When two managers answer the same request, the second finds none and is
    /// refused.
    /// </summary>
    private static (TeamRecord Team, long RequestID) Request(Call call, long userID)
    {
        var (team, seat) = OwnTeam(call);
        Refusal.Unless(RankOf(call, seat) >= call.Content.Teams.JoinRequestRank, GameErrorCodes.TEAM_LOW_PRIVILEGES);
        return team.Requests.TryGetValue(userID, out long requestID) ? (team, requestID) : throw new Refusal(GameErrorCodes.TEAM_JOIN_NOT_EXISTS);
    }

    /// <summary>
    /// Entry and post go together; a post left behind would show a request that can no longer be
    /// answered.
    /// </summary>
    private static void Forget(Work work, TeamRecord team, long userID, long requestID)
    {
        team.Requests.Remove(userID);
        TeamMail.RemoveFromTeam(work, team, requestID);
    }

    /// <summary>The caller's team and seat, and the seat of a teammate of a lower rank, for a caller who may manage members.</summary>
    private static (TeamRecord Team, TeamSeat Seat, TeamSeat Target) Outranked(Call call, long userID)
    {
        var (team, seat) = OwnTeam(call);
        Refusal.Unless(userID != call.AccountID, ErrorCodes.INVALID_DATA);
        // Looked up in the caller's own team only, so a player of another team is refused here.
        var target = team.Seat(userID) ?? throw new Refusal(GameErrorCodes.TEAM_MISMATCH);
        var own = RankOf(call, seat);
        // Strictly higher: an Elder may manage Members but not another Elder.
        Refusal.Unless(own >= TeamMemberRanks.Elder && own > RankOf(call, target), GameErrorCodes.TEAM_LOW_PRIVILEGES);
        return (team, seat, target);
    }

    /// <summary>
    /// Expects the seat to hold its new rank already. Writes one post for the team and one letter
    /// for the player concerned.
    /// </summary>
    private static void TellOfRank(Work work, TeamRecord team, TeamSeat changed, Account by, TeammateRankChangeMessageData.RankChangeType change)
    {
        // The rank holds even for a member whose account cannot be read; only the letters about it are not written.
        if (work.FindReadable<Account>(changed.AccountID) is not { } account)
            return;

        string rank = $"{changed.Rank}";
        bool up = change == TeammateRankChangeMessageData.RankChangeType.Promote;
        TeamMail.ToTeam(work, team, TEAM_RANK_CHANGE, new TeammateRankChangeMessageData(by.ID, team.ID, account.ID, account.Nick, by.Nick, rank,
            up ? RKFLocalizationKeys.TeamPlayerPromoted : RKFLocalizationKeys.TeamPlayerDemoted, change));
        TeamMail.ToPlayer(work, account, PLAYER_RANK_CHANGED,
            new PlayerRankChangeMessageData(team.ID, account.ID, rank, up ? RKFLocalizationKeys.UserPromoted : RKFLocalizationKeys.UserDemoted));
    }

    /// <summary>
    /// The shown player's rank, and what the viewer may do to them: the same rules as the calls themselves, so that a button never
    /// promises what the call would refuse. An invitation is never offered, since nothing sends one.
    /// </summary>
    public static (string? Rank, PlayerProfileActions Actions) TeamFactsOf(Work work, Account viewer, Account shown)
    {
        var team = shown.IsInTeam ? work.Find<TeamRecord>(shown.TeamID) : null;
        if (team?.Seat(shown.ID) is not { } target)
            return (null, PlayerProfileActions.None);

        var rank = RankOf(work, target);
        // A viewer looking at themselves, or without a seat in this team, counts as None, and so
        // sees the rank but is offered no action.
        var own = viewer.ID != shown.ID && team.Seat(viewer.ID) is { } seat ? RankOf(work, seat) : TeamMemberRanks.None;
        if (own < TeamMemberRanks.Elder || own <= rank)
            return ($"{rank}", PlayerProfileActions.None);

        // The next rung above the shown rank. A Captain viewing an Elder gets Captain, which is
        // not below their own rank, so they are offered Kick and Demote but not Promote.
        var next = rank == TeamMemberRanks.Newbie ? TeamMemberRanks.Member : Ladder.SkipWhile(step => step <= rank).FirstOrDefault(TeamMemberRanks.None);
        return ($"{rank}", PlayerProfileActions.Kick
            | (next != TeamMemberRanks.None && next < own ? PlayerProfileActions.Promote : 0)
            | (rank > TeamMemberRanks.Member ? PlayerProfileActions.Demote : 0));
    }

    /// <summary>
    /// The changed player as the caller now sees them, with what the caller may still do: the whole profile that a fresh look shows, since
    /// the game puts it in place of the one on screen.
    /// </summary>
    private static PlayerProfile Profile(Call call, Account account) => SocialCalls.ProfileOf(call, account.ID);
}
