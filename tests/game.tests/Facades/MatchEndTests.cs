/*
 * Checks how ApplyMatchEndData turns the server's end-of-match data into player state and
 * announcements. A test seeds the shared state (User, Storages, Access, RKFGround), applies one
 * MatchEndRoomData, then takes the queued events with TakeEvents and compares both. Seeding has to
 * come first, because results such as souls, season tier and match count depend on the values held
 * before the match.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Principal;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;

namespace Rookfield.Game.Tests;

public sealed class MatchEndTests : PlayerTest
{
    [Fact]
    public void A_match_that_changed_nothing_is_not_announced()
    {
        // The data below carries token 0, so the 7 must survive: a zero means nothing new rather
        // than a value to store.
        Storages.RKFPersisted.NewSpecialOfferToken = 7;
        Access.ApplyMatchEndData(new(null, 0, null, 0, 0, true, 0, 0, 0, 0, null), isWinner: false);

        Assert.Empty(TakeEvents());
        Assert.Equal((true, 7), (Access.OpenRateMyApp, Storages.RKFPersisted.NewSpecialOfferToken));
    }

    [Fact]
    public void A_win_is_applied_in_order_and_announced_once()
    {
        var reward = new UserMatchReward { Products = [Orb(903)], Currencies = [new(25, CurrencyType.Coins)] };
        var end = new MatchEndRoomData(null, 30, reward, 2, 3, false, 77, 1010, 1010, 1010, [new(OrbSlot.State.Locked, 903)])
        {
            CompetitiveEvent = new() { Id = 5, Finished = true },
        };

        Access.ApplyMatchEndData(end, isWinner: true);

        // The whole list is compared, so a changed order, a duplicate or an extra event fails.
        // Coins go from 3000 to 3025 through the reward's 25.
        Assert.Equal([typeof(MatchWonRewardEvent), typeof(CompetitiveProgressedEvent), typeof(OwnerArenaChangedEvent), typeof(OwnerChangedEvent)],
            TakeEvents().Select(e => e.GetType()));
        Assert.Equal((1010, 3025L, (short)2, 77L), (User.MatchTrophies, User.Coins, User.ArenaID, Storages.RKFPersisted.NewSpecialOfferToken));
        Assert.Equal(SlotOrb, User.OrbSlots![0]!.GameProduct!.ID);
        Assert.Equal(ChallengeNotificationState.BecameAvailable, User.ChallengeEventNotificationState);
        Assert.Equal((1, 1), (User.Stats!.CompetitiveEventsMatches.ChallengesFinished, User.Stats.CompetitiveEventsMatches.ChallengeMatchesWon));
        Assert.Same(end.CompetitiveEvent, Storages.Events.ActiveEvents[5]);
    }

    /// <summary>
    /// Kills that wrap past a full bounty still count: from 8 to 2 gives 4, which is 2 to reach 10
    /// plus 2 after it.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 4)]
    [InlineData(2, 5, 3)]
    [InlineData(2, 2, 0)]
    public void Souls_are_counted_across_a_filled_bounty(int before, short after, int souls)
    {
        User.Stats!.BountyKills = before;
        Access.ApplyMatchEndData(new(null, 0, new(), 0, after, false, 0, 0, 0, 0, null), isWinner: true);
        Assert.Equal((souls, after), (TakeEvents().OfType<MatchWonRewardEvent>().Single().SoulsReceived, Access.BountyOrbKillsStatus));
    }

    [Fact]
    public void A_new_season_tier_alone_leaves_the_player_in_the_arena()
    {
        Store(Storages.Seasons,
            new Season(1, null, default, DateTime.UtcNow.AddDays(1), null, null, 0, [new(8, null, 3, 100, 0), new(9, null, 3, 200, 0)]));
        Storages.Seasons.UpdateSeasonInfo(new(1, []));
        // 190 lies in tier 8 (from 100) and the 220 applied below reaches tier 9 (from 200). The
        // arena in the data is 0, which keeps arena 1, so the tier alone raises the event.
        User.SeasonTrophiesMax = 190;

        Access.ApplyMatchEndData(new(null, 30, null, 0, 0, false, 0, 220, 220, 220, null), isWinner: true);

        var change = TakeEvents().OfType<OwnerArenaChangedEvent>().Single();
        Assert.Equal((1, 8, 1), (change.PreviousArenaID, change.PreviousSeasonTierID, User.ArenaID));
    }

    /// <summary>
    /// Going from 9 to 10 reports, 10 to 11 does not, and a practice match leaves the count at 9.
    /// </summary>
    [Theory]
    [InlineData(RKFMatchType.Arena, 9, 10, "custom2")]
    [InlineData(RKFMatchType.Arena, 10, 11, "")]
    [InlineData(RKFMatchType.Practice, 9, 9, "")]
    public void The_tenth_arena_match_of_the_first_day_is_reported_once(RKFMatchType type, int before, int after, string reported)
    {
        var analytics = AnalyticsRecorder.Install();
        StartedAnHourAgo(type, before);

        Access.ApplyMatchEndData(new(null, 0, null, 0, 0, false, 0, 0, 0, 0, null), isWinner: true);

        Assert.Equal((reported, after), (string.Join(",", analytics.Events), User.Stats!.ArenaMatches.Matches));
    }

    [Fact]
    public void A_failing_report_does_not_stop_the_match_end()
    {
        var analytics = AnalyticsRecorder.Install();
        // The 9 matches seeded next make this the reporting match, so the failure really occurs on
        // the way.
        analytics.Fails = true;
        StartedAnHourAgo(RKFMatchType.Arena, 9);

        Access.ApplyMatchEndData(new(null, 30, null, 3, 0, true, 0, 900, 900, 900, null), isWinner: true);

        Assert.Equal((true, (short)3), (Access.OpenRateMyApp, User.ArenaID));
        Assert.IsType<OwnerChangedEvent>(TakeEvents().Last());
    }

    private static void StartedAnHourAgo(RKFMatchType lastMatch, int arenaMatches)
    {
        User.Platforms = [new(PlatformType.Web) { CreateTime = DateTime.UtcNow.AddHours(-1), AccessTime = DateTime.UtcNow }];
        User.Stats!.ArenaMatches.Matches = arenaMatches;
        // The end data does not tell the match type; it is read from this static field, so it must
        // be set before the data is applied.
        RKFGround.LastMatchType = lastMatch;
    }
}
