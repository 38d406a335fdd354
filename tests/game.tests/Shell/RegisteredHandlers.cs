/*
 * Stands in for the events builder that a state controller registers with, keeping plain handlers
 * by event type for a test to call directly. A controller must register before Handle is called.
 * Each registering method returns this same object, so chained calls go on working.
 */
using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

/// <summary>Takes the handlers that a state controller registers, so that a test can hand it events one by one.</summary>
internal sealed class RegisteredHandlers : IFSMStateControllerEventsBuilder
{
    private readonly Dictionary<Type, Func<DateTime, IEmittedEventData, EventProcessingResult?>> handlers = [];

    /// <summary>
    /// Looks up the event's exact runtime type: one that was ignored, registered as a coroutine or
    /// not registered at all throws KeyNotFoundException.
    /// </summary>
    public EventProcessingResult? Handle(IEmittedEventData e) => handlers[e.GetType()](DateTime.UtcNow, e);

    public IFSMStateControllerEventsBuilder IgnoreEvent<TControllerEvent>(bool discardEvent = true) where TControllerEvent : IEmittedEventData => this;

    public IFSMStateControllerEventsBuilder RegisterEvent<TControllerEvent>(Func<DateTime, TControllerEvent, EventProcessingResult?> performHandler,
        bool mainThreadRequired = true, FSMStateControllerEventsBuilder.EventType eventType = default) where TControllerEvent : IEmittedEventData
    {
        // The cast lets handlers of different event types share one dictionary; a second
        // registration for a type replaces the first.
        handlers[typeof(TControllerEvent)] = (time, e) => performHandler(time, (TControllerEvent)e);
        return this;
    }

    public IFSMStateControllerEventsBuilder RegisterEventCR<TControllerEvent>(Func<DateTime, TControllerEvent, IEnumerator> performHandler,
        float timeoutSec, FSMStateControllerEventsBuilder.EventType eventType = default) where TControllerEvent : IEmittedEventData => this;
}
