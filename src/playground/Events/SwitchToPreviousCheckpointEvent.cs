using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.SDK.Plinth.Playground.Runtime.Events;

/// <summary>The player asked to go back.</summary>
public class SwitchToPreviousCheckpointEvent : InteractionEmittedViewEvent;
