/*
 * Ties each popup state for achievements, arenas and the end of a season to a dotted name, a state
 * controller and a view controller, the last two filed under their interfaces. RegisterArenas
 * hands them one after another to the FSMStateContext it is given and keeps nothing itself. No
 * registration is passed on to another, so these statements don't depend on their order. None of
 * them sets a checkpoint mode or a timeout, and ArenaState alone asks for a timer.
 */
using Assets.Scripts.View.Popups;
using Assets.Scripts.View.Popups.Arenas;
using Assets.Scripts.View.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Arena;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.View;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    /// <summary>The achievements, the arena ladder with the season's leagues, and the end of a season.</summary>
    private static void RegisterArenas(FSMStateContext states)
    {
        states.RegisterState<AchievementsState>("Application.Main.Popup.Home.Achievements")
            .RegisterController<IAchievementsStateController, AchievementsStateController>()
            .RegisterViewController<IAchievementsViewController, AchievementsViewController>();

        // Controller and view controller are both closed over ArenasModel, so a change of model
        // has to be made in both sets of type arguments. The timer ticks once a second, and the
        // view goes on the overlay layer instead of the default one.
        states.RegisterState<ArenaState>("Application.Main.Popup.Home.Arenas")
            .RegisterController<IArenaStateController, ArenaStateController<ArenasModel>>()
            .RegisterViewController<IArenaViewController, ArenaListViewController<ArenasModel, ArenasViewModel>>(viewLayer: ViewLayer.Overlay)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.All);
        // The longer name only reads like a child of the ladder: ArenaState's registration isn't
        // passed in, and this state brings its own view controller.
        states.RegisterState<ArenaDetailState>("Application.Main.Popup.Home.Arenas.ArenaDetail")
            .RegisterController<IArenaDetailStateController, ArenaDetailStateController>()
            .RegisterViewController<IArenaDetailViewController, ArenaDetailViewController>();
        states.RegisterState<ArenaSeasonDetailState>("Application.Main.Popup.Home.Arenas.SeasonDetail")
            .RegisterController<IArenaSeasonDetailStateController, ArenaSeasonDetailStateController>()
            .RegisterViewController<IArenaSeasonDetailViewController, ArenaSeasonDetailViewController>();

        // Both season popups answer to one name: states are filed by their class.
        states.RegisterState<SeasonRewardState>("Application.Main.Popup.SeasonEnd.Reward")
            .RegisterController<ISeasonRewardStateController, SeasonRewardStateController>()
            .RegisterViewController<ISeasonRewardViewController, SeasonRewardViewController>();
        // Has its own controllers, so the name alone can't tell this popup from the one with a
        // reward.
        states.RegisterState<SeasonNoRewardState>("Application.Main.Popup.SeasonEnd.Reward")
            .RegisterController<ISeasonNoRewardStateController, SeasonNoRewardStateController>()
            .RegisterViewController<ISeasonNoRewardViewController, SeasonNoRewardViewController>();
    }
}
