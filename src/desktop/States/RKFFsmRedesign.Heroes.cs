/*
 * Registers the hero profile popup with the state machine, giving it a controller and a view
 * controller of its own, with no checkpoint, timer or timeout and no other state's registration to
 * build on.
 */
using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterHeroes(FSMStateContext states)
    {
        states.RegisterState<HeroProfileState>("Application.Main.Popup.HeroProfile")
            .RegisterController<IHeroProfileStateController, HeroProfileStateController>()
            .RegisterViewController<IHeroProfileViewController, HeroProfileViewController>();
    }
}
