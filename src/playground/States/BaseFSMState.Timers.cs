/*
 * Runs the time-out, the periodic timers and the one-shot timers of a state's current visit.
 * OnTimerTick drives both kinds of timer with a single reading of the clock: first the configured
 * periodic ones, then the registered ones that are due. Registered timers are guarded by
 * timersLock, and their callbacks run outside it. ResetTimers, called from Init, drops what an
 * earlier visit left behind.
 */
using System.Threading;
using Tavesh.Utilities;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

// The time-out and the timers of one visit.
public abstract partial class BaseFSMState
{
    private readonly Dictionary<StateTimerMode, DateTime> lastPeriodicTimes = [];
    private readonly Lock timersLock = new();
    private readonly List<RegisteredTimer> registeredTimers = [];
    private DateTime? stateStartTime;
    private bool stateTimeoutHandled;

    /// <summary>
    /// Once the controller has handled the time-out, later calls in the same visit return at once.
    /// Until then each call asks it again, and an answer of false leads to RestartApplication. If
    /// the controller throws, the flag stays false and the exception is logged.
    /// </summary>
    public void HandleStateTimeout(TimeSpan timeout)
    {
        const string Header = "BaseFSMState.HandleStateTimeout";
        if (stateTimeoutHandled)
            return;

        string? description = null;
        try
        {
            stateTimeoutHandled = controller.HandleStateTimeout(out description);
            if (!stateTimeoutHandled)
            {
                description = "NotHandled. Restarting app...";
                RestartApplication("FSMStateTimeout");
            }
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, Header);
        }

        string message = $"FSM state '{GetType().Name}' timed out after {DateTimeUtil.ToString(timeout, longFormat: false)}; "
            + $"Description: {(string.IsNullOrEmpty(description) ? "NONE" : description)}; handled: {stateTimeoutHandled}";
        // A wait on the player, such as a challenge left out for as long as they like, is no fault once its controller has taken it.
        if (stateTimeoutHandled && controller.TimesOutOnAPlayersWait)
            Logger.WriteTrace(Header, message);
        else
            Logger.WriteWarning(Header, message);
    }

    public void OnTimerTick(IEnumerable<PeriodicTimerConfiguration> timerConfigs)
    {
        var now = StateClock.Now;
        foreach (var config in timerConfigs)
            RunPeriodicTimer(config, now);

        // The timer leaves the list before it elapses, so it fires once, its callback may register
        // the same ID again, and KillTimer can no longer stop it.
        while (TakeDueTimer(now) is { } timer)
            MainThreadCall.RunIf(timer.RequiresMainThread, () => Elapse(timer));
    }

    public void RegisterTimer(long timerID, long dueMilis, Action? callback, bool requiresMainThread)
    {
        // Never due before now, so that a callback which registers itself again cannot hold the tick.
        var dueTime = StateClock.Now.AddMilliseconds(Math.Max(0, dueMilis));
        lock (timersLock)
            registeredTimers.Add(new RegisteredTimer(timerID, dueTime, requiresMainThread, callback));
    }

    /// <summary>
    /// IDs are not checked for duplicates on registration, so this removes all timers with the ID.
    /// An unknown ID changes nothing.
    /// </summary>
    public void KillTimer(long timerID)
    {
        lock (timersLock)
            registeredTimers.RemoveAll(timer => timer.ID == timerID);
    }

    private void ResetTimers()
    {
        (stateStartTime, stateTimeoutHandled) = (null, false);
        lastPeriodicTimes.Clear();
        lock (timersLock)
            registeredTimers.Clear();
    }

    private void RunPeriodicTimer(PeriodicTimerConfiguration config, DateTime now)
    {
        // On the first tick the elapsed time equals the interval, which is not yet more than it.
        // With 1000 ms, a first tick at 0 stores -1000 and does nothing; a tick at 16 sees 1016
        // and runs. Configurations with the same mode share one entry.
        lastPeriodicTimes.TryAdd(config.TimerMode, now - config.PeriodicTimerInterval);
        var elapsed = now - lastPeriodicTimes[config.TimerMode];
        if (elapsed <= config.PeriodicTimerInterval)
            return;

        // Stored before the call, so a timer that throws also waits a full interval. Counting
        // restarts from now, so lateness is not made up; msDelta carries the real gap, such as
        // 1016. Before the transition in has finished, the time since the start is 0.
        lastPeriodicTimes[config.TimerMode] = now;
        long msSinceStateStart = (long)(now - (stateStartTime ?? now)).TotalMilliseconds;
        int msDelta = (int)elapsed.TotalMilliseconds;
        try
        {
            MainThreadCall.RunIf(config.PeriodicTimerRequiresMainThread, () =>
            {
                if (config.TimerMode.HasFlag(StateTimerMode.StateController))
                    controller.OnTimerTick(msSinceStateStart, msDelta);

                if (config.TimerMode.HasFlag(StateTimerMode.ViewController))
                    ViewController?.OnTimerTick(msSinceStateStart, msDelta);
            });
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "BaseFSMState.OnTimerTick", customData: new() { S3 = NameOf(controller) });
        }
    }

    private RegisteredTimer? TakeDueTimer(DateTime now)
    {
        lock (timersLock)
        {
            // The comparison is strict: a timer due exactly now waits for a later tick. Of several
            // due timers, the one registered last goes first, whatever their due times.
            var due = registeredTimers.FindLast(timer => timer.DueTime < now);
            return due is not null && registeredTimers.Remove(due) ? due : null;
        }
    }

    private void Elapse(RegisteredTimer timer)
    {
        try
        {
            timer.Callback?.Invoke();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "RegisteredTimer.Evaluate", "Error invoking registered timer callback!");
        }

        // The controller is told the ID whether the callback ran, threw or was null.
        controller.OnTimerElapsed(timer.ID);
    }

    private sealed record RegisteredTimer(long ID, DateTime DueTime, bool RequiresMainThread, Action? Callback);
}
