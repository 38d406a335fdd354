using System.Threading;
using System.Globalization;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Users.Entities;

namespace Rookfield.Backend.Tests;

public sealed class LobbyTests : InProcessBackend
{
    [Fact]
    public void A_silent_player_is_timed_out_until_the_match_is_forfeit()
    {
        Start("onboarding");
        Assert.Equal(("IntroMatchInitStep", 0), (player.User.OnboardingStepKey, player.Seat));
        // The third miss is not played: the end comes in place of its turn.
        for (int turn = 0; turn < 4; turn++)
        {
            var record = Await<MatchTurnRoomData>(player);
            Assert.Equal(turn % 2 == 0 ? MatchTurnStatus.Timeout : MatchTurnStatus.OK, record.Status);
        }

        var end = Await<object>(player, heard => heard is MatchTurnRoomData or MatchEndRoomData);
        Assert.True(end is MatchEndRoomData { MatchResult: { EndByForfeit: true, Winner: 1 }, Reward.Products: null }, end.ToString());
    }

    /// <summary>
    /// In the tutorial's lesson the guide's words come over the player's turn, and the player reads them before the turn's clock runs: the
    /// turn keeps its whole time past the reading, as a turn in another match needs not.
    /// </summary>
    [Theory]
    [InlineData("practice", 0)]
    [InlineData("onboarding", 8)]
    public void The_player_reads_the_lessons_words_before_the_turns_clock_runs(string lobby, int readingSeconds)
    {
        player.Join(lobby);
        PassTimeUntilHeard(player);
        player.EnterRoom();
        PassTimeUntilHeard(player);
        var start = player.AwaitStart();
        var left = start.NextTurnInfo!.TurnEndTime - DateTime.UtcNow - TimeSpan.FromSeconds(player.Match.Model.TableSetup.TurnTime);

        // Past the presentation and the building of the arena, which are the same in every match. The lesson's player shoots first.
        Assert.True(player.IsOnTurn || readingSeconds == 0);
        Assert.InRange(left.TotalSeconds, 19 + readingSeconds, 23 + readingSeconds);
    }

    [Fact]
    public void Only_the_first_win_in_the_tutorial_brings_its_orb()
    {
        foreach (bool isFirst in new[] { true, false })
        {
            Start("onboarding");
            var orbs = BotGivesUp().Reward!.Products?.Select(orb => player.Game.Products!.Single(kind => kind.ID == orb.ProductID).Key);
            Assert.Equal(isFirst ? ["orb2"] : null, orbs);
        }
    }

    /// <summary>
    /// The orbs of the two matches played on the device, and their cards, count as opened with the first win of the live match, so
    /// that the orb and card achievements agree with every orb and card the player saw, and a later win counts nothing more.
    /// </summary>
    [Fact]
    public void The_tutorials_orbs_opened_on_the_device_count_once_towards_the_orb_achievements()
    {
        Start("onboarding");
        BotGivesUp();
        Assert.Equal((2, 3), With(account => (account.Stats.UnlockedOrbs, account.Stats.CardsFound)));
        Start("onboarding");
        BotGivesUp();
        Assert.Equal((2, 3), With(account => (account.Stats.UnlockedOrbs, account.Stats.CardsFound)));

        long orb = With(account => account.OrbSlots[0]!.ID);
        player.Call<Reward>("Orb.SkipUnlockSlotTime", orb, TimeSpan.FromMinutes(10), (short)5);
        var cracker = server.Content.Achievements.Single(achievement => achievement.Key == "Orbs").ToTrophies().First();
        Assert.Equal((3, true), With(account => (account.Stats.UnlockedOrbs, account.Achievements.Exists(held => held.TrophyID == cracker.ID))));

        // An account stored before these orbs were counted has them added when it signs in, once.
        With(account => account.HasCountedOrbsOpenedOnDevice = false);
        for (int signIn = 0; signIn < 2; signIn++)
        {
            Assert.Null(player.Connect(player.Connected!.Nid));
            Assert.Equal(5, With(account => account.Stats.UnlockedOrbs));
        }
    }

    [Fact]
    public void A_won_tutorial_match_pays_coins_within_the_daily_limit()
    {
        Start("onboarding");
        long before = With(account => account.Coins);
        long paid = BotGivesUp().Reward!.GetMoneyAmount(CurrencyType.Coins);

        Assert.InRange(paid, 1, 400);
        Assert.Equal((before + paid, (int)paid), With(account => (account.Coins, account.Stats.MatchDailyIncome.Income)));
    }

    /// <summary>The profile counts the arena's battles only, so the history, shown beside it, leaves the tutorial's lessons out as well.</summary>
    [Fact]
    public void A_won_tutorial_match_counts_in_neither_the_profile_nor_the_history()
    {
        Start("onboarding");
        BotGivesUp();

        var profile = player.Call<PlayerProfile>("User.GetPlayerStats");
        Assert.Equal((0, 0), (profile.UserStats!.ArenaMatches.Wins, profile.UserStats.ArenaMatches.Kills));
        Assert.Empty(player.Call<Collection<MatchHistory>>("User.GetMatchHistory", player.User.UserID));
    }

    /// <summary>
    /// A game that signs in anew in the middle of a match has left it. It is told how a battle went, of its kind, but not of the tutorial's
    /// lesson, which the tutorial plays again.
    /// </summary>
    [Theory]
    [InlineData("default", RKFMatchType.Arena)]
    [InlineData("practice", RKFMatchType.Practice)]
    [InlineData("onboarding", null)]
    public void A_game_back_from_a_match_that_it_left_is_told_of_a_battle_and_its_kind_but_not_of_a_lesson(string lobby, RKFMatchType? told)
    {
        Start(lobby);
        using var returned = RawPlayer.SignedIn(this, player.Connected!.Nid);
        returned.Call<NullObject>("Application.Maintenance");

        var missed = returned.Heard.OfType<MatchHistory>().SingleOrDefault();
        Assert.Equal(told, missed?.Type);
        Assert.True(missed is null or { Result: MatchPlayerStatus.Disconnected }, missed?.Result.ToString());
    }

    /// <summary>
    /// A bot is one opponent from battle to battle, as a player is: its profile, opened from any of its rows in the history, adds up every
    /// battle it played, with the heroes that it brought last, and its trophies move with its results by its arena's rule, so that what its
    /// opponent won it lost. The next one to meet it meets it so.
    /// </summary>
    [Fact]
    public void A_bots_profile_adds_up_its_battles_and_its_trophies_move_with_their_results()
    {
        const int Start = 400;
        string nick = server.Content.Matches.BotNames[0];
        // Every other name has been met far above, so that the lobby draws this one each time the player's trophies are its own.
        server.Run(work =>
        {
            work.Get<Account>(player.User.UserID).SetTrophies(Start, work.Content);
            BotRoster.Of(work).Bots.AddRange(server.Content.Matches.BotNames.Select(name => new MetBot(name, name == nick ? Start : 5000, [], [])));
        });
        int won = Start + server.Content.ArenaFor(Start).TrophiesWon, lost = won - server.Content.ArenaFor(won).TrophiesLost;

        this.Start("default");
        Assert.Equal((nick, Start), (player.Opponent.Nick, player.Opponent.MatchTrophies));
        server.Run(work => server.Rooms.PlayedBy(player.User.UserID)!.Leave(work, player.User.UserID));
        server.Run(work => work.Get<Account>(player.User.UserID).SetTrophies(won, work.Content));

        this.Start("default");
        Assert.Equal((nick, won), (player.Opponent.Nick, player.Opponent.MatchTrophies));
        Assert.True(BotGivesUp().MatchTrophiesChange > 0);

        var history = player.Call<Collection<MatchHistory>>("User.GetMatchHistory", player.User.UserID);
        Assert.Equal(2, history.Count);
        foreach (var bot in history.Select(match => match.Opponent!))
        {
            var (profile, stats) = (bot.ProfileAI!, bot.ProfileAI!.UserStats!);
            Assert.Equal((nick, lost, 4, won, 2, 1, history.Sum(match => (int)match.Opponent!.Kills)),
                (profile.Nick, profile.Trophies, stats.CollectedHeroes, stats.MatchTrophiesMax, stats.ArenaMatches.Matches, stats.ArenaMatches.Wins,
                    stats.ArenaMatches.Kills));
            Assert.Equal(history[0].Opponent!.UsedHeroes, profile.LastMatchHeroes);
        }
    }

    /// <summary>
    /// A bot's name stands for one opponent: met again, it shows the trophies that it was left with and the heroes that it showed
    /// before, at the levels they had then, however the player has upgraded since. A player who has climbed past every bot met still meets
    /// one near their own trophies.
    /// </summary>
    [Fact]
    public void A_bot_met_again_shows_the_same_trophies_and_heroes_and_every_bot_is_near_the_player()
    {
        var seen = new Dictionary<string, (int Trophies, string Heroes, string Levels)>();
        foreach (var (match, trophies) in Enumerable.Repeat(0, 30).Append(600).Index())
        {
            server.Run(work =>
            {
                var account = work.Get<Account>(player.User.UserID);
                account.SetTrophies(trophies, work.Content);
                foreach (var hero in account.Heroes)
                    hero.LevelIndex = (short)(match / 4);
            });
            Start("default");
            var levels = player.Opponent.HeroesLevels!.OrderBy(hero => hero.Key).Select(hero => $"{hero.Key}:{hero.Value}");
            var (nick, bot) = (player.Opponent.Nick ?? "",
                (player.Opponent.MatchTrophies, string.Join(' ', player.Opponent.Deck!.UnitKeys!), string.Join(' ', levels)));
            Assert.InRange(bot.MatchTrophies, Math.Max(0, trophies - 25), trophies + 25);
            if (trophies == 0)
                Assert.Equal((nick, seen.GetValueOrDefault(nick, bot)), (nick, bot));

            BotGivesUp();
            seen[nick] = bot with { MatchTrophies = AfterLoss(bot.MatchTrophies) };
        }
    }

    /// <summary>
    /// The bots of one backend are one set of opponents to all its players: a name that two players meet shows both of them the same
    /// heroes, and the trophies that its last battle left it with, as a person would.
    /// </summary>
    [Fact]
    public void Two_players_who_meet_a_bot_of_the_same_name_see_the_same_trophies_and_heroes()
    {
        using var other = RawPlayer.SignedIn(this);
        var seen = new Dictionary<string, (int Trophies, string Heroes)>();
        int shared = 0;
        for (int match = 0; match < 12; match++)
        {
            foreach (var each in new Player[] { player, other })
            {
                server.Run(work => work.Get<Account>(each.User.UserID).SetTrophies(0, work.Content));
                Start("default", each);
                var (nick, bot) = (each.Opponent.Nick ?? "", (each.Opponent.MatchTrophies, string.Join(' ', each.Opponent.Deck!.UnitKeys!)));
                shared += seen.ContainsKey(nick) ? 1 : 0;
                Assert.Equal((nick, seen.GetValueOrDefault(nick, bot)), (nick, bot));
                BotGivesUp(each);
                seen[nick] = bot with { Item1 = AfterLoss(bot.Item1) };
            }
        }

        Assert.True(shared > 0, "No name was met twice.");
    }

    /// <summary>
    /// The result of a win over one who gave up shows every enemy hero as a soul, and the soul gem takes as many; the profile's knockouts
    /// and the match history count only the heroes really knocked out, and here none fell.
    /// </summary>
    [Fact]
    public void A_win_over_one_who_gave_up_fills_the_soul_gem_with_every_enemy_hero_but_books_no_knockout()
    {
        Start("default");
        int heroes = player.Opponent.Deck!.UnitKeys!.Count;
        Assert.True(BotGivesUp() is { MatchResult.EndByForfeit: true, BountyKills: var kills } && kills == heroes, $"{heroes} heroes fell");
        Assert.Equal((heroes, 0), With(account => (account.Stats.BountyKills, account.Stats.ArenaMatches.Kills)));
        var entry = Assert.Single(player.Call<Collection<MatchHistory>>("User.GetMatchHistory", player.User.UserID));
        Assert.Equal((0, 0), (entry.Player!.Kills, entry.Opponent!.Kills));
    }

    /// <summary>
    /// The profile's last battle's heroes are those of the battle at the head of the history, at the levels they had in it: a lesson
    /// of the tutorial, which neither the statistics nor the history count, leaves them as they were.
    /// </summary>
    [Fact]
    public void The_profiles_last_battles_heroes_are_those_of_the_last_battle_not_of_a_lesson()
    {
        Dictionary<short, short>? LastHeroes() => player.Call<PlayerProfile>("User.GetPlayerProfile", player.User.UserID).LastMatchHeroes;

        Start("onboarding");
        BotGivesUp();
        Assert.Empty(LastHeroes()!);

        Start("default");
        BotGivesUp();
        var played = Assert.Single(player.Call<Collection<MatchHistory>>("User.GetMatchHistory", player.User.UserID)).Player!.UsedHeroes;
        Assert.NotEmpty(played!);
        Start("onboarding");
        BotGivesUp();
        Assert.Equal(played, LastHeroes());
    }

    /// <summary>
    /// A flawless win is one won by knocking out the other side with none of one's own heroes lost: a win over one who gave up counts as
    /// a win, and though none of the player's heroes fell, not as a flawless one.
    /// </summary>
    [Fact]
    public void A_win_over_one_who_gave_up_is_a_win_but_no_flawless_one()
    {
        Start("default");
        Assert.True(BotGivesUp() is { MatchResult: { EndByForfeit: true } result } && result.Winner == player.Seat);
        Assert.Equal((1, 0), With(account => (account.Stats.ArenaMatches.Wins, account.Stats.ArenaMatches.CleanWins)));
    }

    [Fact]
    public void The_tutorials_orb_fills_the_first_slot_unlocks_slowly_and_skips_for_nothing()
    {
        Start("onboarding");
        BotGivesUp();
        var orb = With(account => account.OrbSlots[0]);
        Assert.Equal("orb2", orb?.Key);

        // Long enough that the tutorial can offer the skip before the orb is ready.
        var unlock = player.Call<UnlockSlotOrbResult>("Orb.UnlockSlotOrb", orb!.ID).UnlockTime;
        Assert.True(unlock - clock.GetUtcNow().UtcDateTime > TimeSpan.FromMinutes(1), unlock.ToString("O", CultureInfo.InvariantCulture));

        // The client sends the usual price; the account keeps its cash even when it has none to spare.
        With(account => account.Cash = 0);
        var reward = player.Call<Reward>("Orb.SkipUnlockSlotTime", orb.ID, TimeSpan.FromMinutes(10), (short)5);
        Assert.Equal(0, reward.GetMoneyAmount(CurrencyType.Cash));
        Assert.Equal((0L, null), With(account => (account.Cash, account.OrbSlots[0])));
    }

    [Fact]
    public void Once_the_tutorial_is_finished_its_lobby_is_closed_and_its_orb_costs_again()
    {
        Start("onboarding");
        BotGivesUp();
        long orb = With(account => account.OrbSlots[0]!.ID);
        With(account => account.Profile[GameKeys.OnboardingStep] = "finished");

        Assert.Equal(ErrorCodes.LOBBY_NOT_FOUND, player.TryJoin("onboarding")?.Code);
        var reward = player.Call<Reward>("Orb.SkipUnlockSlotTime", orb, TimeSpan.FromMinutes(10), (short)5);
        Assert.True(reward.GetMoneyAmount(CurrencyType.Cash) < 0);
    }

    [Fact]
    public void An_event_caps_the_levels_and_ends_with_its_last_win()
    {
        server.Run(work =>
        {
            var account = work.Get<Account>(player.User.UserID);
            account.EventRuns[1] = new() { Wins = (short)(work.Content.Events[0].MaxWins - 1) };
            account.Heroes[0].LevelIndex = 12;
        });

        Start("competitiveEvent");
        Assert.Equal([9, 1, 1, 1], player.Match.Model.Players[player.Seat].Units.Select(unit => unit.HeroLevel));
        Assert.True(BotGivesUp() is { MatchTrophiesChange: 0, CompetitiveEvent: { Finished: true, Losses: 0 } });
        Assert.Equal(GameErrorCodes.COMPETITVE_EVENTS_NOT_ACTIVE, player.TryJoin("competitiveEvent")?.Code);
    }

    [Fact]
    public void A_challenge_waits_for_its_two_players_and_starts_even_if_one_is_late()
    {
        using RawPlayer friend = RawPlayer.SignedIn(this), stranger = RawPlayer.SignedIn(this);
        server.Run(work => server.Lobby.AllowChallenge(work, "token", player.User.UserID, friend.User.UserID, work.Content.Arenas[0]));
        Assert.Equal(ErrorCodes.LOBBY_NOT_FOUND, stranger.TryJoin("challenge")?.Code);

        player.Join("challenge");
        clock.Advance(TimeSpan.FromSeconds(20));
        player.Call<NullObject>("Application.Maintenance");
        friend.Join("challenge");
        PassTimeUntilHeard(player);
        player.EnterRoom();
        PassTimeUntilHeard(player);
        player.AwaitStart();
        friend.EnterRoom();
        friend.AwaitStart();
        Assert.Equal(player.User.UserID, friend.Opponent.UserID);
    }

    /// <summary>The other never came while the first waited out the search: the challenge goes with that search, for both.</summary>
    [Fact]
    public void A_challenge_whose_first_player_waited_out_the_search_alone_is_gone()
    {
        using var friend = RawPlayer.SignedIn(this);
        server.Run(work => server.Lobby.AllowChallenge(work, "token", player.User.UserID, friend.User.UserID, work.Content.Arenas[0]));

        player.Join("challenge");
        Assert.Equal(LobbyStatus.Expired, Await<LobbyEventData>(player).Status);

        Assert.Equal(ErrorCodes.LOBBY_NOT_FOUND, friend.TryJoin("challenge")?.Code);
        Assert.Equal(ErrorCodes.LOBBY_NOT_FOUND, player.TryJoin("challenge")?.Code);
    }

    [Fact]
    public void A_player_who_has_left_the_lobby_is_not_matched()
    {
        using var other = RawPlayer.SignedIn(this);
        player.Join("default");
        Assert.False(player.Call<CustomBoolean>("Lobby.Leave", "default", "token").IsFalse);
        other.Join("default");
        Await<LobbyEventData>(other);
        Assert.Empty(player.Heard);
    }

    [Fact]
    public void A_leave_under_an_earlier_token_keeps_the_search()
    {
        player.Join("default");
        Assert.False(player.Call<CustomBoolean>("Lobby.Leave", "default", "earlier").IsFalse);
        Assert.Equal(LobbyStatus.Joined, Await<LobbyEventData>(player).Status);
    }

    /// <summary>
    /// A game whose link was down asks again after its search under the same token once the link is back: a search still waiting goes
    /// on with the time that it has left, and one that found its room meanwhile keeps it, the room's event having waited for the link.
    /// </summary>
    [Fact]
    public void A_search_asked_after_again_under_its_token_goes_on_as_it_was()
    {
        using var friend = RawPlayer.SignedIn(this);
        server.Run(work => server.Lobby.AllowChallenge(work, "token", player.User.UserID, friend.User.UserID, work.Content.Arenas[0]));
        player.Join("challenge");
        clock.Advance(TimeSpan.FromSeconds(20));

        Assert.Equal(TimeSpan.FromSeconds(10), player.TryJoinUnder("token", "challenge").State!.Timeout);
        friend.Join("challenge");
        PassTimeUntilHeard(player);
        Assert.Equal(TimeSpan.FromSeconds(30), player.TryJoinUnder("token", "challenge").State!.Timeout);
        player.EnterRoom();
        PassTimeUntilHeard(player);
        player.AwaitStart();
        Assert.Equal(friend.User.UserID, player.Opponent.UserID);
    }

    /// <summary>
    /// A battle that a player loses by being gone, by missing three turns or by signing in anew, is news at the next start for that player
    /// alone: the winner's game stayed in the room and saw the end there, even if it signs in anew without having left the room.
    /// </summary>
    [Theory]
    [InlineData(MatchPlayerStatus.Expired)]
    [InlineData(MatchPlayerStatus.Disconnected)]
    public void Only_the_player_who_was_gone_when_a_forfeit_ended_the_battle_is_told_of_it_at_the_next_start(MatchPlayerStatus lost)
    {
        using var loser = RawPlayer.SignedIn(this);
        SearchAMomentApart(loser);
        if (lost == MatchPlayerStatus.Expired)
            loser.Dispose();

        var end = lost == MatchPlayerStatus.Expired ? PlayUntilTheEnd() : null;
        using var returned = RawPlayer.SignedIn(this, loser.Connected!.Nid);
        end ??= player.Awaited<MatchEndRoomData>();
        Assert.Equal((player.Seat, true), (end.MatchResult!.Winner, end.MatchResult.EndByForfeit));

        using var winnerAgain = RawPlayer.SignedIn(this, player.Connected!.Nid);
        Array.ForEach([returned, winnerAgain], again => again.Call<NullObject>("Application.Maintenance"));
        var missed = returned.Heard.OfType<MatchHistory>().Single();
        Assert.Equal((lost, player.User.UserID), (missed.Result, missed.Opponent!.UserID));
        Assert.DoesNotContain(winnerAgain.Heard, heard => heard is MatchHistory);

        // The winner shoots in each of its turns, so that only the other player misses any.
        MatchEndRoomData PlayUntilTheEnd()
        {
            while (true)
            {
                if (player.IsOnTurn)
                    Assert.Null(player.Shoot(new(2000, 0)));
                var heard = Await<ISerializable>(player, news => news is MatchTurnRoomData or MatchEndRoomData);
                if (heard is MatchEndRoomData over)
                    return over;
                player.Match.Apply((MatchTurnRoomData)heard);
            }
        }
    }

    /// <summary>
    /// The lobby remembers a search that found its room only while its game may still ask again for a room that it has not heard of: not
    /// once the game has entered the room, nor once the room has ended, nor once the search would long since have run out.
    /// </summary>
    [Theory]
    [InlineData("entered")]
    [InlineData("ended")]
    [InlineData("outlived")]
    public void A_search_that_found_its_room_is_forgotten_once_its_game_can_no_longer_ask_for_it(string after)
    {
        long id = player.User.UserID;
        player.Join("practice");
        PassTimeUntilHeard(player);
        Assert.True(server.Lobby.RemembersFindOf(id));

        switch (after)
        {
            case "entered":
                player.EnterRoom();
                break;
            case "ended":
                server.Run(work => work.Server.Rooms.PlayedBy(id)!.GiveUp(work, id));
                break;
            case "outlived":
                var outlived = clock.GetUtcNow() + TimeSpan.FromMinutes(1);
                PassTimeUntil(player, () => clock.GetUtcNow() > outlived);
                Assert.NotNull(server.Rooms.PlayedBy(id));
                break;
        }

        clock.Advance(TimeSpan.FromSeconds(1));
        Eventually.True(() =>
        {
            player.Call<NullObject>("Application.Maintenance");
            return !server.Lobby.RemembersFindOf(id);
        });
    }

    /// <summary>
    /// The game gave up a search whose answer it never had, and the bot was found for it meanwhile: the game has not heard of that
    /// room and never enters it, so a new search calls that match off, and it counts for nobody.
    /// </summary>
    [Fact]
    public void A_search_whose_room_the_player_never_entered_gives_way_to_the_next()
    {
        Assert.Null(player.TryJoinUnder("lost", "default").Error);
        Assert.Equal(LobbyStatus.Joined, Await<LobbyEventData>(player).Status);

        Start("default");
        Assert.Empty(player.Call<Collection<MatchHistory>>("User.GetMatchHistory", player.User.UserID));
        Assert.Equal(0, With(account => account.Stats.ArenaMatches.Matches));
    }

    /// <summary>Against a person, who has entered and waits, the player who never came leaves the match and the other wins it.</summary>
    [Fact]
    public void A_person_waiting_for_a_player_who_searched_anew_wins()
    {
        using var other = RawPlayer.SignedIn(this);
        player.Join("default");
        other.Join("default");
        PassTimeUntilHeard(other);
        other.EnterRoom();
        Assert.Equal(LobbyStatus.Joined, Await<LobbyEventData>(player).Status);

        Assert.Null(player.TryJoinUnder("anew", "default").Error);
        other.AwaitStart();
        var end = other.Next<MatchEndRoomData>();
        Assert.Equal((other.Seat, true), (end.MatchResult!.Winner, end.MatchResult.EndByForfeit));
        Assert.Equal(MatchEndReason.Left, end.EndReason);
    }

    /// <summary>
    /// Two players back from a battle with each other, whose room is still kept for its end, search again a moment apart, each with
    /// the other online: they meet again, and neither is given a bot, also when one of them has reached the next arena.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Two_players_back_from_a_battle_with_each_other_who_search_at_once_meet_again(int otherArena)
    {
        using var other = RawPlayer.SignedIn(this);
        server.Run(work => work.Get<Account>(other.User.UserID).SetTrophies(work.Content.Arenas[otherArena].TrophiesMin, work.Content));
        for (int battle = 0; battle < 2; battle++)
        {
            SearchAMomentApart(other);
            Assert.Equal(player.RoomID, other.RoomID);
            Assert.Equal((other.User.UserID, player.User.UserID), (player.Opponent.UserID, other.Opponent.UserID));

            Assert.Null(player.Send(RoomMessageType.MATCH_END_REQUEST, new MatchLeaveRequestRoomData()));
            Array.ForEach<Player>([player, other], each => each.Awaited<MatchEndRoomData>());
        }
    }

    /// <summary>
    /// Who opens a battle between two players is drawn for each battle: neither the one with more trophies nor the one who searched first
    /// always moves first. Twenty battles all opened by the same side would come once in half a million runs.
    /// </summary>
    [Fact]
    public void Either_player_may_open_a_battle_whoever_has_more_trophies()
    {
        using var other = RawPlayer.SignedIn(this);
        server.Run(work => work.Get<Account>(player.User.UserID).SetTrophies(250, work.Content));
        var opened = new HashSet<bool>();
        for (int battle = 0; battle < 20 && opened.Count < 2; battle++)
        {
            SearchAMomentApart(other);
            Assert.NotEqual(player.IsOnTurn, other.IsOnTurn);
            opened.Add(player.IsOnTurn);

            Assert.Null(other.Send(RoomMessageType.MATCH_END_REQUEST, new MatchLeaveRequestRoomData()));
            Array.ForEach<Player>([player, other], each => each.Awaited<MatchEndRoomData>());
        }

        Assert.Equal(2, opened.Count);
    }

    /// <summary>
    /// A turn waits a little past its deadline for a shot let go just before it; a player whose game is away can let go of none, so the
    /// other player, whose clock has run out, sees the turn pass at its deadline. A game that is there keeps that wait.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_turn_of_a_player_whose_game_is_away_passes_at_its_deadline(bool isAway)
    {
        using var other = RawPlayer.SignedIn(this);
        var start = SearchAMomentApart(other)[0];
        // The start's deadline is on the wall clock, which runs on while the records come in and the test's clock stands still, or moves
        // on by steps: it is reckoned as the backend does, from both clocks as they stood when the step that started the match was taken.
        var (wallAtStart, clockAtStart) = startedAt;
        var deadline = clockAtStart + (start.NextTurnInfo!.TurnEndTime - wallAtStart);
        var (shooter, watcher) = player.IsOnTurn ? (player, other) : (other, player);
        if (isAway)
        {
            shooter.Dispose();
            Assert.Equal(RoomUserStatus.Offline, Await<DisconnectEventData>(watcher).Status);
        }

        Assert.Equal(MatchTurnStatus.Timeout, Await<MatchTurnRoomData>(watcher).Status);
        var passed = (clock.GetUtcNow().UtcDateTime - deadline).TotalSeconds;
        Assert.InRange(passed, isAway ? -0.5 : 2.5, isAway ? 1 : 4);
    }

    /// <summary>
    /// A backend that stood still past a turn's deadline, as one that its machine paused, called the turn missed on its first tick after,
    /// before it read the shot that had come in meanwhile: the shot was lost, and the player warned of a forfeit. Once that was mended it
    /// left the turn only a late shot's grace: the games, which could hear nothing meanwhile, had stopped the turn's clock, and a player who
    /// let go in the seconds that their clock still showed lost the turn. The turn gets back the time that the backend stood still.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void A_shot_after_the_backend_stood_still_past_the_deadline_is_played_in_the_time_given_back(int halfSecondsAfter)
    {
        using var other = RawPlayer.SignedIn(this);
        SearchAMomentApart(other);
        var (shooter, watcher) = player.IsOnTurn ? (player, other) : (other, player);
        var force = Replay.PlainShot(shooter.Match.Model);

        // The first tick after the standstill runs, and only then is the shot read: at once, or once twice the grace of a late shot has
        // passed, by steps shorter than a standstill, each of them ticked.
        int ticks = 0;
        server.Ticked += () => Interlocked.Increment(ref ticks);
        clock.Advance(TimeSpan.FromMinutes(1));
        Eventually.True(() => Volatile.Read(ref ticks) > 0);
        for (int step = 0; step < halfSecondsAfter; step++)
        {
            int ticked = Volatile.Read(ref ticks);
            clock.Advance(TimeSpan.FromSeconds(0.5));
            Eventually.True(() => Volatile.Read(ref ticks) > ticked);
        }

        Assert.Null(shooter.Shoot(force));
        var turn = Await<MatchTurnRoomData>(watcher);
        Assert.True(turn is { Status: MatchTurnStatus.OK, TurnInput.IsValid: true }, turn.ToString());
    }

    /// <summary>
    /// A shot that came after its turn had run out was answered as if it had gone, and the game that told its player it was being sent
    /// again never heard that it was not played. A shot sent again after it was played is answered as it was.
    /// </summary>
    [Fact]
    public void A_shot_that_comes_after_its_turn_ran_out_is_refused_and_one_sent_again_after_it_was_played_is_not()
    {
        using var other = RawPlayer.SignedIn(this);
        SearchAMomentApart(other);
        var (first, second) = player.IsOnTurn ? (player, other) : (other, player);
        int ranOut = first.Match.Model.TurnID;
        var lateShot = Replay.PlainShot(first.Match.Model);
        var timeOut = Await<MatchTurnRoomData>(second);
        Assert.Equal(MatchTurnStatus.Timeout, timeOut.Status);
        second.Match.Apply(timeOut);

        var shot = Replay.PlainShot(second.Match.Model);
        int played = second.Match.Model.TurnID;
        Assert.Null(second.Shoot(shot));
        Assert.Null(second.Shoot(shot, played));

        Assert.Equal(ErrorCodes.TURN_RAN_OUT, first.Shoot(lateShot, ranOut)?.Code);
    }

    // The wall clock just before the last step of the test's clock, and the test's clock after it, as the match started.
    private (DateTime Wall, DateTime Clock) startedAt;

    /// <summary>
    /// The player searches a battle and the other a moment later; both enter the room they are given and wait for its start, whose
    /// records come back in that order.
    /// </summary>
    private MatchStartRoomData[] SearchAMomentApart(Player other)
    {
        player.Join("default");
        clock.Advance(TimeSpan.FromSeconds(0.3));
        other.Join("default");
        PassTimeUntil(player, () => HasHeard<LobbyEventData>(player) && HasHeard<LobbyEventData>(other));
        Array.ForEach<Player>([player, other], each => each.EnterRoom());
        startedAt = (DateTime.UtcNow, clock.GetUtcNow().UtcDateTime);
        Eventually.True(() =>
        {
            // Each round trip is on the connection whose start it looks for, so that the start is heard before the clock moves again.
            foreach (var each in new[] { player, other })
                each.Call<NullObject>("Application.Maintenance");
            if (HasHeard<MatchStartRoomData>(player) && HasHeard<MatchStartRoomData>(other))
                return true;

            var wall = DateTime.UtcNow;
            clock.Advance(TimeSpan.FromSeconds(0.25));
            startedAt = (wall, clock.GetUtcNow().UtcDateTime);
            return false;
        });
        return Array.ConvertAll<Player, MatchStartRoomData>([player, other], each => each.AwaitStart());
    }

    /// <summary>The profile's wins, which its first achievement counts, are arena battles won: a friendly or a practice match counts apart.</summary>
    [Theory]
    [InlineData("default", 1)]
    [InlineData("practice", 0)]
    [InlineData("challenge", 0)]
    public void Only_an_arena_battle_won_counts_among_the_profiles_wins(string lobby, int arenaWins)
    {
        using var friend = RawPlayer.SignedIn(this);
        if (lobby == "challenge")
        {
            server.Run(work => server.Lobby.AllowChallenge(work, "token", player.User.UserID, friend.User.UserID, work.Content.Arenas[0]));
            Array.ForEach<Player>([player, friend], each => each.Join(lobby));
            PassTimeUntil(player, () => HasHeard<LobbyEventData>(player) && HasHeard<LobbyEventData>(friend));
            Array.ForEach<Player>([player, friend], each => each.EnterRoom());
            PassTimeUntil(player, () => HasHeard<MatchStartRoomData>(player) && HasHeard<MatchStartRoomData>(friend));
            Array.ForEach<Player>([player, friend], each => each.AwaitStart());
            Assert.Null(friend.Send(RoomMessageType.MATCH_END_REQUEST, new MatchLeaveRequestRoomData()));
            player.Awaited<MatchEndRoomData>();
        }
        else
        {
            Start(lobby);
            BotGivesUp();
        }

        var stats = player.Call<PlayerProfile>("User.GetPlayerStats").UserStats!;
        Assert.Equal((arenaWins, 1 - arenaWins), (stats.ArenaMatches.Wins, stats.FriendMatches.Wins + stats.PracticeMatches.Wins));
    }

    private static bool HasHeard<T>(Player listening) => listening.Heard.Any(heard => ((heard as RoomMessage)?.Data ?? heard) is T);

    // The clock passes until the player hears something, and on while what they hear is not what they wait for, but not for ever.
    private T Await<T>(Player listening, Func<T, bool>? matches = null)
    {
        var deadline = Eventually.Deadline();
        while (true)
        {
            deadline.Check($"No {typeof(T).Name} came");
            PassTimeUntilHeard(listening);
            var next = listening.Heard.Take();
            if (((next as RoomMessage)?.Data ?? next) is T wanted && (matches is null || matches(wanted)))
                return wanted;
        }
    }

    private void Start(string lobby, Player? who = null)
    {
        who ??= player;
        who.Join(lobby);
        PassTimeUntilHeard(who);
        who.EnterRoom();
        PassTimeUntilHeard(who);
        who.AwaitStart();
    }

    private T With<T>(Func<Account, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(player.User.UserID)));
        return result;
    }

    /// <summary>The trophies of a bot that has lost an arena battle with <paramref name="trophies"/>.</summary>
    private int AfterLoss(int trophies) => Math.Max(0, trophies - server.Content.ArenaFor(trophies).TrophiesLost);

    private MatchEndRoomData BotGivesUp(Player? who = null)
    {
        who ??= player;
        server.Run(work => server.Rooms.PlayedBy(who.User.UserID)!.Leave(work, who.Opponent.UserID));
        return Await<MatchEndRoomData>(who);
    }
}
