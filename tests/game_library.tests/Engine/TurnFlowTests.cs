using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Rookfield.GameLibrary.Tests;

public class TurnFlowTests
{
    [Fact]
    public void Players_alternate_and_take_their_living_units_in_order()
    {
        var referee = new Duel().StartReferee();
        referee.SetHealth('b', 0);
        string order = "";

        for (short turn = 0; turn < 9; turn++)
        {
            order += referee.MatchModel.UnitOnTurn!.Key;
            var next = referee.Pass().NextTurnInfo!;
            Assert.Equal(turn, next.TurnID);
            Assert.Same(referee.MatchModel.UnitOnTurn, referee.MatchModel.GetMatchUnit(next.PlayerOnTurn, next.UnitOnTurn));
        }

        Assert.Equal("aecfdgahc", order);
    }

    /// <summary>
    /// Before the first turn of the player who moves second, the hero of theirs who will play it is known to deal 30 % more then: 26 for
    /// its 20. Neither their other heroes nor the first player's are, and once that turn has come, the raised damage is the hero's own,
    /// and nothing is still to come, on the referee or on a player's replay.
    /// </summary>
    [Fact]
    public void The_damage_of_the_second_movers_first_hero_is_told_before_its_turn_and_only_for_it()
    {
        var duel = new Duel();
        var referee = duel.StartReferee();
        var replay = duel.StartReplay(referee);
        foreach (var engine in new[] { referee, replay })
        {
            var match = engine.MatchModel;
            Assert.Equal((short)0, match.PlayerOnTurnIndex);
            Assert.Equal(new int?[] { null, null, null, null, 26, null, null, null }, "abcdefgh".Select(key => match.DamageInSecondMoversFirstTurn(engine.Unit(key))));
        }

        replay.ProcessTurn(Duel.ThroughJson(referee.Pass()));
        foreach (var engine in new[] { referee, replay })
        {
            Assert.Same(engine.Unit('e'), engine.MatchModel.UnitOnTurn);
            Assert.Equal((26, true), (engine.Unit('e').Damage, engine.Unit('e').HoldsSecondMoverBoost));
            Assert.All("abcdefgh", key => Assert.Null(engine.MatchModel.DamageInSecondMoversFirstTurn(engine.Unit(key))));
        }
    }

    [Theory]
    [InlineData(0, 27)]
    [InlineData(5, 12)]
    public void A_time_out_moves_nothing_and_starts_the_next_clock(short handicap, int seconds)
    {
        var referee = new Duel().StartReferee();
        referee.MatchModel.Players[1].TimerHandicap = handicap;
        var before = DateTime.UtcNow;

        var turn = referee.Pass();

        Assert.Equal((MatchTurnStatus.Timeout, -1, 0), (turn.Status, turn.PhysicsChecksum, turn.TurnData.TotalTime));
        Assert.Equal(handicap > 0, turn.NextTurnInfo!.ReducedTurnTime);
        Assert.InRange(turn.NextTurnInfo.TurnEndTime.AddSeconds(-seconds), before, DateTime.UtcNow);
    }

    /// <summary>The referee and each player's replay count alike, from the turns' records, how many turns in a row each player let run out.</summary>
    [Fact]
    public void Turns_let_run_out_are_counted_in_a_row_alike_by_the_referee_and_a_replay_and_a_shot_starts_the_count_anew()
    {
        var duel = new Duel();
        var referee = duel.StartReferee();
        var replay = duel.StartReplay(referee);
        string counts = "";
        foreach (bool shoots in new[] { false, true, false, false, true, false, false })
        {
            replay.ProcessTurn(Duel.ThroughJson(shoots ? referee.Shoot(0, 300) : referee.Pass()));
            var (own, theirs) = (referee.MatchModel.Players[0], replay.MatchModel.Players[0]);
            Assert.Equal(own.TimeoutsInRow, theirs.TimeoutsInRow);
            Assert.Equal(own.IsOneMissFromForfeit, theirs.IsOneMissFromForfeit);
            counts += string.Concat(referee.MatchModel.Players.Select(player => $"{player.TimeoutsInRow}{(player.IsOneMissFromForfeit ? "!" : "")}")) + " ";
        }

        // The players take turns, the first player first; "!" marks a player whose next miss loses the match.
        Assert.Equal("10 10 2!0 2!1 01 02! 12! ", counts);
    }

    /// <summary>20 s to think and 6 s of grace, however far off the deadline lies once the replay has been watched.</summary>
    [Theory]
    [InlineData(35.4f, 26)]
    [InlineData(26, 26)]
    [InlineData(12.5f, 12.5f)]
    [InlineData(0, 0)]
    public void A_turn_keeps_at_most_its_thinking_time_and_grace_of_the_seconds_left_to_its_deadline(float untilDeadline, float kept) =>
        Assert.Equal(kept, new Duel().StartReferee().TurnSecondsLeft(untilDeadline));

    /// <summary>
    /// The backend stood still for a while from before the turn began, and both players' games open the turn as they hear it again. Each
    /// counts the silence from the last word it heard, which came at a moment of its own before the turn began: both read the turn's whole
    /// time, as the backend gives it back, rather than that and the seconds by which each last word came before the turn. A silence that
    /// came into the turn gives back only the time it took.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 0)]
    [InlineData(6, 9.5f, 0)]
    [InlineData(10, 6, 4)]
    [InlineData(10, 0, 10)]
    public void A_turn_opened_after_a_silence_gets_back_the_time_the_silence_took_of_it(float sinceTurnStart, float silent, float spent)
    {
        var referee = new Duel().StartReferee();
        float whole = referee.TurnSecondsLeft(float.MaxValue);
        float untilDeadline = whole - sinceTurnStart;

        Assert.Equal(whole - spent, referee.TurnSecondsLeft(untilDeadline, whole - untilDeadline, silent), 0.01f);
    }

    /// <summary>
    /// Two players' games are sent a shot at once and take different times to play it back: a message late on its way, the watcher's pause
    /// on the final aim, a busy machine's long frames. Each opens the next turn when it is done, but not before the turn begins on the
    /// backend's clock, when the backend reckons the shot played out; from there both clocks read the same second, the later one without
    /// waiting for the earlier.
    /// </summary>
    [Theory]
    [InlineData(9.2, 10.9)]
    [InlineData(6.5, 10.4)]
    [InlineData(5, 7)]
    [InlineData(12, 12)]
    public void Two_games_that_play_a_shot_back_in_different_times_read_the_same_second_of_the_next_turn(double quick, double slow)
    {
        var duel = new Duel();
        var referee = duel.StartReferee();
        var replays = new[] { duel.StartReplay(referee), duel.StartReplay(referee) };
        var shot = referee.Shoot(0, 300);
        var sent = DateTime.UtcNow;
        float whole = referee.TurnSecondsLeft(float.MaxValue);
        var deadline = sent.AddSeconds(9) + TimeSpan.FromSeconds(whole);

        var openedAt = new DateTime[2];
        var secondsLeft = new float[2];
        foreach (var (replay, index, playback) in new[] { (replays[0], 0, quick), (replays[1], 1, slow) })
        {
            var turn = Duel.ThroughJson(shot);
            turn.SentTime = sent;
            replay.ProcessTurn(turn);
            var done = sent.AddSeconds(playback);
            float since = replay.SecondsSinceTurnStart((float)(deadline - done).TotalSeconds, done);
            openedAt[index] = since < 0 ? done.AddSeconds(-since) : done;
            secondsLeft[index] = replay.TurnSecondsLeft((float)(deadline - openedAt[index]).TotalSeconds,
                replay.SecondsSinceTurnStart((float)(deadline - openedAt[index]).TotalSeconds, openedAt[index]));
        }

        Assert.All(openedAt, opened => Assert.True(opened >= sent.AddSeconds(9)));
        var now = openedAt.Max().AddSeconds(0.3);
        var read = secondsLeft.Select((left, index) => left - (float)(now - openedAt[index]).TotalSeconds).ToArray();
        Assert.Equal(read[0], read[1], 0.01f);
        Assert.Equal((float)(deadline - now).TotalSeconds, read[0], 0.01f);
    }

    /// <summary>
    /// A turn whose deadline keeps time for reading the words said over it begins as soon as the shot before it has played out, and its
    /// clock shows the reading time on top of the turn's whole time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8000)]
    public void A_turn_that_keeps_reading_time_begins_at_once_and_shows_it_on_its_clock(int readingMillis)
    {
        var duel = new Duel();
        var referee = duel.StartReferee();
        var replay = duel.StartReplay(referee);
        var shot = referee.Shoot(0, 300);
        var sent = DateTime.UtcNow;
        float whole = referee.TurnSecondsLeft(float.MaxValue);
        var deadline = sent.AddSeconds(9 + whole) + TimeSpan.FromMilliseconds(readingMillis);
        shot.NextTurnInfo!.ReadingMillis = readingMillis;

        var turn = Duel.ThroughJson(shot);
        turn.SentTime = sent;
        replay.ProcessTurn(turn);
        var rested = sent.AddSeconds(9);
        float untilDeadline = (float)(deadline - rested).TotalSeconds;
        float since = replay.SecondsSinceTurnStart(untilDeadline, rested);

        Assert.Equal(0, since, 0.01f);
        Assert.Equal(untilDeadline, replay.TurnSecondsLeft(untilDeadline, since), 0.01f);
        Assert.Equal(untilDeadline - 6, replay.TurnLengthSeconds, 0.01f);
    }

    /// <summary>
    /// Both players' games are sent the match's start at once and present it by the same script before the arena shows, one of them
    /// later: the start late on its way, or a busy machine slow to play the script or to build the arena. The first turn begins as the
    /// script ends, for both: the later game counts what is left of the turn's whole time from there, and both read the same second,
    /// none past the deadline, which lies past the time a game may take to build the arena. Each counting the whole time from its own
    /// showing, two games side by side read a second apart, and one said that the time was up while the other still showed a second.
    /// </summary>
    [Theory]
    [InlineData(0, 1.9)]
    [InlineData(0.05, 0.7)]
    [InlineData(6.5, 0.2)]
    [InlineData(14, 0)]
    public void Both_games_count_the_first_turn_from_the_end_of_the_script_and_read_the_same_second(double onTurn, double watching)
    {
        var duel = new Duel();
        var referee = duel.StartReferee();
        var (sent, presented, openingTurn) = (DateTime.UtcNow, TimeSpan.FromSeconds(3.2), TimeSpan.FromSeconds(0.4));
        float whole = referee.TurnSecondsLeft(float.MaxValue);
        var deadline = sent.AddSeconds(16) + TimeSpan.FromSeconds(whole);
        var now = sent + presented + TimeSpan.FromSeconds(Math.Max(onTurn, watching)) + openingTurn + TimeSpan.FromSeconds(0.3);

        var read = new List<float>();
        foreach (var (index, beyondScript) in new[] { (0, onTurn), (1, watching) })
        {
            var replay = duel.StartReplay(referee);
            replay.InitClientData(null, (short)index);
            var start = replay.MatchStartRoomData = Duel.ThroughJson(referee.MatchStartRoomData!);
            start.SentTime = sent;
            start.ShowFor(presented);
            var reachedAt = sent + presented + TimeSpan.FromSeconds(beyondScript) + openingTurn;
            float untilDeadline = (float)(deadline - reachedAt).TotalSeconds;
            float secondsLeft = replay.TurnSecondsLeft(untilDeadline, replay.SecondsSinceTurnStart(untilDeadline, reachedAt));
            Assert.True(secondsLeft <= untilDeadline + 0.01f, $"Game {index} reads {secondsLeft} s with {untilDeadline} s to the deadline.");
            read.Add(secondsLeft - (float)(now - reachedAt).TotalSeconds);
        }

        Assert.Equal(read[0], read[1], 0.01f);
        Assert.Equal(Math.Min((float)(deadline - now).TotalSeconds, whole - (float)(now - sent - presented).TotalSeconds), read[0], 0.01f);
    }

    /// <summary>The first clock also gives the view the time to show the match's start: 20 s to think, 5 s of start, 6 s of grace.</summary>
    [Fact]
    public void A_match_that_the_referee_starts_gives_the_first_turn_the_start_delay()
    {
        var before = DateTime.UtcNow;

        var start = new Duel().StartReferee().MatchStartRoomData!.NextTurnInfo!;

        Assert.Equal((0, 0, 0), (start.TurnID, start.PlayerOnTurn, start.UnitOnTurn));
        Assert.InRange(start.TurnEndTime.AddSeconds(-31), before, DateTime.UtcNow);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_forfeit_counts_as_four_kills(short loser, short winner)
    {
        var referee = new Duel().StartReferee();

        referee.EndMatchByForfeit(loser);

        var result = referee.ProcessMatchEnd().MatchResult!;
        Assert.Equal((winner, true), (result.Winner, result.EndByForfeit));
        Assert.Equal((4, 0), (result.PlayerResults![winner].Kills, result.PlayerResults[winner].Deaths));
        Assert.Equal((0, 4), (result.PlayerResults[loser].Kills, result.PlayerResults[loser].Deaths));
    }

    [Fact]
    public void Random_start_positions_keep_clear_of_each_other()
    {
        var duel = new Duel();
        duel.Table.PlayerSetups.ForEach(seat => seat.UnitSlots.ForEach(slot => slot.RandomOffset = new(300, 600)));
        var engine = duel.Create(RKFEngineModeFlags.GenerateRulesData);

        RKFEngine.RandomizeUnitPositions(engine, engine.MatchModel.MatchSetup);
        RKFEngine.DeployUnits(engine, engine.MatchModel.MatchSetup);

        var heroes = engine.MatchModel.Players.SelectMany(player => player.Units).ToList();
        Assert.Contains(heroes, hero => hero.Position != hero.Slot!.Point);
        Assert.All(heroes, hero => Assert.Single(heroes, other => other.GetDistanceFrom(hero.Position, excludeRadius: false) < 400));
    }
}
