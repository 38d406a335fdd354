namespace Tavesh.SDK.Plinth.Playground.StateMachine;

public interface IStateModel;

public class BaseFSMModel : IStateModel;

/// <summary>What the state machine drives: one state controller paired with one view controller.</summary>
public interface IFSMState
{
    bool IsSetUp { get; }

    IFSMStateController? StateController { get; }

    IViewController? ViewController { get; set; }

    IViewInteraction? ViewInteractionEntity { get; }

    /// <summary>Runs once, before the first visit.</summary>
    void Setup(IViewController? viewController, IViewController? previousViewController, IFSMStateController? controller,
        IFSMStateController? parentController, Action<IEmittedEventData>? onStateInitEventProcessHandler);

    /// <summary>Begins a visit.</summary>
    void Init(long visitIdentifier);

    void TransitionIn(FSMStateTransitionArgs args);

    void TransitionOut(FSMStateTransitionArgs args);

    void OnTransitionInFinished();

    void OnTransitionOutFinished();

    /// <summary>Ends a visit. The state object itself is used again.</summary>
    void Destroy();

    EventProcessingResult TryProcessEvent(IEmittedEventData e);

    void HandleStateTimeout(TimeSpan timeout);

    void RestartApplication(string reason);

    void OnTimerTick(IEnumerable<FSMStateConfigBuilder.PeriodicTimerConfiguration> timerConfigs);

    void RegisterTimer(long timerID, long dueMilis, Action? callback, bool requiresMainThread);

    void KillTimer(long timerID);
}
