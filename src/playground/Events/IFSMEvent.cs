namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>An event that says what becomes of it in a state without a handler for it. Any other waits for the next state.</summary>
public interface IFSMEvent
{
    EventProcessingResult? DefaultEventProcessingResult { get; }
}
