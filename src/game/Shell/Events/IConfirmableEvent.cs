namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>An action that asks the player first: the yes of the question sends the same event again, confirmed.</summary>
public interface IConfirmableEvent : IEmittedEventData
{
    bool IsActionConfirmed { get; set; }
}
