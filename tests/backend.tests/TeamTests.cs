using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users;
using static Tavesh.Multiplayer.Inbox.RKFInboxEventType;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Rookfield.Backend.Tests;

public sealed class TeamTests : InProcessBackend, IDisposable
{
    private readonly RawPlayer leader, member;

    public TeamTests()
    {
        (leader, member) = (player, RawPlayer.SignedIn(this));
        foreach (var each in new[] { leader, member })
            With(each, (account, work) => account.SetTrophies(work.Content.Arenas[1].TrophiesMin, work.Content));
    }

    void IDisposable.Dispose()
    {
        member.Dispose();
        Dispose();
    }

    /// <summary>
    /// The team's fields count what the player sees as characters, as the game's fields do: a name or a description filled to the
    /// field's limit with emoji, each two units of text, was refused, though the game had let every one of them be typed.
    /// </summary>
    [Theory]
    [InlineData(20, 200, true)]
    [InlineData(21, 0, false)]
    [InlineData(4, 201, false)]
    public void A_teams_name_and_description_count_an_emoji_as_one_character(int nameEmoji, int descriptionEmoji, bool founded)
    {
        const string Rook = "\U0001F426";
        var asked = new Team(string.Concat(Enumerable.Repeat(Rook, nameEmoji)), null, 3, TeamJoinPolicy.Open,
            string.Concat(Enumerable.Repeat(Rook, descriptionEmoji)), 0);

        var (error, result) = leader.TryCall<TeamEditResult>("Team.CreateTeam", asked);

        Assert.Equal(founded, error is null && result?.TeamDetail is not null);
    }

    [Fact]
    public void A_member_acts_only_on_lower_ranks_and_never_raises_anyone_to_their_own()
    {
        using var third = ThreeRooks(out long teamID);
        var (leaderID, memberID, thirdID) = (leader.User.UserID, member.User.UserID, third.User.UserID);

        (RawPlayer Caller, string Method, long Target, string? Refusal)[] steps =
        [
            (member, "Team.Kick", thirdID, GameErrorCodes.TEAM_LOW_PRIVILEGES),
            (member, "Team.Promote", thirdID, GameErrorCodes.TEAM_LOW_PRIVILEGES),
            (member, "Team.Kick", leaderID, GameErrorCodes.TEAM_LOW_PRIVILEGES),
            (leader, "Team.Promote", memberID, null),
            (leader, "Team.Promote", memberID, null),
            (member, "Team.Promote", thirdID, null),
            (member, "Team.Promote", thirdID, GameErrorCodes.TEAM_LOW_PRIVILEGES),
            (leader, "Team.Promote", memberID, null),
            (leader, "Team.Promote", memberID, GameErrorCodes.TEAM_LOW_PRIVILEGES),
            (member, "Team.Demote", leaderID, GameErrorCodes.TEAM_LOW_PRIVILEGES),
            (member, "Team.Demote", thirdID, GameErrorCodes.TEAM_DEMOTE_ALREADY_LOWEST_RANK),
            (member, "Team.Kick", thirdID, null),
            (member, "Team.Kick", thirdID, GameErrorCodes.TEAM_MISMATCH),
            (leader, "Team.Demote", memberID, null),
        ];
        foreach (var (caller, method, target, refusal) in steps)
            Assert.Equal((method, target, refusal), (method, target, caller.TryCall<PlayerProfile>(method, target).Error?.Code));

        var ranks = Detail(leader, teamID).MemberDetails!.ToDictionary(seat => seat.UserID, seat => seat.TeamRank);
        Assert.Equal(new Dictionary<long, TeamMemberRanks> { [leaderID] = TeamMemberRanks.Leader, [memberID] = TeamMemberRanks.Elder }, ranks);
        Assert.Equal(GameErrorCodes.TEAM_LOW_PRIVILEGES, member.TryCall<NullObject>("Team.DisbandTeam").Error?.Code);
        Assert.True(Heard<PlayerKickedMessageData>(third) is { TeamName: "Rooks" });
        Assert.Equal(GameErrorCodes.TEAM_NOT_PART_OF_TEAM, third.TryCall<NullObject>("Team.SendMessage", "still here?", null).Error?.Code);
        Assert.Equal(0, With(third, (account, _) => account.TeamID));
    }

    [Fact]
    public void A_profile_offers_a_teammate_exactly_the_rank_changes_that_the_calls_allow_and_never_an_invitation()
    {
        using var third = ThreeRooks(out long teamID);
        var (leaderID, memberID, thirdID) = (leader.User.UserID, member.User.UserID, third.User.UserID);
        const PlayerProfileActions Team = PlayerProfileActions.Promote | PlayerProfileActions.Demote | PlayerProfileActions.Kick | PlayerProfileActions.Invite;
        (string?, PlayerProfileActions) Seen(RawPlayer viewer, long shown) =>
            viewer.Call<PlayerProfile>("User.GetPlayerProfile", shown) is var profile ? (profile.TeamRank, profile.Actions & Team) : default;

        Assert.Equal(("Newbie", PlayerProfileActions.Promote | PlayerProfileActions.Kick), Seen(leader, memberID));
        Assert.Equal(("Leader", PlayerProfileActions.None), Seen(member, leaderID));
        Assert.Equal(("Newbie", PlayerProfileActions.None), Seen(member, thirdID));
        Assert.Equal(("Leader", PlayerProfileActions.None), Seen(leader, leaderID));

        leader.Call<PlayerProfile>("Team.Promote", memberID);
        leader.Call<PlayerProfile>("Team.Promote", memberID);
        Assert.Equal(("Elder", PlayerProfileActions.Promote | PlayerProfileActions.Demote | PlayerProfileActions.Kick), Seen(leader, memberID));
        Assert.Equal(("Newbie", PlayerProfileActions.Promote | PlayerProfileActions.Kick), Seen(member, thirdID));

        var promoted = leader.Call<PlayerProfile>("Team.Promote", memberID);
        Assert.Equal(("Captain", PlayerProfileActions.Demote | PlayerProfileActions.Kick), (promoted.TeamRank, promoted.Actions & Team));
        Assert.Equal(("Captain", PlayerProfileActions.Demote | PlayerProfileActions.Kick), Seen(leader, memberID));
        Assert.Equal(GameErrorCodes.TEAM_LOW_PRIVILEGES, leader.TryCall<PlayerProfile>("Team.Promote", memberID).Error?.Code);

        third.Call<TeamDetail>("Team.Leave");
        Assert.Equal((null, PlayerProfileActions.None), Seen(leader, thirdID));
    }

    [Fact]
    public void A_rank_change_answers_the_whole_profile_that_a_fresh_look_shows()
    {
        member.Call<TeamDetail>("Team.Join", Found(leader, "Rooks", TeamJoinPolicy.Open));
        string Face(PlayerProfile profile) => string.Join(" | ", profile.Nick, profile.Trophies, profile.ArenaID, profile.TeamName,
            profile.TeamRank, profile.Actions, profile.UserStats is null ? "no stats" : "stats", profile.LastMatchHeroes is null ? "no heroes" : "heroes");

        foreach (string method in new[] { "Team.Promote", "Team.Promote", "Team.Demote" })
        {
            var answer = leader.Call<PlayerProfile>(method, member.User.UserID);
            Assert.Equal((method, Face(leader.Call<PlayerProfile>("User.GetPlayerProfile", member.User.UserID))), (method, Face(answer)));
        }
    }

    [Fact]
    public void Only_members_read_a_team_and_hear_its_chat()
    {
        long rooks = Found(leader, "Rooks", TeamJoinPolicy.Open);
        using var outsider = SignedInAt(arena: 1);
        long pawns = Found(outsider, "Pawns", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", rooks);

        string line = "שלום 👋 {0} {{nick}} " + new string('x', 900);
        member.Call<NullObject>("Team.SendMessage", line, "token-1");
        Assert.Equal((line, "token-1"), Heard<TeamChatMessageData>(leader) is var heard ? (heard.Message, heard.MessageToken) : default);
        Assert.Equal(line, Heard<TeamChatMessageData>(member).Message);
        Assert.Equal(ErrorCodes.INVALID_DATA, member.TryCall<NullObject>("Team.SendMessage", new string('x', 1001), null).Error?.Code);
        // The chat bar takes a thousand characters as the player sees them; an emoji is one, though it takes two units of text.
        string emoji = string.Concat(Enumerable.Repeat("👋", 1000));
        member.Call<NullObject>("Team.SendMessage", emoji, null);
        Assert.Equal(emoji, Heard<TeamChatMessageData>(leader).Message);
        Assert.Equal(ErrorCodes.INVALID_DATA, member.TryCall<NullObject>("Team.SendMessage", emoji + "👋", null).Error?.Code);

        var seen = Detail(outsider, rooks);
        Assert.True(seen is { InboxMessages.Count: 0, Actions: TeamProfileActions.None, PlayersCount: 2 });
        Assert.Contains(Detail(leader, rooks).InboxMessages!, message => message.Data is TeamChatMessageData { Message: var text } && text == line);
        Assert.Equal(TeamProfileActions.Leave, Detail(member, rooks).Actions);
        Assert.Equal(TeamProfileActions.Leave | TeamProfileActions.Manage | TeamProfileActions.Disband, Detail(leader, rooks).Actions);
        Assert.DoesNotContain(Drain(outsider), message => message is InboxMessage { Data: TeamChatMessageData });
        Assert.Equal([pawns], outsider.Call<Collection<Team>>("Team.Search", new TeamSearchOptions { Query = "paw", JoinPolicy = TeamJoinPolicy.All })
            .Select(team => team.TeamID));
    }

    // One player goes by one name on one screen: the chat's lines, cards and news take a member's new name, as the members list does.
    [Fact]
    public void A_member_who_changes_their_name_is_named_by_it_in_every_message_of_the_chat_which_keeps_their_times_and_places()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        member.Call<NullObject>("Team.SendMessage", "hi leader!", null);
        var hero = With(member, (account, work) => work.Content.Heroes[account.Heroes[0].Key]);
        member.Call<SerializableDateTime>("Team.RequestCards", hero.ProductID, "ask");
        leader.Call<PlayerProfile>("Team.Promote", member.User.UserID);
        leader.Call<NullObject>("Team.SendMessage", "welcome!", null);
        var before = Detail(leader, teamID).InboxMessages!.ToDictionary(message => message.ID, message => message.Time);
        Drain(leader);

        Assert.Null(member.TryCall<NullObject>("User.ChangeNick", "Mossy Flicker").Error);
        string memberNick = Detail(member, teamID).MemberDetails!.Single(seat => seat.UserID == member.User.UserID).Nick!;
        Assert.Equal("Mossy Flicker", memberNick);

        var after = Detail(leader, teamID).InboxMessages!;
        Assert.Equal(before, after.ToDictionary(message => message.ID, message => message.Time));
        Assert.Equal([("joined", "Mossy Flicker"), ("chat", "Mossy Flicker"), ("cards", "Mossy Flicker"), ("rank", "Mossy Flicker"), ("chat", leader.User.Nick)],
            after.Select(message => message.Data).Where(data => data is not TeamWelcomeMessageData).Select(NameIn));
        Assert.Equal(leader.User.Nick, Assert.IsType<TeammateRankChangeMessageData>(after.Single(message => message.Data is TeammateRankChangeMessageData).Data).LeaderName);

        // Those that changed come again under their ids, for a chat on show to put in their places.
        var heard = Drain(leader).OfType<InboxMessage>().ToList();
        Assert.Equal(4, heard.Count);
        Assert.All(heard, message => Assert.Equal(before[message.ID], message.Time));
        Assert.All(heard, message => Assert.Equal("Mossy Flicker", NameIn(message.Data)!.Value.Name));

        static (string Kind, string? Name)? NameIn(IInboxData? data) => data switch
        {
            TeammateJoinedMessageData joined => ("joined", joined.PlayerName),
            TeamChatMessageData chat => ("chat", chat.PlayerName),
            CardsRequestMessageData request => ("cards", request.RequesterNick),
            TeammateRankChangeMessageData rank => ("rank", rank.PlayerName),
            _ => null,
        };
    }

    [Fact]
    public void A_chat_kept_from_before_that_names_a_member_as_they_were_names_them_as_they_are_once_they_come_again()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        member.Call<NullObject>("Team.SendMessage", "hi leader!", null);
        server.Run(work =>
        {
            foreach (var message in TeamMail.Messages(work, work.Get<TeamRecord>(teamID)))
                (message.Data as TeamPlayerMessageData)?.PlayerName = "Rook1000";
        });
        Assert.Contains(Detail(leader, teamID).InboxMessages!, message => message.Data is TeamPlayerMessageData { PlayerName: "Rook1000" });

        Assert.Null(member.Connect(member.Connected!.Nid));
        Assert.All(Detail(leader, teamID).InboxMessages!.Select(message => message.Data).OfType<TeamPlayerMessageData>(),
            named => Assert.Equal(member.User.Nick, named.PlayerName));
    }

    // The team's trophies add up the members'; a teammate whose battle moved theirs is heard of, for a team on show to read itself anew.
    [Fact]
    public void Teammates_hear_of_a_member_whose_battle_moved_their_trophies()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        int before = Detail(leader, teamID).Trophies;
        Drain(leader);

        LoseABattle(member);

        Assert.Contains(Drain(leader), heard => heard is UserStateChangeEventData { UserID: var whose } && whose == member.User.UserID);
        Assert.True(Detail(leader, teamID).Trophies < before, "The member's lost battle left the team's trophies as they were.");
    }

    // A list of friends shows their trophies, so those who have played one whose battle moved theirs hear of it, team or none.
    [Fact]
    public void Friends_hear_of_one_whose_battle_moved_their_trophies()
    {
        With(member, (account, _) => account.PlayedWith.Add(leader.User.UserID));
        Drain(leader);

        LoseABattle(member);

        Assert.Contains(Drain(leader), heard => heard is UserStateChangeEventData { UserID: var whose } && whose == member.User.UserID);
    }

    /// <summary>A friends list shows each friend's team, so friends hear when one joins or leaves a team, and read the team that stands.</summary>
    [Fact]
    public void Friends_hear_of_one_who_joins_or_leaves_a_team_and_read_the_team_as_it_stands()
    {
        With(member, (account, _) => account.PlayedWith.Add(leader.User.UserID));
        With(leader, (account, _) => account.PlayedWith.Add(member.User.UserID));
        long teamID = Found(leader, "Owls", TeamJoinPolicy.Open);
        Drain(leader);

        member.Call<TeamDetail>("Team.Join", teamID);
        Assert.Contains(Drain(leader), heard => heard is FriendsChangedEventData);
        Assert.Equal("Owls", leader.Call<Collection<RKFUserFriend>>("Friends.GetFriends").Single(friend => friend.UserID == member.User.UserID).TeamName);

        member.TryCall<TeamDetail>("Team.Leave");
        Assert.Contains(Drain(leader), heard => heard is FriendsChangedEventData);
        Assert.Null(leader.Call<Collection<RKFUserFriend>>("Friends.GetFriends").Single(friend => friend.UserID == member.User.UserID).TeamName);
    }

    // Searches until a battle is found, against the bot if no one else searches, and leaves it, which loses it.
    private void LoseABattle(RawPlayer player)
    {
        player.Join("default");
        Eventually.True(() =>
        {
            player.Call<NullObject>("Application.Maintenance");
            clock.Advance(TimeSpan.FromSeconds(0.25));
            return server.Rooms.PlayedBy(player.User.UserID) is not null;
        });
        server.Run(work => server.Rooms.PlayedBy(player.User.UserID)!.Leave(work, player.User.UserID));
    }

    // The team counts its members online, so teammates hear of each other's coming and going, as those who have played each other do,
    // and the team read after the news says the same: the chat's header counts from it. A game that is closed goes without signing out.
    [Fact]
    public void Teammates_who_never_played_each_other_hear_of_each_others_coming_and_going()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        Drain(leader);

        Assert.Null(member.Connect(member.Connected!.Nid));
        member.Load();
        Assert.Contains(Drain(leader), heard => IsNews(heard, member, UserStatus.Online));
        Assert.Equal(UserStatus.Online, PresenceIn(Detail(leader, teamID), member));

        member.Dispose();
        Eventually.True(() => Ticked() && PresenceIn(Detail(leader, teamID), member) == UserStatus.Offline);
        Assert.Contains(Drain(leader), heard => IsNews(heard, member, UserStatus.Offline));
        Assert.Equal(UserStatus.Online, PresenceIn(Detail(leader, teamID), leader));

        member.Reopen();
        Eventually.True(() => Ticked() && PresenceIn(Detail(leader, teamID), member) == UserStatus.Online);
        Assert.Contains(Drain(leader), heard => IsNews(heard, member, UserStatus.Online));
    }

    // A game that is stopped, or cut off without its socket closing, keeps the socket open for minutes: the team read it as online all
    // that time. It goes once it has let a ping go unanswered, and is back with its next word, while a game that answers stays.
    [Fact]
    public void A_teammate_whose_game_stops_answering_is_told_gone_and_back_once_it_answers_again()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        foreach (var each in new[] { leader, member })
            Assert.Equal(200, each.Check($"lreid={each.LastEventID}"));
        Assert.True(Answered(leader) && PresenceIn(Detail(leader, teamID), member) == UserStatus.Online);
        Drain(leader);

        Eventually.True(() => Answered(leader) && PresenceIn(Detail(leader, teamID), member) == UserStatus.Offline);
        Assert.Contains(Drain(leader), heard => IsNews(heard, member, UserStatus.Offline));
        Assert.Equal(UserStatus.Online, PresenceIn(Detail(leader, teamID), leader));

        member.Confirm();
        Eventually.True(() => Answered(leader) && PresenceIn(Detail(leader, teamID), member) == UserStatus.Online);
        Assert.Contains(Drain(leader), heard => IsNews(heard, member, UserStatus.Online));

        // The leader's game answers every ping, as a game does, while the time passes.
        bool Answered(RawPlayer answering)
        {
            answering.Confirm();
            return Ticked();
        }
    }

    private static bool IsNews(ISerializable heard, RawPlayer whose, UserStatus status) =>
        heard is UserStateChangeEventData { UserID: var id, State.Status: var told } && id == whose.User.UserID && told == status;

    [Fact]
    public void A_request_to_join_waits_for_an_elder_and_a_leader_who_leaves_hands_over()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.OnRequest);
        Assert.Equal(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING, member.TryCall<TeamDetail>("Team.Join", teamID).Error?.Code);
        Assert.Equal(GameErrorCodes.TEAM_JOIN_REQUEST_PENDING, member.TryCall<TeamDetail>("Team.Join", teamID).Error?.Code);
        Assert.Equal(member.User.UserID, Heard<PlayerJoinRequestMessageData>(leader).From);
        Assert.DoesNotContain(Drain(leader), heard => heard is InboxMessage { Data: PlayerJoinRequestMessageData });

        var joined = leader.Call<TeamDetail>("Team.AcceptRequest", member.User.UserID);
        Assert.Equal(2, joined.MemberDetails!.Count);
        Assert.Equal(teamID, Heard<JoinRequestApprovedMessageData>(member).From);
        Assert.Equal(GameErrorCodes.TEAM_JOIN_NOT_EXISTS, leader.TryCall<TeamDetail>("Team.AcceptRequest", member.User.UserID).Error?.Code);

        leader.Call<TeamDetail>("Team.Leave");
        var left = Detail(member, teamID);
        Assert.Equal((member.User.UserID, TeamMemberRanks.Leader), (left.MemberDetails!.Single().UserID, left.MemberDetails![0].TeamRank));
        member.Call<TeamDetail>("Team.Leave");
        Assert.Equal(GameErrorCodes.TEAM_JOIN_NOT_EXISTS, member.TryCall<TeamDetail>("Team.GetTeamDetail", teamID).Error?.Code);
        Assert.Equal(GameErrorCodes.TEAM_JOIN_NOT_EXISTS, leader.TryCall<TeamDetail>("Team.GetTeamDetail", teamID).Error?.Code);
    }

    [Fact]
    public void A_donation_moves_cards_within_the_limits_and_pays_the_donor()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        var hero = With(member, (account, work) => work.Content.Heroes[account.Heroes[0].Key]);
        With(leader, (account, _) => account.FindHero(hero.Key)!.Cards = 50);

        var next = member.Call<SerializableDateTime>("Team.RequestCards", hero.ProductID, "ask");
        Assert.True(next.Value > DateTime.UtcNow.AddHours(1));
        Assert.Equal(GameErrorCodes.CARD_REQUEST_OVERUSED, member.TryCall<SerializableDateTime>("Team.RequestCards", hero.ProductID, null).Error?.Code);
        var asked = HeardMessage<CardsRequestMessageData>(leader);
        long requestID = asked.ID;
        clock.Advance(TimeSpan.FromMinutes(30));

        Assert.Equal(GameErrorCodes.HERO_DONATE_SELF_DONATION, Donate(member, requestID, 1, member).Error?.Code);
        Assert.Equal(GameErrorCodes.MESSAGE_NOT_FOUND, Donate(leader, requestID, 1, leader).Error?.Code);
        int before = With(member, (account, _) => account.FindHero(hero.Key)!.Cards);
        var (error, result) = Donate(leader, requestID, 2, member);
        Assert.Null(error);
        Assert.Equal(((short)2, (short)-2), (result!.CardDonated, result.Reward!.Cards![hero.ProductID]));
        Assert.True(result.Reward.GetMoneyAmount(CurrencyType.Coins) > 0);
        Assert.Equal(GameErrorCodes.HERO_DONATE_INSUFFICIENT_LEVEL, Donate(leader, requestID, 1, member).Error?.Code);

        Assert.Equal((before + 2, 48), (With(member, (account, _) => account.FindHero(hero.Key)!.Cards), With(leader, (a, _) => a.FindHero(hero.Key)!.Cards)));
        Assert.Equal(2, Heard<CardsDonatedMessageData>(member).RequesterReward!.Cards![hero.ProductID]);
        var kept = Detail(member, teamID).InboxMessages!.Single(message => message.ID == requestID);
        var updated = kept.Get<CardsRequestMessageData>()!;
        Assert.Equal(((short)(updated.CardsCount - 2), (short)2), (updated.RemainingCardCount, updated.Donations![$"{leader.User.UserID}"]));
        // The chat counts a request's age from when it was asked, whoever gives to it later.
        Assert.Equal(asked.Time, kept.Time);
        Assert.Equal(asked.Time, HeardMessage<CardsRequestMessageData>(leader).Time);
        var seen = Detail(member, teamID);
        Assert.Equal((2L, 2L), (seen.Stats!.Donations.GetTotalDonations(), seen.MemberDetails!.Single(seat => seat.UserID == leader.User.UserID).Donation));

        Assert.Equal((2, 2), (Tally(leader).TotalDonations, Tally(leader).TodayDonations));
        Assert.Null(leader.Connect(leader.Connected!.Nid));
        Assert.Null(member.Connect(member.Connected!.Nid));
        Assert.Equal(2, ConnectData(leader).DonatedCardToday);
        Assert.Equal(next.Value, ConnectData(member).NextCardRequest);
    }

    [Fact]
    public void The_daily_donation_limit_counts_cards_of_any_rarity_as_the_game_does()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        var (rare, limit) = With(member, (account, work) =>
            (work.Content.Heroes.Values.First(hero => hero.Rarity == HeroRewardRarity.Rare), account.Arena(work.Content).Team.DailyDonations));
        With(member, (account, _) => account.FindHero(rare.Key) ?? account.AddHero(rare, 0, DateTime.UtcNow));
        With(leader, (account, _) =>
        {
            (account.FindHero(rare.Key) ?? account.AddHero(rare, 0, DateTime.UtcNow)).Cards = 10;
            (account.DonationDay, account.DonatedToday) = (DateTime.UtcNow.Date, limit - 1);
        });
        member.Call<SerializableDateTime>("Team.RequestCards", rare.ProductID, "ask");
        long requestID = HeardMessage<CardsRequestMessageData>(leader).ID;

        Assert.Null(Donate(leader, requestID, 1, member).Error);
        Assert.Null(leader.Connect(leader.Connected!.Nid));
        Assert.Equal(limit, ConnectData(leader).DonatedCardToday);
    }

    /// <summary>
    /// A teammate takes a challenge only while both of them are free to meet in its lobby: one who searches or plays is refused, and
    /// the challenge stays open for when they are back.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_team_challenge_waits_while_its_challenger_or_its_taker_searches_or_plays(bool challengerBusy, bool inMatch)
    {
        var (teamID, challengeID) = LeaderChallengesMember();
        var busy = challengerBusy ? leader : member;

        Occupy(busy, inMatch);
        Assert.Equal(ErrorCodes.LOBBY_PLAYER_IN_ROOM, busy.TryCall<NullObject>("Team.ChallengeTeammates", "message-2", "team-duel-2", (short)1).Error?.Code);
        Assert.Equal(challengerBusy ? GameErrorCodes.CHALLENGE_PLAYER_BUSY : ErrorCodes.LOBBY_PLAYER_IN_ROOM,
            member.TryCall<NullObject>("Team.AcceptChallenge", challengeID).Error?.Code);
        Assert.Equal(TeamChallengeMessageData.Status.Open, StatusOf(challengeID));

        if (inMatch)
            server.Run(work => server.Rooms.Leave(work, busy.User.UserID));
        else
            busy.Call<CustomBoolean>("Lobby.Leave", "default", "token");
        Assert.Null(member.TryCall<NullObject>("Team.AcceptChallenge", challengeID).Error);
        Assert.Equal(TeamChallengeMessageData.Status.InGame, StatusOf(challengeID));

        TeamChallengeMessageData.Status StatusOf(long id) =>
            Detail(member, teamID).InboxMessages!.Single(message => message.ID == id).Get<TeamChallengeMessageData>()!.ChallengeStatus;
    }

    /// <summary>
    /// Matches live in memory only: a battle that the chat shows under way when the backend starts again on the same store will never
    /// end, and leaves the chat. An open challenge and the lines stay.
    /// </summary>
    [Fact]
    public void A_battle_under_way_when_the_backend_stopped_leaves_the_chat_when_it_starts_again()
    {
        var (teamID, battle) = LeaderChallengesMember();
        Assert.Null(member.TryCall<NullObject>("Team.AcceptChallenge", battle).Error);
        member.Call<NullObject>("Team.ChallengeTeammates", "message-2", "team-duel-2", (short)1);
        member.Call<NullObject>("Team.SendMessage", "good luck", null);
        var before = Detail(member, teamID).InboxMessages!.Select(message => message.ID).ToList();

        _ = new GameServer(server.Content, server.Store, clock, TutorialStart.FirstStep);

        Assert.Equal(before.Where(id => id != battle), Detail(member, teamID).InboxMessages!.Select(message => message.ID));
    }

    /// <summary>
    /// A battle taken up that can no longer be played leaves the chat at once, with no restart needed: its taker leaves the lobby, its
    /// challenger signs in anew, nobody is waiting in its lobby when its time is up, or the one waiting there waits out the search's
    /// time alone, long before the challenge itself would run out.
    /// </summary>
    [Theory]
    [InlineData("taker leaves the lobby")]
    [InlineData("challenger signs in anew")]
    [InlineData("nobody comes")]
    [InlineData("the other never comes")]
    public void A_battle_taken_up_that_can_no_longer_be_played_leaves_the_chat(string lapse)
    {
        var (teamID, battle) = LeaderChallengesMember();
        Assert.Null(member.TryCall<NullObject>("Team.AcceptChallenge", battle).Error);
        Assert.Null(member.TryCall<LobbyState>("Lobby.Join", "challenge", "token", LobbyFlags.Public,
            new CustomTable { ["unitsDeck"] = Wire.ToJson(member.User.Decks.ActiveDeck), ["challengeToken"] = "team-duel" }).Error);
        Assert.Contains(Detail(leader, teamID).InboxMessages!, message => message.ID == battle);

        switch (lapse)
        {
            case "taker leaves the lobby":
                Assert.False(member.Call<CustomBoolean>("Lobby.Leave", "challenge", "token").IsFalse);
                break;
            case "challenger signs in anew":
                Assert.Null(leader.Connect(leader.Connected!.Nid));
                break;
            case "the other never comes":
                clock.Advance(TimeSpan.FromSeconds(31));
                Eventually.True(() =>
                {
                    member.Call<NullObject>("Application.Maintenance");
                    return !Detail(member, teamID).InboxMessages!.Exists(message => message.ID == battle);
                });
                return;
            default:
                clock.Advance(TimeSpan.FromMinutes(3));
                break;
        }

        PassTimeUntil(member, () => !Detail(member, teamID).InboxMessages!.Exists(message => message.ID == battle));
    }

    /// <summary>
    /// A team battle that both players' games drop out of runs out of turns with nobody there: each is told that nothing was won or
    /// lost, and the chat names no winner either, but lets it go as a battle called off. One given up is won, and the chat says by whom
    /// and that it was given up, whichever side gave up.
    /// </summary>
    [Theory]
    [InlineData("both games drop out")]
    [InlineData("the challenger gives up")]
    [InlineData("the taker gives up")]
    public void A_team_battle_names_a_winner_in_the_chat_only_when_one_won_it(string course)
    {
        using var third = ThreeRooks(out long teamID);
        long battle = ChallengeHeardByMember(leader);
        Assert.Null(member.TryCall<NullObject>("Team.AcceptChallenge", battle).Error);
        foreach (var each in new[] { leader, member })
        {
            Assert.Null(each.TryCall<LobbyState>("Lobby.Join", "challenge", "token", LobbyFlags.Public,
                new CustomTable { ["unitsDeck"] = Wire.ToJson(each.User.Decks.ActiveDeck), ["challengeToken"] = "team-duel" }).Error);
        }

        PassTimeUntil(member, () => HasHeard<LobbyEventData>(leader) && HasHeard<LobbyEventData>(member));
        foreach (var each in new[] { leader, member })
            each.EnterRoom();
        PassTimeUntil(member, () => HasHeard<MatchStartRoomData>(leader) && HasHeard<MatchStartRoomData>(member));
        foreach (var each in new[] { leader, member })
            each.AwaitStart();

        TeamChallengeMessageData? Card() => Detail(third, teamID).InboxMessages!.Find(message => message.ID == battle)?.Get<TeamChallengeMessageData>();

        static bool HasHeard<T>(RawPlayer listener) => listener.Heard.Any(heard => ((heard as RoomMessage)?.Data ?? heard) is T);

        if (course == "both games drop out")
        {
            leader.Dispose();
            member.Dispose();
        }
        else
        {
            var giver = course == "the taker gives up" ? member : leader;
            Assert.Null(giver.Send(RoomMessageType.MATCH_END_REQUEST, new MatchLeaveRequestRoomData()));
        }

        // Three missed turns take minutes: the clock goes in long steps, each past at most one turn's deadline.
        Eventually.True(() =>
        {
            if (Card() is not { ChallengeStatus: TeamChallengeMessageData.Status.InGame })
                return true;
            clock.Advance(TimeSpan.FromSeconds(5));
            return false;
        });
        var card = Card();
        if (course == "both games drop out")
        {
            Assert.Null(card);
            return;
        }

        Assert.True(card is { ChallengeStatus: TeamChallengeMessageData.Status.Finished, Result: not null }, card?.ToString());
        Assert.Equal((course == "the taker gives up", member.User.UserID, MatchPlayerStatus.GaveUp),
            (card!.IsMessageOwnerWinner(), card.GetOpponentID(), card.Result!.Result));
    }

    /// <summary>
    /// A challenge taken up is news of now: the chat counts its age from then, not from when it was posted, and shows it after the lines
    /// written meanwhile, both to a game that hears it and to one that reads the chat afresh.
    /// </summary>
    [Fact]
    public void A_challenge_taken_up_counts_its_age_from_then_and_goes_after_the_lines_written_meanwhile()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        leader.Call<NullObject>("Team.ChallengeTeammates", "message-1", "team-duel", (short)1);
        var posted = HeardMessage<TeamChallengeMessageData>(member);
        clock.Advance(TimeSpan.FromMinutes(4));
        member.Call<NullObject>("Team.SendMessage", "one moment", null);
        clock.Advance(TimeSpan.FromMinutes(3));
        Drain(leader);

        Assert.Null(member.TryCall<NullObject>("Team.AcceptChallenge", posted.ID).Error);

        var heard = HeardMessage<TeamChallengeMessageData>(leader);
        var chat = Detail(member, teamID).InboxMessages!;
        Assert.Equal((posted.ID, TeamChallengeMessageData.Status.InGame), (heard.ID, heard.Get<TeamChallengeMessageData>()!.ChallengeStatus));
        Assert.True(heard.Time >= posted.Time.AddMinutes(7), $"{heard.Time} is not the time it was taken up, 7 minutes after {posted.Time}");
        Assert.Equal((posted.ID, heard.Time), (chat[^1].ID, chat[^1].Time));
        Assert.Equal(chat.OrderBy(message => message.Time).Select(message => message.ID), chat.Select(message => message.ID));
    }

    [Fact]
    public void A_challenge_is_withdrawn_when_its_challengers_game_signs_in_anew()
    {
        var (teamID, challengeID) = LeaderChallengesMember();

        Assert.Null(leader.Connect(leader.Connected!.Nid));

        Assert.DoesNotContain(Detail(member, teamID).InboxMessages!, message => message.ID == challengeID);
        Assert.Equal(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, member.TryCall<NullObject>("Team.AcceptChallenge", challengeID).Error?.Code);
    }

    [Fact]
    public void A_friend_challenge_to_one_who_waits_on_their_team_challenge_is_refused_until_that_one_is_withdrawn()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        leader.Call<NullObject>("Team.ChallengeTeammates", "message-1", "team-duel", (short)1);

        Assert.Equal(GameErrorCodes.CHALLENGE_PLAYER_BUSY, Invite(member, leader, "busy"));

        leader.Call<NullObject>("Team.CancelChallenge");
        Assert.Null(Invite(member, leader, "later"));
        Assert.Equal(GameErrorCodes.CHALLENGE_PLAYER_BUSY, Invite(leader, member, "back"));

    }

    [Fact]
    public void A_challenger_who_challenges_a_friend_instead_withdraws_their_team_challenge()
    {
        var (teamID, challengeID) = LeaderChallengesMember();

        Assert.Null(Invite(leader, member, "friendly"));

        Assert.DoesNotContain(Detail(member, teamID).InboxMessages!, message => message.ID == challengeID);
        Assert.Equal(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, member.TryCall<NullObject>("Team.AcceptChallenge", challengeID).Error?.Code);
        Assert.Equal(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, leader.TryCall<NullObject>("Team.CancelChallenge").Error?.Code);
    }

    /// <summary>
    /// A challenger who leaves the team, or is kicked from it, can no longer take their challenge back, and no teammate could meet them
    /// through it: it leaves the chat with them.
    /// </summary>
    [Theory]
    [InlineData("Team.Leave")]
    [InlineData("Team.Kick")]
    public void The_open_challenge_of_a_player_who_is_gone_leaves_the_chat(string departure)
    {
        using var third = ThreeRooks(out long teamID);
        long challengeID = ChallengeHeardByMember(third);

        if (departure == "Team.Leave")
            third.Call<TeamDetail>(departure);
        else
            leader.Call<PlayerProfile>(departure, third.User.UserID);

        Assert.Contains(Drain(member), heard => heard is RKFInboxRemoveMessageEventData { Value: var removed } && removed == challengeID);
        Assert.DoesNotContain(Detail(member, teamID).InboxMessages!, message => message.ID == challengeID);
        Assert.Equal(GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND, member.TryCall<NullObject>("Team.AcceptChallenge", challengeID).Error?.Code);
    }

    /// <summary>
    /// A challenger whose link was lost learns how their challenge to the team stands, as of a friend challenge: waiting for a taker,
    /// taken up, or, once it has left the chat, nothing; nobody else learns of it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenger_learns_how_their_team_challenge_stands(bool takenUp)
    {
        var (_, challengeID) = LeaderChallengesMember();
        Assert.Equal(InviteMessageType.Initiated, (InviteMessageType)leader.Call<Integer16>("Inbox.CheckInvitation", "team-duel").Value);
        Assert.Equal(ErrorCodes.ENTITY_NOT_FOUND, member.TryCall<Integer16>("Inbox.CheckInvitation", "team-duel").Error?.Code);

        if (takenUp)
            Assert.Null(member.TryCall<NullObject>("Team.AcceptChallenge", challengeID).Error);
        else
            leader.Call<NullObject>("Team.CancelChallenge");

        var standing = leader.TryCall<Integer16>("Inbox.CheckInvitation", "team-duel");
        Assert.Equal(takenUp ? (InviteMessageType.Accepted, null) : ((InviteMessageType)0, ErrorCodes.ENTITY_NOT_FOUND),
            ((InviteMessageType)(standing.Result?.Value ?? 0), standing.Error?.Code));
    }

    private static string? Invite(RawPlayer from, RawPlayer to, string token) => from.TryCall<Integer64>("Inbox.SendV2", new InboxMessage(
        InboxEventType.INVITE, new MatchInvitationInboxData(0, 1, token, InviteMessageType.Initiated, to.User.UserID))).Error?.Code;

    /// <summary>Puts the player in a search that nobody answers yet, or in a match with a bot that they have entered.</summary>
    private void Occupy(RawPlayer who, bool inMatch)
    {
        Drain(who);
        who.Join(inMatch ? "practice" : "default");
        if (!inMatch)
            return;
        PassTimeUntilHeard(who);
        who.EnterRoom();
    }

    /// <summary>An older store may still hold the request of a player whose seat is gone; the first donation to it clears it.</summary>
    [Theory]
    [InlineData("Team.Leave", GameErrorCodes.MESSAGE_NOT_FOUND)]
    [InlineData("Team.Kick", GameErrorCodes.MESSAGE_NOT_FOUND)]
    [InlineData("seat lost", GameErrorCodes.TEAM_MISMATCH)]
    public void The_card_requests_of_a_player_who_is_gone_leave_the_chat_and_take_no_cards(string departure, string refusal)
    {
        using var third = ThreeRooks(out long teamID);
        var hero = With(third, (account, work) => work.Content.Heroes[account.Heroes[0].Key]);
        With(member, (account, _) => (account.FindHero(hero.Key) ?? account.AddHero(hero, 0, DateTime.UtcNow)).Cards = 50);
        third.Call<SerializableDateTime>("Team.RequestCards", hero.ProductID, "ask");
        long requestID = HeardMessage<CardsRequestMessageData>(member).ID;

        if (departure == "Team.Leave")
            third.Call<TeamDetail>(departure);
        else if (departure == "Team.Kick")
            leader.Call<PlayerProfile>(departure, third.User.UserID);
        else
            server.Run(work => work.Get<TeamRecord>(teamID).Members.RemoveAll(seat => seat.AccountID == third.User.UserID));

        Assert.Equal(refusal, Donate(member, requestID, 1, third).Error?.Code);
        Assert.Contains(Drain(member), heard => heard is RKFInboxRemoveMessageEventData { Value: var removed } && removed == requestID);
        Assert.DoesNotContain(Detail(member, teamID).InboxMessages!, message => message.ID == requestID);
        Assert.Equal(50, With(member, (account, _) => account.FindHero(hero.Key)!.Cards));
    }

    [Fact]
    public void A_teammate_whose_account_cannot_be_read_drops_out_of_the_team_for_the_others()
    {
        using var third = ThreeRooks(out long teamID);
        server.Run(work => work.Execute("UPDATE documents SET body = json_set(body, '$.Cash', 'lots') WHERE kind = 'Account' AND id = $0", third.User.UserID));
        long[] readable = [leader.User.UserID, member.User.UserID];

        Assert.Equal(readable, Detail(member, teamID).MemberDetails!.Select(seat => seat.UserID).Order());
        var found = Assert.Single(member.Call<Collection<Team>>("Team.Search", new TeamSearchOptions { Query = "Rooks", JoinPolicy = TeamJoinPolicy.All }));
        Assert.Equal((teamID, 3), (found.TeamID, (int)found.PlayersCount));
        leader.Call<TeamEditResult>("Team.EditTeam", new Team("Rooks", null, 4, TeamJoinPolicy.Open, "Still here", 0));
        leader.Call<PlayerProfile>("Team.Promote", member.User.UserID);
        leader.Call<TeamDetail>("Team.Leave");
        member.Call<NullObject>("Team.DisbandTeam");
        Assert.False(With(member, (account, _) => account.IsInTeam));
    }

    private static TeamDetail Detail(RawPlayer viewer, long teamID) => viewer.Call<TeamDetail>("Team.GetTeamDetail", teamID);

    private static UserStatus PresenceIn(TeamDetail team, RawPlayer who) => team.MemberDetails!.Single(seat => seat.UserID == who.User.UserID).StateStatus;

    /// <summary>Moves the backend's clock on by one of its ticks: true, for a condition that waits.</summary>
    private bool Ticked()
    {
        clock.Advance(TimeSpan.FromSeconds(0.25));
        return true;
    }

    private static CardDonations Tally(RawPlayer player) => player.Call<PlayerProfile>("User.GetPlayerStats").UserStats!.CardDonations;

    private static RKFUserConnectData ConnectData(RawPlayer player) => new(player.Connected!.Props!.GetTable(GameKeys.ConnectData)!);

    private static (ServiceError? Error, TeamDonationResult? Result) Donate(RawPlayer donor, long requestID, short count, RawPlayer owner) =>
        donor.TryCall<TeamDonationResult>("Team.DonateCards", requestID, count, owner.User.UserID);

    /// <summary>The leader founds an open team, "Rooks", which the member and a third player join; the third is answered.</summary>
    private RawPlayer ThreeRooks(out long teamID)
    {
        teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        var third = SignedInAt(arena: 1);
        third.Call<TeamDetail>("Team.Join", teamID);
        return third;
    }

    /// <summary>The leader founds an open team that the member joins, and challenges it; the member hears the challenge.</summary>
    private (long TeamID, long ChallengeID) LeaderChallengesMember()
    {
        long teamID = Found(leader, "Rooks", TeamJoinPolicy.Open);
        member.Call<TeamDetail>("Team.Join", teamID);
        return (teamID, ChallengeHeardByMember(leader));
    }

    /// <summary>The challenger challenges the team; the id of the challenge's message, as the member hears it.</summary>
    private long ChallengeHeardByMember(RawPlayer challenger)
    {
        challenger.Call<NullObject>("Team.ChallengeTeammates", "message-1", "team-duel", (short)1);
        return HeardMessage<TeamChallengeMessageData>(member).ID;
    }

    private static long Found(RawPlayer founder, string name, TeamJoinPolicy policy) =>
        founder.Call<TeamEditResult>("Team.CreateTeam", new Team(name, null, 3, policy, "", 0)).TeamDetail!.TeamID;

    /// <summary>The next message of this kind that the player heard, skipping others.</summary>
    private static InboxMessage HeardMessage<T>(RawPlayer listener)
    {
        while (true)
        {
            Assert.True(listener.Heard.TryTake(out var next, Eventually.Patience), $"No {typeof(T).Name} came.");
            if (next is InboxMessage { Data: T } message)
                return message;
        }
    }

    private static T Heard<T>(RawPlayer listener) => (T)(object)HeardMessage<T>(listener).Data!;

    /// <summary>What the player has heard by the time a call of theirs is answered, which comes after any push made before it.</summary>
    private static List<ISerializable> Drain(RawPlayer listener)
    {
        listener.Call<NullObject>("Application.Maintenance");
        List<ISerializable> heard = [];
        while (listener.Heard.TryTake(out var next))
            heard.Add(next);
        return heard;
    }

    private RawPlayer SignedInAt(int arena)
    {
        var signed = RawPlayer.SignedIn(this);
        With(signed, (account, work) => account.SetTrophies(work.Content.Arenas[arena].TrophiesMin, work.Content));
        return signed;
    }

    private T With<T>(RawPlayer whose, Func<Account, Work, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(whose.User.UserID), work));
        return result;
    }

    private void With(RawPlayer whose, Action<Account, Work> use) => With(whose, (account, work) => { use(account, work); return 0; });
}
