using System.Globalization;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;

namespace Rookfield.Backend;

/// <summary>Founding, finding, editing and ending teams, and their chat. Membership, cards and challenges are in the other parts.</summary>
internal static partial class TeamCalls
{
    private const int MostFound = 50;
    private const int LongestMessage = 1000;

    /// <summary>Team ids follow the clock, at most this many a second, so that a client never finds the team it kept under another team.</summary>
    private const long TeamsPerSecond = 10;

    public static void Register(GameServer server)
    {
        TeamMail.Prepare();
        var calls = server.Calls;
        calls.Add("Team.GetConfiguration", (Call call) => call.Content.TeamConfiguration);
        calls.Add("Team.Search", Search);
        calls.Add("Team.GetSuggestedTeams", (Call call) => Search(call, new() { JoinPolicy = TeamJoinPolicy.All }));
        // A team closes for good when its last member leaves, while another player's search may still list it: that player is told so.
        calls.Add("Team.GetTeamDetail", (Call call, long teamID) =>
            Detail(call, call.Find<TeamRecord>(teamID) ?? throw new Refusal(GameErrorCodes.TEAM_JOIN_NOT_EXISTS), call.Account));
        calls.Add("Team.CreateTeam", CreateTeam);
        calls.Add("Team.EditTeam", EditTeam);
        calls.Add("Team.DisbandTeam", DisbandTeam);
        calls.Add("Team.SendMessage", SendMessage);
        RegisterMembership(calls);
        RegisterCards(calls);
        RegisterChallenges(server);
        server.AccountChanged += TellOfTeams;
        server.Rooms.Finished += TellTeammatesOfTrophies;
    }

    /// <summary>
    /// A chat kept from before names were written into it at a change still names a member as they were; each connection of theirs, a new
    /// session or one resumed, puts it right.
    /// </summary>
    public static void NameInChat(Work work, Account account)
    {
        if (account is { IsInTeam: true, Nick: { Length: > 0 } nick } && work.Find<TeamRecord>(account.TeamID) is { } team)
            TeamMail.Rename(work, team, account.ID, nick);
    }

    /// <summary>
    /// A member whose trophies a battle moved is heard of again by their teammates, as when they come and go, so that a team on show reads
    /// its figures, which add up the members', anew.
    /// </summary>
    private static void TellTeammatesOfTrophies(Work work, Room room, MatchEndRoomData?[] records)
    {
        for (int seat = 0; seat < records.Length; seat++)
        {
            if (records[seat] is { MatchTrophiesChange: not 0 } && work.FindReadable<Account>(room.Contestants[seat].UserID) is { IsInTeam: true } account)
                SocialCalls.TellTeammates(work, account, SocialCalls.StateOf(work, account.ID));
        }
    }

    /// <summary>The caller's team, which the caller must be in.</summary>
    public static (TeamRecord Team, TeamSeat Seat) OwnTeam(Call call)
    {
        var account = call.Account;
        var team = account.IsInTeam ? call.Find<TeamRecord>(account.TeamID) : null;
        return team?.Seat(account.ID) is { } seat ? (team, seat) : throw new Refusal(GameErrorCodes.TEAM_NOT_PART_OF_TEAM);
    }

    public static TeamMemberRanks RankOf(Work work, TeamSeat seat) => seat.RankAt(work.Now, work.Content.Teams.NewbiePeriod);

    /// <summary>The team as the viewer may see it: its messages only for a member. A member whose account cannot be read is left out.</summary>
    public static TeamDetail Detail(Work work, TeamRecord team, Account viewer)
    {
        var seats = team.Members.Select(seat => (Seat: seat, Account: work.FindReadable<Account>(seat.AccountID)))
            .Where(member => member.Account is not null).Select(member => (member.Seat, Account: member.Account!)).ToList();
        var summary = Summary(work, team, seats.Select(member => member.Account));
        var viewerSeat = team.Seat(viewer.ID);
        var detail = new TeamDetail(summary)
        {
            PlayersCount = summary.PlayersCount,
            MaxPlayersCount = summary.MaxPlayersCount,
            MemberDetails = [.. seats.Select(member =>
                new TeamMember(member.Account.ToUser(work.Content), RankOf(work, member.Seat), member.Seat.Joined, member.Seat.Donations)
                {
                    State = SocialCalls.StateOf(work, member.Account.ID),
                })],
            InboxMessages = viewerSeat is null ? [] : new(TeamMail.Messages(work, team).ToList()),
            Actions = viewerSeat is null ? TeamProfileActions.None : ActionsOf(RankOf(work, viewerSeat)),
        };
        return detail;
    }

    private static TeamProfileActions ActionsOf(TeamMemberRanks rank) => TeamProfileActions.Leave
        | (rank >= TeamMemberRanks.Captain ? TeamProfileActions.Manage : 0)
        | (rank == TeamMemberRanks.Leader ? TeamProfileActions.Disband : 0);

    private static Team Summary(Work work, TeamRecord team, IEnumerable<Account> members)
    {
        int[] trophies = [.. members.Select(member => member.Trophies)];
        var donations = new TeamMembersDonations();
        foreach (var seat in team.Members)
            donations.SetDonation(seat.AccountID, seat.Donations);

        return new Team(team.Name, team.Country, team.EmblemID, team.JoinPolicy, team.Description, team.TrophiesLimit)
        {
            TeamID = team.ID,
            MembersIDs = [.. team.Members.Select(seat => seat.AccountID)],
            Trophies = trophies.Sum(),
            AverageTrophies = trophies.Length == 0 ? 0 : trophies.Sum() / trophies.Length,
            Level = 1,
            Stats = new(team.ID, 0, donations, new()),
            PlayersCount = (short)team.Members.Count,
            MaxPlayersCount = work.Content.Teams.MaxMembers,
        };
    }

    private static Collection<Team> Search(Call call, TeamSearchOptions options)
    {
        string query = options.Query?.Trim() ?? "";
        var policy = options.JoinPolicy == TeamJoinPolicy.None ? TeamJoinPolicy.All : options.JoinPolicy;
        var found = call.All<TeamRecord>()
            .Where(team => team.Name.Contains(query, StringComparison.OrdinalIgnoreCase))
            .Where(team => string.IsNullOrEmpty(options.Country) || team.Country == options.Country)
            .Where(team => team.Members.Count >= options.MinimumMembers && (team.JoinPolicy & policy) != 0)
            .Select(team => Summary(call, team, team.Members.Select(seat => call.FindReadable<Account>(seat.AccountID)).OfType<Account>()))
            .Where(team => team.Trophies >= options.MinimumTrophies)
            .OrderByDescending(team => team.Trophies)
            .Take(MostFound);
        return [.. found];
    }

    private static TeamEditResult CreateTeam(Call call, Team asked)
    {
        var (account, rules) = (call.Account, call.Content.Teams);
        Refusal.Unless(!account.IsInTeam, GameErrorCodes.TEAM_CREATE_ALREADY_MEMBER);
        Refusal.Unless(ArenaReached(call, account) >= call.Content.TeamConfiguration.RequstedLevelForCreation, GameErrorCodes.TEAM_CREATE_INSUFFICIENT_LEVEL);

        long id = call.NextLastingID("teams", TeamsPerSecond);
        var team = call.Add(id, new TeamRecord { ID = id, Created = call.Now });
        Apply(call, team, asked);
        team.Members.Add(new() { AccountID = account.ID, Rank = TeamMemberRanks.Leader, Joined = call.Now });
        account.SetTeam(team);
        var charge = new Reward();
        account.Pay(charge, CurrencyType.Coins, -rules.CreateCoins);
        TeamMail.ToTeam(call, team, TEAM_WELCOME_MESSAGE, new TeamWelcomeMessageData(team.ID));
        return new(Detail(call, team, account), charge);
    }

    private static TeamEditResult EditTeam(Call call, Team asked)
    {
        var (team, seat) = OwnTeam(call);
        Refusal.Unless(RankOf(call, seat) >= TeamMemberRanks.Captain, GameErrorCodes.TEAM_LOW_PRIVILEGES);
        var charge = new Reward();
        if (asked.Name?.Trim() != team.Name)
            call.Account.Pay(charge, CurrencyType.Cash, -call.Content.Teams.RenameCash);

        Apply(call, team, asked);
        foreach (var member in team.Members)
            call.FindReadable<Account>(member.AccountID)?.SetTeam(team);

        return new(Detail(call, team, call.Account), charge);
    }

    private static void DisbandTeam(Call call)
    {
        var (team, seat) = OwnTeam(call);
        Refusal.Unless(seat.Rank == TeamMemberRanks.Leader, GameErrorCodes.TEAM_LOW_PRIVILEGES);
        foreach (var member in team.Members.Where(member => member.AccountID != call.AccountID))
        {
            // An account that cannot be read keeps the team's id, which names no team once this one has gone.
            if (call.FindReadable<Account>(member.AccountID) is not { } other)
                continue;

            other.SetTeam(null);
            TeamMail.ToPlayer(call, other, PLAYER_KICKED_FROM_TEAM, new PlayerKickedMessageData(team.ID, other.ID, team.Name, call.Account.Nick));
        }

        call.Account.SetTeam(null);
        TeamMail.Close(call, team);
        call.Remove<TeamRecord>(team.ID);
    }

    private static void SendMessage(Call call, string message, string? token)
    {
        var (team, _) = OwnTeam(call);
        Refusal.Unless(!string.IsNullOrWhiteSpace(message) && CharactersSeen(message) <= LongestMessage, ErrorCodes.INVALID_DATA);
        TeamMail.ToTeam(call, team, TEAM_CHAT, new TeamChatMessageData(call.AccountID, team.ID, call.Account.Nick, message) { MessageToken = token });
    }

    /// <summary>
    /// The characters of a text as the player sees them, as the game's fields count them against their limits: an emoji is one, though
    /// it takes two units of text. Counted by units, a name filled to the field's limit with emoji was refused.
    /// </summary>
    private static int CharactersSeen(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>Takes what a player may set of a team, after checking it.</summary>
    private static void Apply(Work work, TeamRecord team, Team asked)
    {
        var rules = work.Content.Teams;
        string name = asked.Name?.Trim() ?? "";
        string description = asked.Description?.Trim() ?? "";
        int nameLength = CharactersSeen(name);
        Refusal.Unless(nameLength >= rules.NameLength.Min && nameLength <= rules.NameLength.Max && !name.Any(char.IsControl),
            GameErrorCodes.TEAM_NAME_INVALID_FORMAT);
        Refusal.Unless(CharactersSeen(description) <= rules.DescriptionLength.Max, ErrorCodes.INVALID_DATA);
        Refusal.Unless(!work.All<TeamRecord>().Exists(other => other.ID != team.ID && string.Equals(other.Name, name, StringComparison.OrdinalIgnoreCase)),
            GameErrorCodes.TEAM_NAME_ALREADY_EXISTS);
        Refusal.Unless(asked.JoinPolicy is TeamJoinPolicy.Open or TeamJoinPolicy.OnRequest or TeamJoinPolicy.Closed, ErrorCodes.INVALID_DATA);
        Refusal.Unless(asked.EmblemID >= 0 && asked.TrophiesLimit >= 0, ErrorCodes.INVALID_DATA);
        Refusal.Unless(asked.Country is null or "" || work.Content.Countries.ContainsKey(asked.Country), ErrorCodes.INVALID_DATA);

        (team.Name, team.Description, team.Country) = (name, description, string.IsNullOrEmpty(asked.Country) ? null : asked.Country);
        (team.EmblemID, team.JoinPolicy, team.TrophiesLimit) = (asked.EmblemID, asked.JoinPolicy, asked.TrophiesLimit);
    }

    private static short ArenaReached(Work work, Account account) => (short)(account.Stats.ArenaLevelIndexMax + 1);

    /// <summary>Tells a player once, when they first reach the arena that opens teams.</summary>
    private static void TellOfTeams(Work work, Account account)
    {
        if (account.HeardOfTeams || ArenaReached(work, account) < work.Content.TeamConfiguration.RequstedLevelForJoin)
            return;

        account.HeardOfTeams = true;
        work.Push(account.ID, RKFEventType.TEAM_JOIN_AVAILABLE, new CustomEventData());
    }
}
