using Tavesh.Runtime;

namespace RKF.Redesign;

/// <summary>
/// The whole seconds left until one end, read once a frame: every countdown of that end reads this one, so that two of them on screen
/// at once, a slot and the window over it, show the same time and tick in the same frame. Main thread only.
/// </summary>
public sealed class SecondsLeft(Func<int> read)
{
    private int readInFrame = -1;
    private int seconds;

    /// <summary>The seconds until the time of the server's clock that <paramref name="end"/> names in each frame; none without one.</summary>
    public static SecondsLeft UntilServerTime(Func<DateTime?> end) =>
        new(() => end() is { } time ? (int)Math.Clamp(ServerTime.Instance.GetRemainingSecondsToServerTime(time), 0, int.MaxValue) : 0);

    public int Now
    {
        get
        {
            if (readInFrame != Clock.Frame)
                (readInFrame, seconds) = (Clock.Frame, Math.Max(read(), 0));
            return seconds;
        }
    }
}
