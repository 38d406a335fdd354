using System.Collections;
using Tavesh.Multiplayer.Hints;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Assets.Scripts.View;

/// <summary>The facades, for every screen.</summary>
public abstract class RKFViewControllerBase<TModel, TViewModel> : BaseViewController<TModel, TViewModel>
    where TModel : class, IStateModel
    where TViewModel : class, IViewModel, new()
{
    protected static RKFUIFacade UI => RKFUIFacade.UI;

    protected static RKFAssetsFacade Assets => RKFGround.Assets;

    protected static RKFStorageAccessFacade Storage => RKFGround.StorageAccess;

    protected static RKFLocalizationFacade Localization => RKFGround.Localization;
}

/// <summary>What every screen can show: dialogs, waiting, toasts and tooltips.</summary>
public abstract class RKFViewController<TModel, TViewModel> : RKFViewControllerBase<TModel, TViewModel>, IRKFViewController
    where TModel : class, IStateModel
    where TViewModel : class, IViewModel, new()
{
    public virtual void ShowDialog(Dialog dialog) => UI.DialogManager.ShowDialog(EventsBuilder, dialog);

    public virtual void CloseDialog() => UI.DialogManager.HideDialog();

    public virtual void ShowConnectionProblem() => UI.SharedGame.ShowConnectionProblem();

    public virtual void HideConnectionProblem() => UI.SharedGame.HideConnectionProblem();

    public virtual void ShowGlobalWaiting() => UI.AppLoadingOverlay.Show();

    public virtual void HideGlobalWaiting() => UI.AppLoadingOverlay.Hide(force: false);

    /// <summary>For a screen that has hints of its own.</summary>
    public virtual void ShowHint(HintData hintData) { }

    /// <inheritdoc cref="ShowHint"/>
    public virtual void HideHint(bool forceImmediate) { }

    public virtual void ShowOperationNotAvailable() => UI.ScenesManager.CameraShake();

    public virtual void ShowToast(Vector3 position, string? text, bool enableMove = true) =>
        UI.ToastManager.ShowToast(uToastManager.ClearOfControls(position), text, enableMove);

    public virtual void ShowWarningToast(Vector3 position, string? text, bool enableMove = true) =>
        UI.ToastManager.ShowWarningToast(uToastManager.ClearOfControls(position), text, enableMove);

    public virtual void ShowErrorToast(Vector3 position, string? text, bool enableMove = true) =>
        UI.ToastManager.ShowErrorToast(uToastManager.ClearOfControls(position), text, enableMove);

    public virtual void HideAllToasts() => UI.ToastManager.HideAllToasts();

    /// <summary>Hides the tooltip instead when it shows already. Tells whether it shows now.</summary>
    public virtual bool ShowTooltip(TooltipSettings tooltipSettings) => tooltipSettings.Toggle();

    public virtual bool HideTooltip(TooltipSettings? tooltipSettings) => tooltipSettings?.Hide() ?? false;

    /// <summary>The tutorial's overlay talks to whichever screen is shown. A fault of the overlay never keeps the screen from showing.</summary>
    protected override IEnumerator Init()
    {
        var routine = base.Init();
        try
        {
            UI.GetOnBoardingView<IView>()?.Setup(InteractionEntity);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "RKFViewController.Init");
        }
        return routine;
    }

    protected override void Clean()
    {
        base.Clean();
        UI.AppLoadingOverlay.Hide(force: true);
    }

    /// <summary>Where a restart leaves the pager, with nothing of a match left over it.</summary>
    protected static void ReturnPagerHome()
    {
        UI.CoreGameDialogManager.PutMatchWindowsAway();
        UI.ScenesManager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        UI.ScenesManager.SwitchScene(MainSection.Home, fireEvent: true, dispatchFSMEvent: false, instant: true);
    }
}
