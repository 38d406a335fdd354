/*
 * Lets a handler that returns nothing serve as an event handler: the wrapper drops the first
 * argument, runs the handler and then answers Accept on its behalf.
 */
namespace Tavesh.Playground.Rookfield.StateMachine;

public static class EventHandlers
{
    /// <summary>Registers a main-thread handler that accepts its event whatever happens.</summary>
    public static IFSMStateControllerEventsBuilder On<TEvent>(this IFSMStateControllerEventsBuilder builder, Action<TEvent> handler,
        FSMStateControllerEventsBuilder.EventType eventType = default) where TEvent : IEmittedEventData =>
        builder.RegisterEvent<TEvent>((_, e) =>
        {
            handler(e);
            return EventProcessingResult.Accept();
        }, eventType: eventType);
}
