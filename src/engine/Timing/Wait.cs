namespace Plinth;

/// <summary>What a routine yields to pause. It may also yield another routine or its handle; any other value means one frame.</summary>
public abstract class Wait
{
    /// <summary>Resumes after this frame's layout, or the next one's when yielded from there.</summary>
    public static readonly Wait FrameEnd = new Condition(static () => true);

    /// <summary>Asked once a frame; the argument is the game time since the routine yielded.</summary>
    internal abstract bool IsOver(double waited);

    public static Wait Seconds(float gameSeconds) => new Duration(gameSeconds);

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    /// <summary>
    /// Ends once the seconds have passed on the reading clock (<see cref="Clock.ReadingDelta"/>), whatever the game's speed: for what
    /// the player must read, which keeps its time while the game is sped up to catch up or slowed down.
    /// </summary>
    public static Wait ReadingSeconds(float seconds) => new ReadingDuration(seconds);

    /// <summary>Ends when the time is up, or sooner, as soon as the condition holds.</summary>
    public static Wait Seconds(float gameSeconds, Func<bool> orSooner) => new DurationOrCondition(gameSeconds, orSooner);

    /// <summary>The frames a second of a machine that keeps up: what a guard in frames counts a second as.</summary>
    public const int FullRate = 60;

    /// <summary>
    /// Ends as soon as the condition holds; otherwise, as a guard against what never comes, once both the game seconds have passed and
    /// as many frames as they hold at <see cref="FullRate"/>. On a loaded machine what the condition waits for, brought on frame by frame
    /// and by threads that the frames serve, takes many more seconds than on one that keeps up: a guard in seconds alone ends the wait
    /// while it is still on its way, as one in frames too does not.
    /// </summary>
    public static Wait Guarded(float gameSeconds, Func<bool>? orSooner = null) => new GuardedCondition(gameSeconds, orSooner ?? (static () => false));

    private sealed class GuardedCondition(float seconds, Func<bool> condition) : Wait
    {
        private readonly Duration duration = new(seconds);
        private readonly int frames = (int)MathF.Ceiling(seconds * FullRate), from = Clock.Frame;

        internal override bool IsOver(double waited) => condition() || (duration.IsOver(waited) && Clock.Frame - from >= frames);
    }

    private sealed class Duration(float seconds) : Wait
    {
        private const double Rounding = 1e-6;

        internal override bool IsOver(double waited) => waited >= seconds - Rounding;
    }

    /// <summary>Counts the reading clock's seconds of each frame in which it is asked, once.</summary>
    private sealed class ReadingDuration(float seconds) : Wait
    {
        private const double Rounding = 1e-6;
        private int countedFrame = Clock.Frame;
        private double read;

        internal override bool IsOver(double waited)
        {
            if (Clock.Frame != countedFrame)
                (read, countedFrame) = (read + Clock.ReadingDelta, Clock.Frame);
            return read >= seconds - Rounding;
        }
    }

    private sealed class DurationOrCondition(float seconds, Func<bool> condition) : Wait
    {
        private readonly Duration duration = new(seconds);

        internal override bool IsOver(double waited) => condition() || duration.IsOver(waited);
    }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        internal override bool IsOver(double waited) => condition();
    }
}
