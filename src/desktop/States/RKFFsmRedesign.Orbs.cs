/*
 * Registers the popups for rewards, for an orb the player owns and for running out of a currency.
 * Each gets its own state controller and view controller, and none builds on another, so their
 * order is free. None sets a checkpoint mode or a timeout. The orb profiles for the shop, arenas,
 * events and seasons are registered in RegisterShop instead.
 */
using Assets.Scripts.View.Popups;
using Assets.Scripts.View.Popups.OrbProfiles;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.View;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterOrbs(FSMStateContext states)
    {
        // Goes on the overlay layer, as the arena ladder does; the other two popups leave the
        // layer at its default.
        states.RegisterState<RewardState>("Application.Main.Popup.Home.Rewards")
            .RegisterController<IRewardStateController, RewardStateController>()
            .RegisterViewController<IRewardViewController, RewardViewController>(viewLayer: ViewLayer.Overlay);
        // The one-second tick is for the state controller only, so the view controller gets no
        // turn of its own from this timer.
        states.RegisterState<OwnedOrbProfileState>("Application.Main.Popup.OrbProfile.Home")
            .RegisterController<IOwnedOrbProfileStateController, OwnedOrbProfileStateController>()
            .RegisterViewController<IOwnedOrbProfileViewController, OwnedOrbProfileViewController>()
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.StateController);
        states.RegisterState<OutOfCurrencyState>("Application.Main.Popup.OutOfCurrency")
            .RegisterController<IOutOfCurrencyStateController, OutOfCurrencyStateController>()
            .RegisterViewController<IOutOfCurrencyViewController, OutOfCurrencyViewController>();
    }
}
