/*
 * Gives the orb popups a shared base that narrows the inherited view controller to the orb profile
 * view and requires a model that derives from OrbProfileBaseModel and can be created without
 * arguments.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Controller;

/// <summary>A popup that tells what an orb holds.</summary>
public abstract class OrbProfileStateControllerBase<TModel> : MetaPopupStateControllerBase<TModel> where TModel : OrbProfileBaseModel, new()
{
    protected new IOrbProfileViewControllerBase ViewController => GetViewController<IOrbProfileViewControllerBase>()!;
}
