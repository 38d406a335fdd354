namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>The phase of the state machine. Events reach a state only in <see cref="None"/>.</summary>
public enum TransitionType
{
    None = 0,
    PrepareIn = 1,
    PrepareOut = 2,
    TransitionIn = 3,
    TransitionOut = 4,
}

[Flags]
public enum FSMTransitionOptions
{
    None = 0,

    /// <summary>The request is dropped when another one is waiting.</summary>
    WeakTransition = 1,
    ForceNewCheckpoint = 2,
}

public interface IFSM : IContainer
{
    IFSMState? CurrentState { get; }

    TransitionType CurrentTransition { get; }

    bool EnqueueState(Type stateType, IFSMStateTransitionParams? transitionParams = null,
        FSMTransitionOptions options = FSMTransitionOptions.None);

    EventProcessingResult TryProcessEvent(IEmittedEventData eventData);
}
