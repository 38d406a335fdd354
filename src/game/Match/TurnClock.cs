using System.Threading;
using Plinth;
using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Rooms;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>
/// What is left of a turn, on the real clock, less the time that the server of an online battle stood silent: then no move could be made
/// or heard, and the time is nobody's. The backend gives the turn that time back once it goes on, and both players' clocks count the same.
/// A silence is known only once it has lasted a while, and then counts from the last word heard, so the time given back may be more than
/// the clock has shown since then. Within a turn the clock never counts back up: from where it shows as the silence is known it slows
/// smoothly to a halt, rather than stop dead for no reason that the player can see, and once the server answers again it runs on at once
/// from there, a little slower than the real clock, so that it shows no time left just as the turn's deadline comes, the same on both
/// players' screens and on the backend. Safe on any thread.
/// </summary>
/// <param name="now">The real clock in seconds; the engine's unless a test sets one.</param>
/// <param name="silentSeconds">The server's silences so far, in all, in seconds; it only grows. A test may set one.</param>
public sealed class TurnClock(Func<float>? now = null, Func<double>? silentSeconds = null)
{
    private readonly Func<float> now = now ?? (() => Clock.RealTime);
    private readonly Func<double> silentSeconds = silentSeconds ?? (() => ServerSilence);
    private readonly Lock gate = new();
    private float end;
    private double silentAtStart;
    private float leastShown = float.MaxValue;

    /// <summary>
    /// The most that a silence, however long, costs the seconds shown as the clock slows to a halt: a second, and no more than a quarter of
    /// what it shows as the silence is known, so that a silence late in the turn does not run its time out.
    /// </summary>
    internal const float MostSlowingSeconds = 1, MostSlowingShare = 0.25f;

    /// <summary>The real clock and the seconds truly left as they were last read.</summary>
    private float lastRead, lastTruly;

    /// <summary>Seconds shown for each real one while the server is silent: the pace as the silence became known, falling from there.</summary>
    private float speed;

    /// <summary>How long the speed takes to fall by e through the silence known, in seconds; none while the server is heard.</summary>
    private float? slowing;

    /// <summary>
    /// The seconds shown for each second truly left; below 1 once a silence has given back more than the clock had shown meanwhile. It only
    /// falls within a turn, so the seconds shown never rise, and they come to 0 with the time truly left.
    /// </summary>
    private float pace = 1;

    /// <summary>Only an online battle waits for its server; the tutorial's and the offline ones keep their turns on this device.</summary>
    private static double ServerSilence =>
        RKFGround.PlatformAccess?.Context?.RoomManager is RKFOnlineRoomManager && InstanceProvider.TryGet<ServerManagerBase>() is { } servers
            ? servers.SilentTime(DateTime.UtcNow).TotalSeconds
            : 0;

    public void Start(float seconds)
    {
        lock (gate)
        {
            silentAtStart = silentSeconds();
            lastRead = now();
            end = lastRead + Math.Max(0, seconds);
            (leastShown, pace, speed, lastTruly, slowing) = (float.MaxValue, 1, 1, Math.Max(0, seconds), null);
        }
    }

    /// <summary>
    /// Seconds, never below 0 nor above what they were last read in the turn, and 0 just when the turn's deadline comes. While the server is
    /// known to be silent they fall ever slower, by <see cref="MostSlowingSeconds"/> at the most.
    /// </summary>
    public float SecondsLeft
    {
        get
        {
            lock (gate)
            {
                float at = now(), truly = Math.Max(0, end - at + GivenBack()), elapsed = Math.Max(0, at - lastRead);
                bool silent = elapsed > 0 ? lastTruly - truly <= elapsed / 2 : slowing is not null;
                if (!silent)
                    slowing = null;
                else if (leastShown < float.MaxValue)
                    slowing ??= Math.Min(MostSlowingSeconds, leastShown * MostSlowingShare) / Math.Max(speed, float.Epsilon);
                leastShown = Math.Min(leastShown, slowing is { } slows && elapsed > 0 ? Math.Min(truly * pace, Slowed(elapsed, slows)) : truly * pace);
                if (truly > 0)
                    pace = leastShown / truly;
                if (!silent)
                    speed = pace;
                (lastRead, lastTruly) = (at, truly);
                return leastShown;
            }
        }
    }

    /// <summary>What the clock shows <paramref name="elapsed"/> seconds further into a silence, its speed falling all the while.</summary>
    private float Slowed(float elapsed, float slows)
    {
        float kept = MathF.Exp(-elapsed / slows);
        float shown = Math.Max(0, leastShown - speed * slows * (1 - kept));
        speed *= kept;
        return shown;
    }

    /// <summary>The seconds of the turn that the server stood silent, given back to it.</summary>
    public float SecondsGivenBack
    {
        get
        {
            lock (gate)
                return GivenBack();
        }
    }

    private float GivenBack() => (float)(silentSeconds() - silentAtStart);
}
