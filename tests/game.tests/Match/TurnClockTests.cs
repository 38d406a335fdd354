using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Game.Tests;

public sealed class TurnClockTests
{
    private float now = 100;
    private double silence = 7;

    /// <summary>
    /// Each step: the seconds that pass, and those of them that the server was silent, given back as its silence is known; then the seconds
    /// left. A silence counts from the last word heard, which may lie before the turn's start: only what came after the start counts. A silence
    /// known late gives back more than the clock has shown since: the clock stands until the time left comes down to it, never counting up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f, 0f }, new[] { 0f, 0f }, new[] { 6f, 6f })]
    [InlineData(new[] { 3f, 5f, 2f }, new[] { 0f, 5f, 0f }, new[] { 7f, 7f, 5f })]
    [InlineData(new[] { 2f, 4f, 1f, 20f }, new[] { 0f, 6f, 1f, 0f }, new[] { 8f, 8f, 8f, 0f })]
    [InlineData(new[] { 6f, 1f, 1f, 2f, 3f }, new[] { 0f, 3f, 0f, 0f, 0f }, new[] { 4f, 4f, 4f, 3f, 0f })]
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

    /// <summary>
    /// Frame by frame through a turn in which the server stands still for 10 s from 7 s on; it is known to be silent once it has been silent
    /// for 2.5 s, and from then on the turn has the time back since it was last heard. The seconds shown never rise, and run out no sooner
    /// than the turn's time together with the silence.
    /// </summary>
    [Fact]
    public void The_seconds_shown_never_rise_through_a_silence_known_late()
    {
        const float From = 7, Lasts = 10, KnownAfter = 2.5f;
        double Silence(float at) => at - From < KnownAfter ? 0 : Math.Min(at, From + Lasts) - From;
        float start = now;
        var clock = new TurnClock(() => now, () => silence + Silence(now - start));
        clock.Start(10);
        var shown = new List<int>();
        for (; now - start <= 30; now += 0.1f)
            shown.Add((int)MathF.Ceiling(clock.SecondsLeft));

        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second <= pair.First, $"{pair.First} then {pair.Second}"));
        Assert.True(shown.IndexOf(0) * 0.1f >= 10 + Lasts - KnownAfter, $"ran out at {shown.IndexOf(0) * 0.1f} s");
    }
}
