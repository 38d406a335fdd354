/*
 * Checks which log events the onboarding and match tracers write and what each position of an
 * event holds. Capture runs the calls while it records the log, adds a closing event of its own
 * and waits until that one arrives, so that the events before it can be compared. A mark in the s1
 * position finds the closing event again, and the origin separates the game's events from it.
 */
using Tavesh;
using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Tracers;

namespace Rookfield.GameLibrary.Tests;

public sealed class TracerTests
{
    // Where a value sits in an event's list: action, st1 to st3, level, three values, s1 to s3, two dates, data, origin.
    private const int Action = 0, St1 = 1, St2 = 2, Level = 4, Value = 5, Value2 = 6, Value3 = 7, S1 = 8, S2 = 9, S3 = 10, Data = 13;
    private const int Origin = 14;

    [Fact]
    public void A_tutorial_match_names_its_step_and_heroes_and_its_turns_write_nothing()
    {
        var tracer = RKFOnboardingTracer.Instance;
        // Hero "d" has no rarity in this duel, while the next duel rates all four.
        var partlyRated = new Duel(rareHeroes: "abc").StartReferee();
        var rated = new Duel(rareHeroes: "abcd").StartReferee();
        var (events, warnings) = Capture("tutorial", () =>
        {
            // With an unrated hero the match start is only warned about and writes no event; the
            // three turn calls after it write nothing either.
            tracer.MatchStart(3, null, partlyRated.MatchModel);
            tracer.TurnStart(3, 20, DateTime.UtcNow, 1, "tutorial", partlyRated.MatchModel);
            tracer.TurnEnd(3, 20, 1, "tutorial", null!, partlyRated.MatchModel, null);
            tracer.TurnEndOpponent(3, 20, 1, "tutorial", null!, partlyRated.MatchModel);
            // The same duel does give an event at its end, with null as the rarity of the unrated
            // hero.
            tracer.MatchEnd(300, 7, "tutorial", MatchPlayerStatus.GaveUp, partlyRated.MatchModel);
            tracer.MatchStart(-2, null, rated.MatchModel);
            tracer.DialogClose("tutorial", "ok", -2);
        });

        // Warnings are collected from the whole log, so the test looks for its own one and does
        // not compare the full list.
        Assert.Contains("RKFOnboardingTracer.MatchStart", warnings);
        Assert.Equal(["match-end-client", "match-start-client", "dialog-close"], events.Select(e => e[Action]));
        Assert.All(events, e => Assert.Equal(("onboarding", "game"), (e[St2], e[Origin])));

        // The level is a single byte: 300 keeps its low eight bits, 300 - 256 = 44, while S1
        // carries the full number. The start event below turns step -2 into level 0.
        var end = events[0];
        Assert.Equal<object?>(["match", (byte)44, 0L, 0L, 7L, "onboarding_300", "Finished", "GaveUp"],
            [end[St1], end[Level], end[Value], end[Value2], end[Value3], end[S1], end[S2], end[S3]]);
        var heroes = Heroes(end);
        Assert.Equal<object?>(["a", 1, "Rare", 100, 20, 0, -1], heroes[0]);
        Assert.Null(heroes[3][2]);

        var start = events[1];
        Assert.Equal<object?>([(byte)0, "onboarding_-2"], [start[Level], start[S1]]);
        Assert.Equal<object?>(["d", 1, "Rare", 100, 20], Heroes(start)[3]);
        Assert.Equal<object?>(["home", (byte)0, "tutorial", "ok"], [events[2][St1], events[2][Level], events[2][S1], events[2][S2]]);
    }

    [Fact]
    public void A_match_names_its_missing_opponent_and_a_turn_problem_its_own_data_first()
    {
        var log = new CustomLogEventData { Value1 = 4, Value2 = 5, Value3 = 6, Data = "from the log" };
        var (events, _) = Capture("online", () =>
        {
            // The opponent is null, which the event shows as -1 in its first value.
            RKFMatchTracer.Instance.MatchStart(RKFMatchType.Arena, 2, null, 1, 0, "online");
            // Own data wins over the data in the log entry, while the three values still come from
            // that entry. The next call has no data of its own and takes "from the log"; the last
            // has no entry and gives zeros and null.
            RKFMatchTracer.Instance.TurnProblem(9, "TurnIDMismatch", "Attacking", "online", log, new CustomTable { ["expected"] = 9 });
            RKFMatchTracer.Instance.TurnProblem(9, "PhysicsChecksumMismatch", "Attacking", "online", log);
            RKFMatchTracer.Instance.TurnProblem(9, "TurnIDMismatch", "Attacking", "online");
        });

        Assert.Equal<object?>(["match-start-client", null, (byte)2, -1L, 1L, 0L, "online"],
            [events[0][Action], events[0][St1], events[0][Level], events[0][Value], events[0][Value2], events[0][Value3], events[0][S1]]);
        Assert.Equal<object?>(["match", 4L, 5L, 6L, "online", "TurnIDMismatch", "Attacking"],
            [events[1][St1], events[1][Value], events[1][Value2], events[1][Value3], events[1][S1], events[1][S2], events[1][S3]]);
        Assert.Equal(9, ((CustomTable)events[1][Data]!).GetInt32("expected"));
        Assert.Equal("from the log", events[2][Data]);
        Assert.Equal<object?>([0L, 0L, 0L, null], [events[3][Value], events[3][Value2], events[3][Value3], events[3][Data]]);
    }

    /// <summary>
    /// Each hero is a list with values by position; a match end adds two more values to the five of
    /// a match start.
    /// </summary>
    private static CustomList[] Heroes(object?[] e) => [.. ((CustomList)((CustomTable)e[Data]!)["heroes"]!).Cast<CustomList>()];

    /// <summary>The events of the game that <paramref name="trace"/> writes, and the headers of all warnings meanwhile.</summary>
    private static (object?[][] Events, string?[] Warnings) Capture(string mark, Action trace)
    {
        const string Done = "traced";
        // Has to exist before the trace runs, or the first events would be missed.
        using var log = new LogCapture();
        trace();
        // Written last and with another origin, so its arrival marks the end of the trace and the
        // filter on "game" removes it from the result.
        Logger.WriteEvent(0, Done, "test", s1: mark);
        Eventually.True(() => Events(log.Records, mark).Any(e => Equals(e[Action], Done)));

        // Read again after the wait, so that the result holds what arrived in the meantime.
        var records = log.Records;
        return ([.. Events(records, mark).Where(e => Equals(e[Origin], "game"))],
            [.. records.Where(record => record.Type == LogMessageType.Warning).Select(record => record.Header)]);
    }

    // Nothing else in these tests writes the game's events.
    private static IEnumerable<object?[]> Events(IEnumerable<ClientLogMessage> records, string mark) =>
        records.OfType<TraceEventLogMessage>().Select(record => record.Values!.ToArray())
            .Where(values => Equals(values[Origin], "game") || Equals(values[S1], mark));
}
