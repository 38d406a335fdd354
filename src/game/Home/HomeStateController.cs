/*
 * Gives the controllers of the home section their common base, which names the section, narrows
 * the view controller's type and clears the product states on entry.
 */
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;

public abstract class HomeStateController<TModel> : MainStateController<TModel> where TModel : HomeModel, new()
{
    protected UserProductStates ProductStates { get; } = new();

    protected override MainSection StateSection => MainSection.Home;

    protected new IHomeViewController ViewController => GetViewController<IHomeViewController>()!;

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // One instance lasts as long as the controller, so what an earlier visit left in it is
        // cleared here.
        ProductStates.Reset();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        Logger.CriticalSectionCrossed = true;
    }
}
