using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Game.Tests;

public sealed class TurnClockTests
{
    private float now = 100;
    private double silence = 7;

    /// <summary>
    /// Each step: the seconds that pass, and those of them that the server was silent, given back as its silence is known; then the seconds
    /// left. A silence counts from the last word heard, which may lie before the turn's start: only what came after the start counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f, 0f }, new[] { 0f, 0f }, new[] { 6f, 6f })]
    [InlineData(new[] { 3f, 5f, 2f }, new[] { 0f, 5f, 0f }, new[] { 7f, 7f, 5f })]
    [InlineData(new[] { 2f, 4f, 1f, 20f }, new[] { 0f, 6f, 1f, 0f }, new[] { 8f, 10f, 10f, 0f })]
    public void The_time_that_the_server_stood_silent_is_given_back(float[] passes, float[] silent, float[] left)
    {
        var clock = new TurnClock(() => now, () => silence);
        clock.Start(10);
        var seen = new List<float>();
        for (int step = 0; step < passes.Length; step++)
        {
            now += passes[step];
            silence += silent[step];
            seen.Add(clock.SecondsLeft);
        }

        Assert.Equal(left, seen);
    }
}
