using System.Collections;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

/// <summary>Where a controller declares its handlers. Only an event's exact class matches, and its latest registration holds.</summary>
public interface IFSMStateControllerEventsBuilder
{
    /// <param name="discardEvent">False keeps the events for the next state.</param>
    IFSMStateControllerEventsBuilder IgnoreEvent<TControllerEvent>(bool discardEvent = true) where TControllerEvent : IEmittedEventData;

    IFSMStateControllerEventsBuilder RegisterEvent<TControllerEvent>(Func<DateTime, TControllerEvent, EventProcessingResult?> performHandler,
        bool mainThreadRequired = true, FSMStateControllerEventsBuilder.EventType eventType = default)
        where TControllerEvent : IEmittedEventData;

    /// <summary>
    /// Registers a routine for the main thread, which ends by yielding an <see cref="EventProcessingResult"/>.
    /// One that throws, runs out of time or yields no result restarts the application.
    /// </summary>
    IFSMStateControllerEventsBuilder RegisterEventCR<TControllerEvent>(Func<DateTime, TControllerEvent, IEnumerator> performHandler,
        float timeoutSec, FSMStateControllerEventsBuilder.EventType eventType = default) where TControllerEvent : IEmittedEventData;
}

/// <summary>Where a view controller binds its widgets to events.</summary>
public interface IViewControllerEventsBuilder
{
    /// <param name="interactionHandler">Fills each new event, given the tag.</param>
    void RegisterInteractible<TControllerEvent>(IInteractible? interactible, Action<TControllerEvent, object?>? interactionHandler = null,
        object? interactibleTag = null) where TControllerEvent : IEmittedEventData, new();

    void UnregisterInteractible(IInteractible? interactible);
}
