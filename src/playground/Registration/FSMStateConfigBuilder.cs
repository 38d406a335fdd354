using Tavesh.Utilities;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

/// <summary>A state's time-outs, checkpoint choices and periodic timers. A time-out of zero means none.</summary>
public sealed class FSMStateConfigBuilder
{
    private static readonly TimeSpan FallbackTimeout = TimeSpan.FromSeconds(5);

    private readonly Dictionary<StateTimeoutType, TimeSpan> timeouts = [];
    private readonly Dictionary<StateTimerMode, PeriodicTimerConfiguration> periodicTimerConfig = [];
    private TimeSpan stateTimeoutTemporary;

    /// <summary>Only <see cref="State"/> is enforced.</summary>
    public enum StateTimeoutType
    {
        State = 0,
        StateTransitionIn = 1,
        StateTransitionOut = 2,
    }

    [Flags]
    public enum StateCheckpointMode
    {
        None = 0,

        /// <summary>Entering the state forgets all checkpoints.</summary>
        Clean = 1,
        Save = 2,

        /// <summary>The group's checkpoint keeps pointing at the state through which the group was entered.</summary>
        SaveIfNew = 4,
    }

    [Flags]
    public enum StateTimerMode
    {
        None = 0,
        StateController = 1,
        ViewController = 2,
        All = 3,
    }

    public TimeSpan StateTimeout => stateTimeoutTemporary > TimeSpan.Zero ? stateTimeoutTemporary : timeouts.GetValueOrDefault(StateTimeoutType.State);

    public StateCheckpointMode CheckpointMode { get; set; }

    /// <summary>States of one group share one checkpoint. Having no group is a group too.</summary>
    public Type? CheckpointGroup { get; set; }

    public IReadOnlyDictionary<StateTimerMode, PeriodicTimerConfiguration> PeriodicTimerConfig => periodicTimerConfig;

    public void SetTimeout(StateTimeoutType timeoutType, TimeSpan timeout) => timeouts[timeoutType] = timeout > TimeSpan.Zero ? timeout : default;

    /// <summary>Overrides the state's time-out until the state is left.</summary>
    public void SetTemporaryStateTimeout(TimeSpan timeout) => stateTimeoutTemporary = timeout;

    public void ResetTemporaryStateTimeout() => stateTimeoutTemporary = TimeSpan.Zero;

    public bool IsStateTimeout(DateTime stateChangeTime) => StateTimeout > TimeSpan.Zero && StateClock.Now - stateChangeTime > StateTimeout;

    public void SetPeriodicTimer(StateTimerMode timerMode, TimeSpan interval, bool requiresMainThread)
    {
        if (timerMode != StateTimerMode.None && interval > TimeSpan.Zero)
            periodicTimerConfig[timerMode] = new(timerMode, interval, requiresMainThread);
    }

    internal static TimeSpan PositiveTimeout(TimeSpan timeout, string logHeader)
    {
        if (timeout > TimeSpan.Zero)
            return timeout;

        Logger.WriteError(logHeader, "State timeout config value must be >0! Defaulting to 5s. Value: " + DateTimeUtil.ToString(timeout));
        return FallbackTimeout;
    }

    public readonly record struct PeriodicTimerConfiguration(
        StateTimerMode TimerMode, TimeSpan PeriodicTimerInterval, bool PeriodicTimerRequiresMainThread);
}
