using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Runtime.Tracing;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>Loads at launch and after a restart, and then opens the first screen.</summary>
public sealed class AppInitStateController<TModel> : AppLoadingStateController<TModel>, IAppInitStateController
    where TModel : class, IStateModel, new()
{
    private const int PlatformSteps = (int)AppLoadingStep.GetGameCallback;

    private bool isRestartInProgress;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<AppLoadingEmittedEvent>(OnAppLoading)
            .On<AppRestartEvent>(OnAppRestart);
    }

    /// <summary>
    /// A battle whose end the game has not shown, as one that the game was closed in, is settled by this sign-in: the backend tells how it
    /// went, or has forgotten it, and the player hears so once home. So is each call kept on the device whose answer the game did not
    /// stay for, as a leave of a team, an orb's purchase or a deck's save.
    /// </summary>
    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        RKFGround.InitManagers();
        base.OnIn(args);
        isRestartInProgress = false;
        var battle = UnsettledBattle.NewsOnceBack();
        Ground.AppLoadingState.AfterLoading(() =>
        {
            string?[] news = [battle(), .. CallsKeptOnDevice.NewsOnceBack()];
            foreach (var text in news.OfType<string>())
                RKFGround.UI.DialogManager.CreateInfoAfterOthers(text, new DialogAction(RKFGround.Localization.Generic.ButtonOk, null));
        });
    }

    private static void OnAppLoading(AppLoadingEmittedEvent e) => Ground.AppLoadingState.SetProgress(AppLoadingPhases.AwakePlatform, (int)e.Step, PlatformSteps);

    /// <summary>
    /// A sign that the backend does not answer stays up, as after a restart that a long silence brought: the connect waits for the backend,
    /// and a bar that stands still without a word would leave the player guessing. The connect's answer takes it down.
    /// </summary>
    protected override void OnViewInFinished() => ViewController.HideGlobalWaiting();

    protected override void OnAllStepsPerformed()
    {
        isRestartInProgress = false;
        RKFGround.Init();
        RKFGround.OnboardingManager?.CurrentStep.OnAppInitDone();
        Start(isAppWarmup: true);
    }

    private void OnAppRestart(AppRestartEvent e)
    {
        if (isRestartInProgress)
            return;
        isRestartInProgress = true;
        LogFailureOf(() => GetViewController<IAppLoadingViewController>()!.OnAppRestart());
        InstanceProvider.TryGet<IUserConnectTracer>()?.OnAppRestart(e.Reason, GetType().Name, e.StackData);
        Reconnect();
    }
}
