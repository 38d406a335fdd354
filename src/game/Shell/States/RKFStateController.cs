using RKF.Redesign;
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The base of every state controller: dialogs, maintenance, and the way to the main screens.</summary>
public abstract class RKFStateController<TModel> : BaseFSMStateController<TModel> where TModel : class, IStateModel, new()
{
    /// <summary>Of the last In or Out.</summary>
    protected IFSMStateTransitionInfo CurrentTransitionInfo { get; private set; } = null!;

    protected IFSMStateTransitionParams? CurrentTransitionParams { get; private set; }

    protected IRKFViewController ViewController => GetViewController<IRKFViewController>()!;
    protected static RKFUser Owner => OwnerF.User;
    protected static RKFUserAccessFacade OwnerF => RKFGround.UserAccess;
    protected static RKFServicesFacade Services => RKFGround.PlatformAccess.Services;

    protected static void SwitchToPreviousCheckpoint() => GoToPreviousCheckpoint();

    protected static void SwitchToFirstCheckpoint() => GoToFirstCheckpoint();

    /// <summary>Does the work of a handler that always consumes its event.</summary>
    protected static EventProcessingResult Accepting(Action work)
    {
        work();
        return Accept();
    }

    /// <summary>The call never left while the game was offline, or its answer never came: trying again at once does not help.</summary>
    protected static bool WasLinkLost(ServiceError? error) =>
        error?.Type is ServiceErrorType.Offline or ServiceErrorType.RequestTimeOut or ServiceErrorType.RequestFail;

    protected static void RequestRestart(string reason) => EventDispatcher.DispatchEvent(new AppRestartEvent(reason));

    /// <summary>For a step whose failure must not stop the ones after it.</summary>
    protected static void LogFailureOf(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
        }
    }

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder) => builder
        .RegisterEvent<Dialog>(OnDialog)
        .RegisterEvent<DialogActionEvent>(OnDialogAction)
        .RegisterEvent<HideDialogEvent>(OnHideDialog)
        .RegisterEvent<ApplicationMaintenanceState>(OnApplicationMaintenance);

    protected sealed override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        UpdateCurrentTransitionArgs(args);
        OnIn(args);
    }

    protected sealed override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        UpdateCurrentTransitionArgs(args);
        OnOut(args);
    }

    /// <summary>On the state machine's thread.</summary>
    protected virtual void OnIn(IFSMStateTransitionArgs args) { }

    /// <summary>On the main thread.</summary>
    protected virtual void OnOut(IFSMStateTransitionArgs args) { }

    protected T? GetCurentTransitionParams<T>() where T : class
    {
        if (CurrentTransitionParams is T wanted)
            return wanted;
        Logger.WriteWarning("RKFStateController.GetCurentTransitionParams", $"Cannot return requested transitionParams of type {typeof(T).Name}! "
            + $"Current transitionParams of type: {CurrentTransitionParams?.GetType().Name ?? "NULL"}");
        return null;
    }

    /// <summary>Opens the screen that follows loading, or the one to which a match returns.</summary>
    protected void Start(bool isAppWarmup)
    {
        InstanceProvider.Get<IConnectivityStateHandler>().RestartOnConnectivityIssueAllowed = true;
        RKFGround.Inbox.MarkInboxNotificationsShown();
        if (RKFGround.OnboardingManager?.State is { IsStartDirectlyToMatch: true } tutorial)
        {
            StartTutorialMatch(tutorial);
            return;
        }

        var screen = RKFGround.OnboardingManager is not null ? typeof(OnboardingStartState)
            : isAppWarmup ? typeof(HeroesState)
            : RKFGround.LastMainState?.GetType() ?? typeof(StartState);
        SwitchState(screen, null, new RKFStateTransitionParams { [RKFStateTransitionParams.Instant] = true });
    }

    private void StartTutorialMatch(IOnboardingState tutorial)
    {
        string lobbyKey = RKFGround.GameProfile.LobbyOnboarding;
        RKFGround.LastMatchType = RKFMatchType.Onboarding;
        SwitchState<LobbyState>(new StartMatchReqestEvent { MatchType = RKFMatchType.Onboarding, LobbyKey = lobbyKey },
            tutorial.IsClientDrivenMatchPhase ? null : new RKFStateTransitionParams { [RKFStateTransitionParams.LobbyKey] = lobbyKey });
    }

    /// <summary>The info is copied, since the machine reuses its own; the parameters are the transition's.</summary>
    protected void UpdateCurrentTransitionArgs(IFSMStateTransitionArgs args) =>
        (CurrentTransitionInfo, CurrentTransitionParams) = (args.TransitionInfo.Clone(), args.TransitionParams);

    // A dialog shown anywhere is drawn by whichever state is current, and closed when the dialog manager says so.
    private EventProcessingResult OnDialog(DateTime time, Dialog dialog) => Accepting(() => ViewController.ShowDialog(dialog));

    private static EventProcessingResult OnDialogAction(DateTime time, DialogActionEvent e) =>
        Accepting(() => RKFGround.UI.DialogManager.FinishDialog(e.DialogAction));

    private EventProcessingResult OnHideDialog(DateTime time, HideDialogEvent e) => Accepting(ViewController.CloseDialog);

    // Loading learns of a maintenance through its refused connect.
    private EventProcessingResult OnApplicationMaintenance(DateTime time, ApplicationMaintenanceState maintenance)
    {
        if (maintenance.CurrentState == ApplicationMaintenanceState.MaintenanceState.InProgress && this is not IAppInitStateController)
            RequestRestart(nameof(ServiceErrorType.Maintenance));
        return Accept();
    }
}
