/*
 * Plays turns through TurnPlayback on a headless host and checks what comes out, in what order and
 * when. The playback's state callback and the damage handler write to one list, as "frame" or
 * "hit" with the unit's index, and the playing tests compare that list. Event and frame times are
 * milliseconds, while the host is advanced in seconds. The last two tests play nothing: they call
 * the preprocessing directly and read the times it leaves on the events.
 */
using Plinth;
using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Serialization;

namespace Rookfield.Game.Tests;

public sealed class TurnPlaybackTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UnitLocators locators = new();
    private readonly List<string> played = [];
    private readonly TurnPlayback playback;

    public TurnPlaybackTests()
    {
        Tavesh.FrameworkBootstrap.Ensure();
        playback = new(locators, state => played.Add($"frame{state.UnitIndex}"));
        locators.Units.RegisterPerformHandler(UnitActionID.DAMAGED, e => played.Add($"hit{e.UnitIndex}"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The hit at -1000 plays at once and pushes the rest back by 1000 ms: frame 1 to 1 s, hit 2
    /// and frame 2 to 2 s, hit 3 to 4 s. The checks fall at 0.8, 1.8, 2.8 and 4.4 s of game time.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_turn_follows_the_game_clock_and_an_early_event_delays_the_rest(float timeScale)
    {
        Clock.Scale = timeScale;
        var turn = new TurnData(new() { Events = [Hit(3, 3000), Hit(2, 1000), new() { Time = 500 }, Hit(1, -1000)] });
        turn.TurnRecord.Frames = [Frame(1, 0), Frame(2, 1000)];

        var routine = Routines.Run(playback.ProcessTurnDataCoroutine(turn));

        AssertPlayedAfter(0.8f, "hit1");
        AssertPlayedAfter(1, "hit1 frame1");
        AssertPlayedAfter(1, "hit1 frame1 hit2 frame2");
        AssertPlayedAfter(1.6f, "hit1 frame1 hit2 frame2 hit3");
        Assert.False(routine.IsRunning());

        void AssertPlayedAfter(float seconds, string expected)
        {
            // Dividing keeps the checks at the same game time: at scale 4, 0.8 s takes the host
            // 0.2 s.
            host.RunFor(seconds / timeScale);
            Assert.Equal(expected, string.Join(' ', played));
        }
    }

    // The band that says who won stood for seconds over the last frames of the turn that decided the match, which only let the bodies
    // come to rest. Once hurried, what is left of a turn plays in the next frame, in its order, and the turn ends.
    [Fact]
    public void A_turn_hurried_plays_what_is_left_of_it_at_once_in_its_order()
    {
        bool hurried = false;
        var turn = new TurnData(new() { Events = [Hit(1, 200), Hit(2, 2500), Hit(3, 4000)] });
        turn.TurnRecord.Frames = [Frame(1, 0), Frame(2, 1000), Frame(3, 3000), Frame(4, 6000)];

        var routine = Routines.Run(playback.ProcessTurnDataCoroutine(turn, () => hurried));
        host.RunFor(0.5f);
        Assert.Equal("frame1 hit1", string.Join(' ', played));

        // The lambda captured this variable, so the running playback sees the change; one step
        // must then cover times up to 6000 ms.
        hurried = true;
        host.Step();
        Assert.Equal("frame1 hit1 frame2 hit2 frame3 hit3 frame4", string.Join(' ', played));
        Assert.False(routine.IsRunning());
    }

    [Fact]
    public void Playing_up_to_a_limit_leaves_out_later_events_and_lasts_until_the_limit()
    {
        Assert.Null(Routines.Run(playback.ProcessEventsUpTill([], 1)));

        // The limit is in seconds: the hits at 100 and 500 ms fall within it, the one at 1500 does
        // not, and the routine must outlast its last hit.
        var routine = Routines.Run(playback.ProcessEventsUpTill([Hit(1, 100), Hit(2, 500), Hit(3, 1500)], 1));
        host.RunFor(0.9f);
        Assert.True(routine.IsRunning());
        host.RunFor(0.2f);

        Assert.False(routine.IsRunning());
        Assert.Equal(["hit1", "hit2"], played);
    }

    [Fact]
    public void Dependent_events_follow_their_shifted_cause_however_many_matches_have_registered()
    {
        Collection<TurnEvent> events = [Hit(1, 0), Hit(2, 50), Hit(3, 0), Hit(4, 0)];
        events[2].SetDependence(events[1].ID);
        events[3].SetDependence(int.MaxValue);
        for (int match = 0; match < 2; match++)
        {
            // The second registration must not add to the first: a shift applied twice would put
            // unit 1 at 200, not 100. Unit 3 gets its own 100 plus its cause's shifted 150, so
            // 250, and then sorts behind unit 4.
            locators.UnitsPreprocess.RegisterPerformHandler(UnitActionID.DAMAGED, args => args.TurnEvent.Time += 100);
            locators.UnitsPreprocessChained.RegisterGenericPerformHandler(args => args.ChainedEvent.Time += args.Dependency.Time);
        }

        playback.PreprocessShotEvents(events);

        Assert.Equal([(1, 100), (2, 150), (4, 200), (3, 250)], events.Select(e => (e.UnitIndex, e.Time)));
    }

    [Fact]
    public void A_dependent_event_follows_its_own_cause_when_an_event_shown_only_here_bears_the_same_id()
    {
        // The referee numbers its events and this side numbers the ones it adds for the view: the two counts may meet.
        var strike = Hit(1, 300);
        var effect = new TurnEvent { ActionID = UnitActionID.HEALED, UnitIndex = 2, Time = 0 };
        effect.SetDependence(strike.ID);
        // The JSON round trip carries the strike's ID over; with 320 against 300, following the
        // wrong cause would give 1320 instead of 1300.
        var lookalike = Serializer.FromJson<TurnEvent>(Serializer.ToJson(strike))!;
        (lookalike.ActionID, lookalike.IsViewOnly, lookalike.Time) = (UnitActionID.COLLIDED_ENEMY, true, 320);
        Assert.Equal(strike.ID, lookalike.ID);
        locators.UnitsPreprocessChained.RegisterGenericPerformHandler(args => args.ChainedEvent.Time = args.Dependency.Time + 1000);

        foreach (var order in (TurnEvent[][])[[strike, lookalike, effect], [lookalike, strike, effect], [effect, strike, lookalike]])
        {
            // Cleared so that a pass in which the handler did not run cannot succeed on the 1300
            // left by the one before.
            effect.Time = 0;
            playback.PreprocessShotEvents([.. order]);
            Assert.Equal(1300, effect.Time);
        }
    }

    private static TurnEvent Hit(int unit, int time) => new() { ActionID = UnitActionID.DAMAGED, UnitIndex = unit, Time = time };

    private static TurnFrame Frame(short unit, int time) => new() { Time = time, UnitChanges = [new MatchUnitState { UnitIndex = unit }] };
}
