using System.Runtime.CompilerServices;
using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Plinth.Playground.Controller;

// The state's side of the controller: each call goes to the hook of its name, on the right thread, with its failure logged.
public abstract partial class BaseFSMStateController<TModel>
{
    private string? lastActionCallName;

    void IFSMStateController.Setup(Func<IStateModel?> modelGetter, IFSMStateControllerEventsBuilder eventsBuilder)
    {
        this.modelGetter = modelGetter;
        SafeCall(() => OnRegisterEvents(eventsBuilder), name: "RegisterEvents");
    }

    void IFSMStateController.SetupViewController(IViewController? viewController) => this.viewController = viewController;

    void IFSMStateController.Init() => SafeCall(Init);

    void IFSMStateController.In(IFSMStateTransitionArgs args)
    {
        SafeCall(() => In(args));
        args.Reached(FSMStateTransitionArgs.ControllerParty);
    }

    void IFSMStateController.Out(IFSMStateTransitionArgs args)
    {
        SafeCall(() => Out(args));
        args.Reached(FSMStateTransitionArgs.ControllerParty);
    }

    void IFSMStateController.CheckpointIn() => SafeCall(CheckpointIn);

    void IFSMStateController.CheckpointOut() => SafeCall(CheckpointOut);

    void IFSMStateController.OnViewInFinished() => MainThreadCall.Run(() => SafeCall(OnViewInFinished));

    void IFSMStateController.OnViewOutFinished() => MainThreadCall.Run(() => SafeCall(OnViewOutFinished));

    void IFSMStateController.OnInFinished() => MainThreadCall.Run(() => SafeCall(OnInFinished));

    void IFSMStateController.OnOutFinished() => SafeCall(OnOutFinished);

    void IFSMStateController.OnTimerTick(long milisSinceStateStart, int msDelta) =>
        SafeCall(() => OnTimerTick(milisSinceStateStart, msDelta), ignoreCheck: true);

    // Timers fall due one after another, and one may wait a tick more by registering itself again: neither repeats a step of the visit.
    void IFSMStateController.OnTimerElapsed(long timerID) => SafeCall(() => OnTimerElapsed(timerID), ignoreCheck: true);

    bool IFSMStateController.HandleStateTimeout(out string? stateDescription)
    {
        bool handled = false;
        string? description = null;
        SafeCall(() => handled = HandleStateTimeout(out description));
        stateDescription = description;
        return handled;
    }

    bool IFSMStateController.HandleServiceCallError(int callID, ServiceError? serviceError)
    {
        bool handled = false;
        // Answers are no steps of the visit: a form sent again after a refusal is refused again, and that is no step taken twice.
        SafeCall(() => handled = HandleServiceCallError(callID, serviceError), ignoreCheck: true);
        return handled;
    }

    bool IFSMStateController.TimesOutOnAPlayersWait => TimesOutOnAPlayersWait;

    bool IFSMStateController.IsServiceCallRegistered(int callID)
    {
        lock (callsLock)
            return serviceCallIDs.Contains(callID);
    }

    private void SafeCall(Action action, bool ignoreCheck = false, [CallerMemberName] string name = "")
    {
        if (!ignoreCheck && name == lastActionCallName)
            Logger.WriteWarning("BaseFSMStateController.SafeCall", $"{GetType().Name}: Warn: Called action twice in a row! {name}");

        lastActionCallName = name;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "BaseFSMStateController." + name, $"{GetType().Name}: Error during state controller action!");
            throw;
        }
    }
}
