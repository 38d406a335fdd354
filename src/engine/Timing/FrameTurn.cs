using System.Threading;

namespace Plinth;

/// <summary>
/// When the next frame comes. The program waits for its turn here; while <see cref="Eager"/> is set, work that another thread hands the
/// main thread brings the frame forward instead of waiting out the frame's turn.
/// </summary>
public static class FrameTurn
{
    private static readonly AutoResetEvent Due = new(false);

    private static volatile bool eager;

    /// <summary>Set while the frames have nothing to show but work to carry out, as behind a loading screen.</summary>
    public static bool Eager { get => eager; set => eager = value; }

    /// <summary>Called when work is queued for the main thread.</summary>
    public static void WorkQueued()
    {
        if (Eager)
            Due.Set();
    }

    /// <summary>Waits until the frame's turn, or less when work arrives for an eager frame.</summary>
    public static void Wait(TimeSpan untilTurn)
    {
        Due.Reset();
        Due.WaitOne(untilTurn);
    }
}
