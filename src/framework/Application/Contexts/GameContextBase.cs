/*
 * Gives a game context its event consumer and its background tasks. The constructor creates the
 * consumer through the container and registers it as a context with its own timer, while this
 * context's OnTimer drives the tasks. Emitted events go directly to the consumer.
 */
using Tavesh.Colllections;
using Tavesh.Diagnostics;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Context.Game;

/// <summary>What every game context has: the consumer of server events, and the background tasks.</summary>
public abstract class GameContextBase<TEventConsumer> : IGameContextBase, IContext where TEventConsumer : EventConsumerBase, new()
{
    private const int EventConsumerTimerOffsetMilis = 1000;

    private readonly AsyncServiceTasksCollection asyncTasks = new();

    protected GameContextBase()
    {
        // Must precede the lookup below, which makes the container create the consumer.
        ContainerProvider.Instance.Register<IEventConsumer, TEventConsumer>(LocatorMode.Singleton, () => new TEventConsumer());
        EventConsumer = InstanceProvider.Get<TEventConsumer>();
        ContainerProvider.Event.RegisterEventUnregisteredPerformHandler(UnregistredEventInternal);
        // The consumer's first tick comes one second later than its interval alone would give.
        ContextContainer.Register(EventConsumer, EventConsumerTimerOffsetMilis);
    }

    public TEventConsumer EventConsumer { get; }

    public virtual string Name => "GameContext";

    public virtual bool TimerEnabled => true;

    public abstract int TimerIntervalMilis { get; }

    public virtual void RegisterEvent<T>(short typeID, Action<DateTime, T> handler) =>
        ContainerProvider.Event.Register(typeID, handler);

    public virtual void AddTask(IAsyncTask task) => asyncTasks.Add(task);

    /// <summary>
    /// The event is stamped here with the client's UTC clock.
    /// </summary>
    public virtual void EmitEvent(IEmittedEventData evt) => EventConsumer.EmittedInternal(DateTime.UtcNow, evt);

    public virtual void OnTimer() => asyncTasks.OnTimer();

    public virtual void Reset(ResetFlags flags)
    {
        if (flags.HasFlag(ResetFlags.ClearSession))
            EventConsumer.Reset();

        // Compared for equality, so background tasks survive a reset that only clears the session.
        if (flags == ResetFlags.All)
            asyncTasks.Reset();
    }

    private static void UnregistredEventInternal(DateTime time, Unknown? data, short type) =>
        Logger.WriteDebug("GameContextBase.UnregistredEvent",
            $"Unregistred event of type {type} received! EventData: {data?.ToString() ?? "null"}");
}
