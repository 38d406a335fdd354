using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;

namespace Rookfield.Backend;

/// <summary>Friends, public profiles and match histories. The backend invents nobody: a friend is someone the account has played.</summary>
internal static class SocialCalls
{
    public static void Register(GameServer server)
    {
        server.Calls.Add("Friends.GetFriends", GetFriends);
        server.Calls.Add("User.GetPlayerProfile", (Call call, long userID) => ProfileOf(call, userID));

        // The player's own profile, with the statistics that the achievements measure.
        server.Calls.Add("User.GetPlayerStats", (Call call) => ProfileOf(call, call.AccountID));
        server.Calls.Add("User.GetMatchHistory", GetMatchHistory);
        server.Sessions.Started += (work, accountID) => TellFriends(work, accountID, UserStatus.Online);
        server.Sessions.Ended += (work, accountID) => TellFriends(work, accountID, UserStatus.Offline);
        server.Sessions.PresenceChanged += (work, accountID, online) => TellFriends(work, accountID, online ? UserStatus.Online : UserStatus.Offline);
        server.Rooms.Finished += TellFriendsOfTrophies;
        server.AccountChanged += TellFriendsOfTeam;
        MatchBook.Register(server);
        LeaderboardCalls.Register(server);
        InboxCalls.Register(server);
    }

    /// <summary>
    /// The friends list shows each friend's team, which nothing else tells a friend of: one who joins, leaves, is kicked, or whose team
    /// is renamed or closed has their friends load the list again.
    /// </summary>
    private static void TellFriendsOfTeam(Work work, Account account)
    {
        if (!account.TeamShownChanged)
            return;
        account.TeamShownChanged = false;
        foreach (long friend in account.PlayedWith)
            work.Push(friend, EventType.FRIENDS_CHANGED, new FriendsChangedEventData(NetworkType.PowerGuest));
    }

    /// <summary>What friends and teammates are told of the account, so that what they read agrees with what they hear.</summary>
    public static UserState StateOf(Work work, long accountID) =>
        new(work.Server.Sessions.IsOnline(accountID) ? UserStatus.Online : UserStatus.Offline, null);

    private static Collection<RKFUserFriend> GetFriends(Call call) =>
        [.. call.Account.PlayedWith.Select(call.FindReadable<Account>).OfType<Account>().Select(friend =>
            new RKFUserFriend(friend.ToUser(call.Content)) { State = StateOf(call, friend.ID) })];

    /// <summary>Any account's public face. An unknown id is refused, so the answer is never empty.</summary>
    internal static PlayerProfile ProfileOf(Call call, long userID)
    {
        var account = call.Find<Account>(userID) ?? throw new Refusal(ErrorCodes.ENTITY_NOT_FOUND);
        var user = account.ToUser(call.Content);
        var (rank, teamActions) = TeamCalls.TeamFactsOf(call, call.Account, account);
        return new(account.ID, account.Nick, null, account.Stats, account.Trophies, user.ArenaID)
        {
            TeamRank = rank,
            TeamID = user.TeamID,
            TeamName = user.TeamName,
            TeamEmblemID = user.TeamEmblemID,
            LastMatchHeroes = LastHeroes(account),
            Actions = teamActions
                | (userID != call.AccountID && StateOf(call, userID).Status == UserStatus.Online ? PlayerProfileActions.Challenge : PlayerProfileActions.None),
        };
    }

    /// <summary>
    /// The heroes of the battle that heads the account's history, by game product id, at the levels (from 1) that they had in it. The
    /// tutorial's lessons are no battles: like the statistics and the history beside it, the section says nothing of them.
    /// </summary>
    private static Dictionary<short, short> LastHeroes(Account account) => new(account.History.FirstOrDefault()?.Player?.UsedHeroes ?? []);

    /// <summary>A history is its owner's alone.</summary>
    private static Collection<MatchHistory> GetMatchHistory(Call call, long userID)
    {
        Refusal.Unless(userID == call.AccountID, BaseErrorCodes.PERMISSION_DENIED);
        MatchBook.RefreshBots(call, call.Account.History);
        return [.. call.Account.History];
    }

    /// <summary>Those who have played the account, and its teammates, whose team counts its members online, hear that it came or went.</summary>
    private static void TellFriends(Work work, long accountID, UserStatus status)
    {
        if (work.Find<Account>(accountID) is not { } account)
            return;
        foreach (long friend in account.PlayedWith)
            work.Push(friend, EventType.USER_STATE_CHANGE, new UserStateChangeEventData(accountID, new(status, null)));
        TellTeammates(work, account, new(status, null), except: account.PlayedWith);
    }

    /// <summary>
    /// One whose trophies a battle moved is heard of again by those who have played them, as when they come and go, so that a list of
    /// friends on show reads their trophies anew.
    /// </summary>
    private static void TellFriendsOfTrophies(Work work, Room room, MatchEndRoomData?[] records)
    {
        for (int seat = 0; seat < records.Length; seat++)
        {
            if (records[seat] is not { MatchTrophiesChange: not 0 } || work.FindReadable<Account>(room.Contestants[seat].UserID) is not { } account)
                continue;
            foreach (long friend in account.PlayedWith)
                work.Push(friend, EventType.USER_STATE_CHANGE, new UserStateChangeEventData(account.ID, StateOf(work, account.ID)));
        }
    }

    /// <summary>The account's teammates, but those in <paramref name="except"/>, hear of its state.</summary>
    public static void TellTeammates(Work work, Account account, UserState state, IEnumerable<long>? except = null)
    {
        if (!account.IsInTeam || work.FindReadable<TeamRecord>(account.TeamID) is not { } team)
            return;
        var told = except?.ToHashSet() ?? [];
        foreach (var seat in team.Members.Where(seat => seat.AccountID != account.ID && !told.Contains(seat.AccountID)))
            work.Push(seat.AccountID, EventType.USER_STATE_CHANGE, new UserStateChangeEventData(account.ID, state));
    }
}
