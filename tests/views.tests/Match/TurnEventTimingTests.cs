/*
 * Checks how playback shifts an event and the one depending on it: timing built from fixed
 * animation lengths is registered in the locators, playback rewrites the two events' times, and
 * the test compares both with the expected pair.
 */
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using static Tavesh.Multiplayer.Units.UnitActionID;

namespace Rookfield.Views.Tests;

public sealed class TurnEventTimingTests
{
    /// <summary>
    /// Times are in milliseconds, lengths in seconds: KILLED at 500 lasts 0.9, so HEALED lands at
    /// 1400, while SLOW_MOTION comes 200 sooner, at 1200.
    /// </summary>
    [Theory]
    [InlineData(DAMAGE_BASIC, DAMAGED, 650, 500)]
    [InlineData(KILLED, HEALED, 500, 1400)]
    [InlineData(KILLED, SLOW_MOTION, 500, 1200)]
    [InlineData(DAMAGED_POISON, DAMAGED, 500, 650)]
    [InlineData(SLOW_MOTION, DAMAGED, 300, 300)]
    [InlineData(CAMERA_TRIPLE_KILL, DAMAGED, 1000, 1000)]
    public void An_effect_waits_for_the_animation_of_its_cause(UnitActionID first, UnitActionID second, int firstTime, int secondTime)
    {
        var locators = new UnitLocators();
        new TurnEventTiming((_, action) => action switch { DAMAGE_BASIC => 0.25f, KILLED => 0.9f, DAMAGED_POISON => 0.3f, _ => 0 }, _ => 0.4f)
            .Register(locators);
        // The effect starts earlier than its cause, and no row expects 100, so an ignored
        // dependence fails.
        TurnEvent cause = new() { ActionID = first, Time = 500 }, effect = new() { ActionID = second, Time = 100 };
        effect.SetDependence(cause.ID);

        new TurnPlayback(locators, _ => { }).PreprocessShotEvents([cause, effect]);

        Assert.Equal((firstTime, secondTime), (cause.Time, effect.Time));
    }
}
