/*
 * Tells the dispatcher what to do with an event after a handler has seen it. The static methods
 * build the usual flag combinations. The dispatcher reads them back, looking at completion first,
 * then at deferral by time, then at deferral to the next state.
 */
namespace Tavesh.SDK.Plinth.Playground.Runtime;

[Flags]
public enum EventProcessingFlag
{
    None = 0,
    Accepted = 1,
    Completed = 2,
    Deferred = 4,
    DeferredToNextState = 8,
    ReEnqueueOnNextStateIn = 16,
    ReEnqueueOnNextStateOut = 32,
}

/// <summary>
/// The values equal those of EventProcessingFlag, so AcceptAndReEnqueue can cast and combine them:
/// Consumed with OnNextStateIn is 3 | 16 = 19.
/// </summary>
public enum EventProcessingReEnqueueFlag
{
    OnNextStateIn = EventProcessingFlag.ReEnqueueOnNextStateIn,
    /// <summary>
    /// The dispatcher releases these when a state closes, without asking the condition.
    /// </summary>
    OnNextStateOut = EventProcessingFlag.ReEnqueueOnNextStateOut,
}

/// <summary>A handler's verdict on an event. One that neither completes nor defers has the event offered again on the next tick.</summary>
public sealed class EventProcessingResult(EventProcessingFlag flags, Func<bool>? reEnqueueCondition = null)
{
    private const EventProcessingFlag Consumed = EventProcessingFlag.Accepted | EventProcessingFlag.Completed;

    public EventProcessingResult(EventProcessingFlag flags, TimeSpan deferInterval) : this(flags) => DeferTime = StateClock.Now + deferInterval;

    public EventProcessingFlag Flags => flags;
    public Func<bool>? ReEnqueueCondition => reEnqueueCondition;
    /// <summary>
    /// Set only by the interval constructor; otherwise it stays DateTime.MinValue.
    /// </summary>
    public DateTime DeferTime { get; }
    public bool IsAccepted => flags.HasFlag(EventProcessingFlag.Accepted);
    /// <summary>
    /// Needs both bits of Consumed, so Completed alone (2) does not count.
    /// </summary>
    public bool IsCompleted => flags.HasFlag(Consumed);
    public bool IsDeferred => flags.HasFlag(EventProcessingFlag.Deferred);
    public bool IsDeferredToNextState => flags.HasFlag(EventProcessingFlag.DeferredToNextState);

    public static EventProcessingResult Accept() => new(Consumed);

    public static EventProcessingResult Defer(TimeSpan interval) => new(EventProcessingFlag.Deferred, interval);

    public static EventProcessingResult DeferToNextState() => new(EventProcessingFlag.DeferredToNextState);

    /// <summary>With <see cref="EventProcessingReEnqueueFlag.OnNextStateIn"/> the event comes back only once the condition holds.</summary>
    public static EventProcessingResult AcceptAndReEnqueue(EventProcessingReEnqueueFlag flag, Func<bool>? condition = null) =>
        new(Consumed | (EventProcessingFlag)flag, condition);
}
