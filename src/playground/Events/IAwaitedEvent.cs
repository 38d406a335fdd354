namespace Tavesh.Runtime.Events;

/// <summary>An event whose sender waits to know that the state machine has taken it: handled, ignored or passed on to the next state.</summary>
public interface IAwaitedEvent
{
    /// <summary>Called on the state machine's thread once the event has left the queue.</summary>
    void Taken();
}
