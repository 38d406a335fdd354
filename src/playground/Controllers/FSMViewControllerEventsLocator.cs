using System.Runtime.CompilerServices;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

/// <summary>The widgets of one view controller, each with the event that it posts.</summary>
public sealed class FSMViewControllerEventsLocator
{
    // Weak, since list items are made and destroyed all the time and seldom unregistered.
    private readonly ConditionalWeakTable<IInteractible, Func<IEmittedEventData>> eventMakers = [];

    public long VisitIdentifier { get; set; }

    public void Register(IInteractible widget, Func<IEmittedEventData> makeEvent) => eventMakers.AddOrUpdate(widget, makeEvent);

    public void Unregister(IInteractible widget) => eventMakers.Remove(widget);

    public void Perform(IInteractible widget)
    {
        if (!eventMakers.TryGetValue(widget, out var makeEvent))
        {
            Logger.WriteDebug("FSMViewControllerEventsLocator.Perform", $"Warn: Item {widget} has no registered perform context! ");
            return;
        }

        var e = makeEvent();
        (e as IInteractionEmittedEventData)?.VisitInteractionIdentifier = VisitIdentifier;
        EventDispatcher.DispatchEvent(e);
    }
}
