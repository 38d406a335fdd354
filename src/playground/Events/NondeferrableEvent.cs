namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>An event that is lost unless the current state handles it.</summary>
public class NondeferrableEvent : EmittedEventData, IFSMEvent
{
    public virtual EventProcessingResult? DefaultEventProcessingResult => EventProcessingResult.Accept();
}

/// <summary>Something that the player did, stamped with the visit of the screen on which it happened.</summary>
public class InteractionEmittedViewEvent : NondeferrableEvent, IInteractionEmittedEventData
{
    public long VisitInteractionIdentifier { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"VisitInteractionIdentifier: {VisitInteractionIdentifier} ");
    }
}
