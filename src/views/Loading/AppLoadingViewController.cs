/*
 * Applies the saved quality when the state is set up, has the main scene loaded on entry if more
 * than one scene is on the stage, and on exit hides the loading screen and deactivates both scene
 * managers' views.
 */
using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View;

public class AppLoadingViewController<TModel, TViewModel> : RKFViewController<TModel, TViewModel>, IAppLoadingViewController
    where TModel : class, IStateModel
    where TViewModel : AppLoadingViewModel, new()
{
    public virtual void OnAppRestart() => ReturnPagerHome();

    protected override IEnumerator Init()
    {
        yield return base.Init();
        // Full quality is only the fallback for a missing key; nothing is saved here.
        HostInfo.QualityLevel = Preferences.GetInt(AppLoadingSceneController.QualityKey, AppLoadingSceneController.FullQuality);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Stage.SceneCount > 1)
            RKFGround.AppLoadingState?.LoadMainScene();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        RKFGround.AppLoadingState?.HideAppLoading(args);
        UI.ScenesManager.DeactivateView();
        UI.ScenesMatchManager.DeactivateView();
    }
}
