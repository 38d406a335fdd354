namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The base of a match's controllers. Going back does nothing here, and banners and invitations are not shown.</summary>
public abstract class CoreAppRunningStateController<TModel> : AppRunningStateController<TModel>, ICoreAppRunningStateController
    where TModel : class, IStateModel, new()
{
    protected new ICoreAppRunningViewController ViewController => GetViewController<ICoreAppRunningViewController>()!;
}
