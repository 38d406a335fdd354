/*
 * Wraps the handling of one event class in an object. A caller can match an event with HandledType
 * or CanProcess and then call Process, which in the single-event base casts the event and passes
 * it to ProcessEvent. The connection status processor just consumes its event.
 */
namespace Tavesh.SDK.Plinth.Playground.StateMachine.ControllerEvents;

/// <summary>A handler of one event class, as an object that several controllers can share.</summary>
public interface IStateControllerEventProcessor
{
    Type HandledType { get; }

    bool CanProcess(IEmittedEventData? e);

    EventProcessingResult Process(IEmittedEventData e);
}

public abstract class StateControllerEventProcessor(Type handledType) : IStateControllerEventProcessor
{
    public Type HandledType => handledType;

    /// <summary>Only the exact class matches.</summary>
    public bool CanProcess(IEmittedEventData? e) => e?.GetType() == handledType;

    public abstract EventProcessingResult Process(IEmittedEventData e);
}

public abstract class StateControllerSingleEventProcessor<TEvent>() : StateControllerEventProcessor(typeof(TEvent))
{
    public override EventProcessingResult Process(IEmittedEventData e)
    {
        // Looser than CanProcess, which wants the exact class: an event of a class derived from
        // TEvent gets through here.
        if (e is TEvent own)
            return ProcessEvent(own);

        Logger.WriteWarning("StateControllerSingleEventProcessor.Process", $"Processing wrong event {e.GetType()} in processor {GetType()}");
        // The event stays pending and is offered again once 100 ms have passed.
        return EventProcessingResult.Defer(TimeSpan.FromMilliseconds(100));
    }

    protected abstract EventProcessingResult ProcessEvent(TEvent e);
}

public sealed class ConnectionStatusChangedControllerEventProcessor : StateControllerSingleEventProcessor<ConnectionStatusChangedControllerEvent>
{
    protected override EventProcessingResult ProcessEvent(ConnectionStatusChangedControllerEvent e) => EventProcessingResult.Accept();
}
