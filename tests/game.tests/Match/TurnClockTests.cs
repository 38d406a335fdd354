using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Game.Tests;

public sealed class TurnClockTests
{
    private float now = 100;
    private double silence = 7;

    /// <summary>
    /// Each step: the seconds that pass, and those of them that the server was silent, given back as its silence is known; then the seconds
    /// left. A silence counts from the last word heard, which may lie before the turn's start: only what came after the start counts. A silence
    /// known late gives back more than the clock has shown since: the clock never counts up, slows to a halt through the silence, costing it
    /// a second at the most and no more than a quarter of what it showed, and once the server is heard again it runs on at once from where
    /// it stood, slower, until it shows the time truly left, and never so fast that it comes to 0 before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f, 0f }, new[] { 0f, 0f }, new[] { 6f, 6f })]
    [InlineData(new[] { 3f, 5f, 2f }, new[] { 0f, 5f, 0f }, new[] { 7f, 6.0067f, 4.3378f })]
    [InlineData(new[] { 2f, 4f, 1f, 20f, 1f, 0f }, new[] { 0f, 6f, 1f, 0f, 0f, 0f }, new[] { 8f, 7.0183f, 7.0067f, 0f, 0f, 0f })]
    [InlineData(new[] { 6f, 1f, 2f, 2f, 3f, 1f }, new[] { 0f, 5f, 0f, 0f, 0f, 0f }, new[] { 4f, 3.3679f, 2.7679f, 2.1679f, 1f, 0f })]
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

        Assert.All(left.Zip(seen), pair => Assert.Equal(pair.First, pair.Second, tolerance: 0.001f));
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
    /// <summary>
    /// A turn of 30 s whose server stands still for 10 s from 10 s on, known silent 3 s into it: the clock, which ran on those 3 s, stopped
    /// dead for no reason that the player could see. It slows from there, frame by frame, to a halt, a second at the most below where it
    /// stood as the silence was known; it runs on within a frame of the server's first word, and shows no time left just as the turn's
    /// deadline, the turn's time with the silence, comes.
    /// </summary>
    [Fact]
    public void The_clock_slows_through_a_silence_runs_on_as_the_server_is_heard_again_and_runs_out_with_the_deadline()
    {
        const float From = 10, Lasts = 10, KnownAfter = 3, Frame = 0.1f;
        float start = now, at = 0;
        double Silence() => at - From < KnownAfter ? 0 : Math.Min(at, From + Lasts) - From;
        var clock = new TurnClock(() => start + at, () => silence + Silence());
        clock.Start(30);
        var shown = new List<(float At, float Left)>();
        for (int frame = 0; frame <= 450; frame++)
        {
            at = frame * Frame;
            shown.Add((at, clock.SecondsLeft));
        }

        int known = shown.FindIndex(entry => entry.At >= From + KnownAfter - Frame / 2);
        var falls = shown.Zip(shown.Skip(1), (before, after) => before.Left - after.Left).ToList();
        var slowing = falls[known..(known + 10)];
        Assert.True(slowing[0] > 0, "the clock stopped dead as the silence was known");
        Assert.All(slowing.Zip(slowing.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-5f, $"it fell {pair.First} and then {pair.Second}"));
        float Left(float time) => shown.First(entry => entry.At >= time - Frame / 2).Left;
        Assert.InRange(Left(From + KnownAfter) - Left(From + Lasts), 0.5f, TurnClock.MostSlowingSeconds);
        Assert.True(Left(From + Lasts + 2 * Frame) < Left(From + Lasts) - Frame / 2, "it stood after the server was heard again");
        float ranOut = shown.First(entry => entry.Left == 0).At;
        Assert.InRange(ranOut, 30 + Lasts - Frame, 30 + Lasts + Frame);
    }

    /// <summary>
    /// Two players' games know the same silence of the server a second apart, and each slows from its own moment. Once the server is
    /// heard again, each catches up with the time truly left, both in the same few seconds, and they show the same from then on: run on at
    /// paces of their own to the deadline, they stood most of a second apart all through the rest of the turn.
    /// </summary>
    [Fact]
    public void Two_clocks_that_knew_a_silence_at_different_moments_agree_soon_after_it()
    {
        const float From = 10, Lasts = 10, Frame = 0.1f;
        float at = 0;
        TurnClock Knowing(float after) =>
            new(() => now + at, () => silence + (at - From < after ? 0 : Math.Min(at, From + Lasts) - From));
        var (early, late) = (Knowing(2.5f), Knowing(3.5f));
        early.Start(30);
        late.Start(30);
        var apart = new List<(float At, float Early, float Late)>();
        for (int frame = 0; frame <= 450; frame++)
        {
            at = frame * Frame;
            apart.Add((at, early.SecondsLeft, late.SecondsLeft));
        }

        float truly(float time) => Math.Max(0, 30 + Lasts - time);
        Assert.Contains(apart, entry => entry.At < From + Lasts && entry.Early - entry.Late > 0.5f);
        Assert.All(apart.Where(entry => entry.At >= From + Lasts + TurnClock.CatchesUpSeconds + 0.5f), entry =>
        {
            Assert.Equal(truly(entry.At), entry.Early, tolerance: 0.01f);
            Assert.Equal(truly(entry.At), entry.Late, tolerance: 0.01f);
        });
    }
}
