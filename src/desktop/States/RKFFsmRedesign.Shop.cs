/*
 * Joins the states for looking at a shop item, buying one and inspecting an orb to their names and
 * controllers. ShopBuyingState is the one without a view controller. The orb profiles each have
 * their own state controller, which is where they differ even when two of them share a view. No
 * state is handed another's registration, though some names lie under Application.Main.Shop, the
 * name of ShopState, so the order of the statements is free.
 */
using Assets.Scripts.View.Popups.OrbProfiles;
using Assets.Scripts.View.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    /// <summary>The shop's detail popups, and the popups that tell what an orb holds.</summary>
    private static void RegisterShop(FSMStateContext states)
    {
        // Lies under the shop's name instead of Application.Main.Popup, so code that picks out
        // popups by that prefix would pass over this one and the coins package below.
        states.RegisterState<ShopHeroCardDetailState>("Application.Main.Shop.CardDetail")
            .RegisterController<IShopHeroCardDetailStateController, ShopHeroCardDetailStateController>()
            .RegisterViewController<IShopHeroCardDetailViewController, ShopHeroCardDetailViewController>();
        states.RegisterState<ShopCoinsPackageDetailState>("Application.Main.Shop.CoinsPackageDetail")
            .RegisterController<IShopCoinsPackageDetailStateController, ShopCoinsPackageDetailStateController>()
            .RegisterViewController<IShopCoinsPackageViewController, ShopCoinsPackageViewController>();
        // Registers no view controller and, unlike the requesting states in RegisterTeams, is
        // handed no registration that has one. No timeout is set either, so a purchase isn't cut
        // off by a limit from here, while the timer gives its code a turn every second.
        states.RegisterState<ShopBuyingState>("Application.Main.Shop.Buying")
            .RegisterController<IShopBuyingStateController, ShopBuyingStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.SaveIfNew)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.All);
        // Shares its view controller interface and class with the special offer state below, so a
        // change to that view reaches both.
        states.RegisterState<ShopOrbProfileState>("Application.Main.Popup.OrbProfile.Shop")
            .RegisterController<IShopOrbProfileStateController, ShopOrbProfileStateController>()
            .RegisterViewController<IShopOrbProfileViewController, ShopOrbProfileViewController>();
        // Only the state controller differs from the plain shop orb, so whatever sets a special
        // offer apart has to come from there and not from the type of the view.
        states.RegisterState<ShopSpecialOfferOrbProfileState>("Application.Main.Popup.OrbProfile.ShopSpecialOffer")
            .RegisterController<IShopSpecialOfferOrbProfileStateController, ShopSpecialOfferOrbProfileStateController>()
            .RegisterViewController<IShopOrbProfileViewController, ShopOrbProfileViewController>();
        states.RegisterState<ArenasOrbProfileState>("Application.Main.Popup.OrbProfile.Arenas")
            .RegisterController<IArenasOrbProfileStateController, ArenasOrbProfileStateController>()
            .RegisterViewController<IArenasOrbProfileViewController, ArenasOrbProfileViewController>();
        states.RegisterState<EventOrbProfileState>("Application.Main.Popup.OrbProfile.Event")
            .RegisterController<IEventOrbProfileStateController, EventOrbProfileStateController>()
            .RegisterViewController<IEventOrbProfileViewController, EventOrbProfileViewController>();
        // Arenas comes before OrbProfile in this name, the other way round from the four profiles
        // above, so a search for Application.Main.Popup.OrbProfile doesn't find it.
        states.RegisterState<SeasonOrbProfileState>("Application.Main.Popup.Arenas.OrbProfile.Seasons")
            .RegisterController<ISeasonOrbProfileStateController, SeasonOrbProfileStateController>()
            .RegisterViewController<ISeasonOrbProfileViewController, SeasonOrbProfileViewController>();
    }
}
