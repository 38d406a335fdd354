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
/// from there, slower than the real clock, until it shows the time truly left a few seconds later, and with it from then on: each game
/// knows the silence at its own moment and slows from there, and run on at a pace of its own to the deadline, two players' clocks stood
/// a second apart for the rest of the turn. Caught up, both show the same, and no time left just as the backend's deadline comes. Safe on
/// any thread.
/// </summary>
/// <param name="now">The real clock in seconds; the engine's unless a test sets one.</param>
/// <param name="silentSeconds">The server's silences so far, in all, in seconds; it only grows. A test may set one.</param>
public sealed class TurnClock(Func<float>? now = null, Func<double>? silentSeconds = null)
{
    private readonly Func<float> now = now ?? (() => Clock.RealTime);
    private readonly Func<double> silentSeconds = silentSeconds ?? (() => ServerSilenceSeconds);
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
    /// Once the server is heard again after a silence, the clock shows less than the time truly left, by what it ran on before the silence
    /// was known and what it slowed: it runs slower until it shows the time left, in this many seconds whatever it lags by, so that two
    /// games that knew the silence at moments of their own agree as soon as either. It never runs slower than <see cref="SlowestPace"/>,
    /// so that it is seen to run on at once, nor faster than what it shows for each second left, so that it comes to 0 no sooner.
    /// </summary>
    internal const float CatchesUpSeconds = 6, SlowestPace = 0.3f;

    /// <summary>Only an online battle waits for its server; the tutorial's and the offline ones keep their turns on this device.</summary>
    internal static double ServerSilenceSeconds =>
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
            (leastShown, speed, lastTruly, slowing) = (float.MaxValue, 1, Math.Max(0, seconds), null);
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
                bool silent = elapsed > 0 ? lastTruly - truly <= elapsed / 2 : slowing is not null, heardAgain = !silent && slowing is not null;
                if (!silent)
                    slowing = null;
                else if (leastShown < float.MaxValue)
                    slowing ??= Math.Min(MostSlowingSeconds, leastShown * MostSlowingShare) / Math.Max(speed, float.Epsilon);
                float shown = leastShown == float.MaxValue ? truly
                    : slowing is { } slows ? (elapsed > 0 ? Math.Min(truly, Slowed(elapsed, slows)) : leastShown)
                    : RunOn(elapsed, truly, heardAgain);
                leastShown = Math.Min(leastShown, shown);
                (lastRead, lastTruly) = (at, truly);
                return leastShown;
            }
        }
    }

    /// <summary>
    /// What the clock shows <paramref name="elapsed"/> seconds further on while the server is heard: the time truly left, or, while it lags
    /// behind that after a silence, less by the pace chosen as the server was heard again (<see cref="CatchesUpSeconds"/>).
    /// </summary>
    private float RunOn(float elapsed, float truly, bool heardAgain)
    {
        if (leastShown >= lastTruly)
            speed = 1;
        else if (heardAgain)
            speed = Math.Max(SlowestPace, 1 - ((lastTruly - leastShown) / CatchesUpSeconds));
        speed = Math.Min(speed, leastShown / Math.Max(lastTruly, float.Epsilon));
        return Math.Min(truly, leastShown - (speed * elapsed));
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
