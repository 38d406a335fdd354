/*
 * Registers the main sections a player moves between, which are home, heroes, shop and
 * competitive, together with their onboarding variants and the dialog for leaving the app. A state
 * that reuses another's screen can be handed that state's registration, so StartState and
 * HeroesState must be registered before the states built on them. Sections are checkpointed with
 * SectionRoot, a constant that RegisterSocial and RegisterTeams use too, so changing it changes
 * the social and team screens as well.
 */
using Assets.Scripts.Meta.Competitive.Controller;
using Assets.Scripts.View.Main.Heroes;
using Assets.Scripts.View.Main.Home;
using Assets.Scripts.View.Main.Shop;
using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.View;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    /// <summary>The state that popups return to, with nothing behind it.</summary>
    private const StateCheckpointMode SectionRoot = StateCheckpointMode.Clean | StateCheckpointMode.Save;

    private static void RegisterSections(FSMStateContext states)
    {
        // Kept in a local because the onboarding start is built on it. The timer is for the state
        // controller alone.
        var home = states.RegisterState<StartState>("Application.Main.Home.Start")
            .RegisterController<IStartStateController, StartStateController>()
            .RegisterViewController<IHomeViewController, HomeViewController>()
            .ConfigureCheckpoint(SectionRoot)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.StateController);
        // Names no view controller, because it is handed home's registration, which has
        // HomeViewController. The checkpoint and timer are spelled out again although they match
        // home's, so a change to either has to be made twice.
        states.RegisterState<OnboardingStartState>("Application.Main.Home.OnboardingStart", home)
            .RegisterController<IOnboardingStartStateController, OnboardingStartStateController>()
            .ConfigureCheckpoint(SectionRoot)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.StateController);
        var heroes = states.RegisterState<HeroesState>("Application.Main.Heroes")
            .RegisterController<IHeroesStateController, HeroesStateController>()
            .RegisterViewController<IHeroesViewController, HeroesViewController>()
            .ConfigureCheckpoint(SectionRoot);
        // The name makes this a sibling of Application.Main.Heroes, yet the argument builds it on
        // that state: the link comes from the registration, not from the dots. It uses SaveIfNew
        // where the sections use SectionRoot, so it isn't marked as a root with nothing behind it.
        states.RegisterState<HeroesDeckSelectState>("Application.Main.HeroesDeckSelect", heroes)
            .RegisterController<IHeroesDeckSelectStateController, HeroesDeckSelectStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.SaveIfNew);
        // Uses the same view controller types as HeroesState but through a registration of its
        // own, so replacing HeroesViewController means changing both.
        states.RegisterState<OnboardingHeroesState>("Application.Main.OnboardingHeroes")
            .RegisterController<IOnboardingHeroesStateController, OnboardingHeroesStateController>()
            .RegisterViewController<IHeroesViewController, HeroesViewController>()
            .ConfigureCheckpoint(SectionRoot);
        // The timer runs in mode All, where home's is limited to the state controller.
        states.RegisterState<ShopState>("Application.Main.Shop")
            .RegisterController<IShopStateController, ShopStateController>()
            .RegisterViewController<IShopViewController, ShopViewController>()
            .ConfigureCheckpoint(SectionRoot)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.All);
        // Has no view controller and builds on no other state, so its registration gives it no
        // screen; the two event states below bring theirs.
        states.RegisterState<CompetitiveState>("Application.Main.Competitive")
            .RegisterController<ICompetitiveStateController, CompetitiveStateController>()
            .ConfigureCheckpoint(SectionRoot);
        // The name starts with that of EventState, but the two are separate roots with their own
        // controllers, and neither registration is passed to the other.
        states.RegisterState<EventUnavailableState>("Application.Main.Competitive.Events.Unavailable")
            .RegisterController<IEventUnavailableStateController, EventUnavailableStateController>()
            .RegisterViewController<IEventUnavailableViewController, EventUnavailableViewController>()
            .ConfigureCheckpoint(SectionRoot);
        states.RegisterState<EventState>("Application.Main.Competitive.Events")
            .RegisterController<IEventStateController, EventStateController>()
            .RegisterViewController<IEventViewController, EventViewController>()
            .ConfigureCheckpoint(SectionRoot);
        // A popup, so it isn't given SectionRoot: as a root it would have nothing behind it to
        // return to when it closes.
        states.RegisterState<LeaveAppDialogState>("Application.Main.Popup.Dialog.LeaveApp")
            .RegisterController<ILeaveAppDialogStateController, LeaveAppDialogStateController>()
            .RegisterViewController<ILeaveAppDialogViewController, LeaveAppDialogViewController>();
    }
}
