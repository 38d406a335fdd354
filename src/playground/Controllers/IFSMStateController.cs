using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Plinth.Playground.Controller;

/// <summary>The logic of a screen, as its state sees it.</summary>
public interface IFSMStateController
{
    void Setup(Func<IStateModel?> modelGetter, IFSMStateControllerEventsBuilder eventsBuilder);

    IStateModel CreateStateModel();

    void SetupViewController(IViewController? viewController);

    void Init();

    void In(IFSMStateTransitionArgs args);

    void Out(IFSMStateTransitionArgs args);

    void CheckpointIn();

    void CheckpointOut();

    void OnViewInFinished();

    void OnViewOutFinished();

    void OnInFinished();

    void OnOutFinished();

    void OnTimerTick(long milisSinceStateStart, int msDelta);

    void OnTimerElapsed(long timerID);

    bool HandleStateTimeout(out string? stateDescription);

    /// <summary>Whether the state's time-out only marks a long wait on the player, or on whom they chose to wait for, rather than a fault.</summary>
    bool TimesOutOnAPlayersWait { get; }

    bool IsServiceCallRegistered(int callID);

    bool HandleServiceCallError(int callID, ServiceError? serviceError);
}
