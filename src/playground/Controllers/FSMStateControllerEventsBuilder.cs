/*
 * Routes events to the handlers of one state and turns widget interactions into events. The
 * registration methods for handlers all end in Register, and TryProcessEvent looks the handler up
 * when an event is offered. Widgets run the other way: RegisterInteractible stores an event maker
 * in the locator, and Perform has it make and post an event. Posting only queues, so the handler
 * does not run inside the interaction.
 */
using System.Collections;
using Tavesh.Collections;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

/// <summary>One state's switchboard: its controller's handlers by event class, and its view's widgets with the events that they post.</summary>
public sealed class FSMStateControllerEventsBuilder(Action<IEmittedEventData>? stateInitEventCallback = null, string? identification = null)
    : IFSMStateControllerEventsBuilder, IViewControllerEventsBuilder, IViewInteraction
{
    private readonly SyncTable<Type, Handler> handlers = new();

    public enum EventType
    {
        Default = 0,

        /// <summary>The event is kept with the checkpoint, and replayed when the player comes back.</summary>
        StateInit = 1,
    }

    public string? Identification => identification;

    /// <summary>
    /// Registering, unregistering and performing use whichever locator is set at that moment;
    /// widgets bound in an earlier one are not carried over.
    /// </summary>
    public FSMViewControllerEventsLocator ViewControllerLocator { get; set; } = new();

    public IFSMStateControllerEventsBuilder IgnoreEvent<TControllerEvent>(bool discardEvent = true) where TControllerEvent : IEmittedEventData =>
        Register<TControllerEvent>(EventType.Default, _ =>
        {
            Logger.WriteDebug("EventDispatcher.IgnoreEvent",
                $"{(discardEvent ? "Skipping" : "Deferring")} ignored event {typeof(TControllerEvent).Name}.");
            return discardEvent ? EventProcessingResult.Accept() : EventProcessingResult.DeferToNextState();
        });

    /// <summary>
    /// A null verdict counts as Accept on the main thread but throws off it, because ?? binds
    /// tighter than the conditional and so covers only the second branch.
    /// </summary>
    public IFSMStateControllerEventsBuilder RegisterEvent<TControllerEvent>(
        Func<DateTime, TControllerEvent, EventProcessingResult?> performHandler,
        bool mainThreadRequired = true, EventType eventType = EventType.Default) where TControllerEvent : IEmittedEventData =>
        Register<TControllerEvent>(eventType, e => mainThreadRequired
            ? PerformOnMainThread(() => performHandler(StateClock.Now, e))
            : performHandler(StateClock.Now, e) ?? throw new InvalidOperationException("The handler gave no result."));

    public IFSMStateControllerEventsBuilder RegisterEventCR<TControllerEvent>(Func<DateTime, TControllerEvent, IEnumerator> performHandler,
        float timeoutSec, EventType eventType = EventType.Default) where TControllerEvent : IEmittedEventData =>
        Register<TControllerEvent>(eventType, e => new RoutineHandlerRun(() => performHandler(StateClock.Now, e), timeoutSec).Perform());

    public void RegisterInteractible<TControllerEvent>(IInteractible? interactible, Action<TControllerEvent, object?>? interactionHandler = null,
        object? interactibleTag = null) where TControllerEvent : IEmittedEventData, new()
    {
        if (interactible is null)
        {
            Logger.WriteDebug("FSMStateControllerEventsBuilder.RegisterInteractive", "The interactible object is null", null);
            return;
        }

        (interactible as IView)?.Setup(this);
        interactible.Tag = interactibleTag;
        // Runs anew for each interaction. The tag is the one given here, even if the widget's Tag
        // changes later. The locator stamps the visit after interactionHandler has run, so a visit
        // set there is overwritten.
        ViewControllerLocator.Register(interactible, () =>
        {
            var e = InstanceProvider.TryGet<TControllerEvent>() ?? new();
            interactionHandler?.Invoke(e, interactibleTag);
            return e;
        });
    }

    public void UnregisterInteractible(IInteractible? interactible)
    {
        if (interactible is not null)
            ViewControllerLocator.Unregister(interactible);
    }

    public void Perform(ViewInteractionType type, IInteractible item) => ViewControllerLocator.Perform(item);

    public EventProcessingResult TryProcessEvent(IEmittedEventData evt)
    {
        if (handlers.TryGetValue(evt.GetType(), out var handler))
        {
            var result = handler.Perform(evt);
            // Comes after the handler and whatever its verdict; a handler that throws skips it.
            if (handler.Type == EventType.StateInit)
                stateInitEventCallback?.Invoke(evt);

            return result;
        }

        // Without a handler, a service response performs itself, and other events follow their own
        // default. A plain NondeferrableEvent is accepted and so dropped, while an AppRestartEvent
        // is no IFSMEvent and waits for the next state.
        return evt is IEmittedRuntimeServiceCallResponse response
            ? PerformOnMainThread(response.Perform)
            : (evt as IFSMEvent)?.DefaultEventProcessingResult ?? EventProcessingResult.DeferToNextState();
    }

    private static EventProcessingResult PerformOnMainThread(Func<EventProcessingResult?> perform) =>
        MainThreadCall.Get(perform) ?? EventProcessingResult.Accept();

    private FSMStateControllerEventsBuilder Register<T>(EventType type, Func<T, EventProcessingResult> perform)
    {
        // The cast holds because TryProcessEvent looks up by the event's exact class, which is T
        // here.
        handlers.Add(typeof(T), new Handler(type, e => perform((T)e)));
        return this;
    }

    private sealed record Handler(EventType Type, Func<IEmittedEventData, EventProcessingResult> Perform);
}
