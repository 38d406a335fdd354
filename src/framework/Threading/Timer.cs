/*
 * Repeats a callback with a pause between runs, using a one-shot system timer that is armed again
 * after each callback. Start, Suspend and Resume switch the enabled flag, and the gate keeps that
 * flag, the ticking flag and the arming in step. The callback itself runs outside the gate, so
 * other threads can suspend the timer meanwhile.
 */
using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Threading;

/// <summary>Calls back on a pool thread. Ticks never overlap: the interval counts from the end of the callback.</summary>
public sealed class Timer : IDisposable
{
    private readonly Lock gate = new();
    private readonly System.Threading.Timer timer;
    private readonly TimeSpan interval;
    private readonly Action? onElapsed;
    private bool enabled;
    private bool stopped;
    private bool ticking;

    public Timer(float intervalSeconds, Action? onElapsed)
    {
        interval = TimeSpan.FromSeconds(intervalSeconds);
        this.onElapsed = onElapsed;
        timer = new System.Threading.Timer(_ => TimerOnElapsed());
    }

    public void Start() => Enable(true);

    public void Suspend() => Enable(false);

    public void Resume()
    {
        if (!stopped)
            Enable(true);
    }

    /// <summary>Only bars <see cref="Resume"/>: the timer ticks on until it is suspended or disposed.</summary>
    public void Stop() => stopped = true;

    public void Dispose()
    {
        Stop();
        Suspend();
        timer.Dispose();
    }

    private void Enable(bool value)
    {
        lock (gate)
        {
            // Starting a timer that is already enabled leaves its current wait untouched.
            if (enabled == value)
                return;

            enabled = value;
            Arm();
        }
    }

    private void Arm() => timer.Change(enabled ? interval : Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    private void TimerOnElapsed()
    {
        lock (gate)
        {
            // Suspending and resuming during a long callback arms the timer early. That tick is
            // dropped here, and the running callback arms the timer again at its end.
            if (!enabled || ticking)
                return;

            ticking = true;
        }

        try
        {
            onElapsed?.Invoke();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "Timer.TimerOnElapsed");
        }

        lock (gate)
        {
            ticking = false;
            // Reads the flag afresh: if the timer was suspended during the callback, this leaves
            // it idle.
            Arm();
        }
    }
}
