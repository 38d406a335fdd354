using System.Threading;

namespace Plinth;

/// <summary>The frame's times, in seconds. They advance with the frames and can be read on any thread.</summary>
public static class Clock
{
    public const float FixedStep = 0.02f;

    /// <summary>A stalled frame counts as no longer than this in game time, so that nothing leaps.</summary>
    public const float LongestStep = 1 / 3f;

    private static double time;
    private static double realTime;
    private static double unstepped;

    /// <summary>The speed of game time: 1 is normal and 0 stands still.</summary>
    public static float Scale { get; set => field = Math.Max(0, value); } = 1;

    public static float Time => (float)PreciseTime;
    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }

    /// <summary>
    /// The frame's seconds on the real clock, whatever the game's speed, and counted no longer than <see cref="LongestStep"/>: for what
    /// the player must read, which keeps its time while the game is sped up to catch up or slowed down, and is not skipped by a stall.
    /// </summary>
    public static float ReadingDelta { get; private set; }
    public static float RealTime => (float)Volatile.Read(ref realTime);
    public static int Frame { get; private set; }

    /// <summary>The most frames a second that the window runs; zero or less leaves it to the monitor.</summary>
    public static int FrameCap { get; set; } = 60;

    internal static double PreciseTime => Volatile.Read(ref time);

    internal static void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        ReadingDelta = Math.Min(seconds, LongestStep);
        Delta = ReadingDelta * Scale;
        Volatile.Write(ref time, time + Delta);
        Volatile.Write(ref realTime, realTime + seconds);
        unstepped += Delta;
    }

    internal static bool TakeFixedStep()
    {
        if (unstepped < FixedStep)
            return false;
        unstepped -= FixedStep;
        return true;
    }

    internal static void Reset()
    {
        time = realTime = unstepped = 0;
        Delta = UnscaledDelta = ReadingDelta = Frame = 0;
        Scale = 1;
    }
}
