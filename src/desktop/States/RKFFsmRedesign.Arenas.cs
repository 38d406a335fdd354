using Assets.Scripts.View.Popups;
using Assets.Scripts.View.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    /// <summary>The achievements, the arena ladder with the season's leagues, and the end of a season.</summary>
    private static void RegisterArenas(FSMStateContext states)
    {
        states.RegisterState<AchievementsState>("Application.Main.Popup.Home.Achievements")
            .RegisterController<IAchievementsStateController, AchievementsStateController>()
            .RegisterViewController<IAchievementsViewController, AchievementsViewController>();

        // Both season popups answer to one name: states are filed by their class.
        states.RegisterState<SeasonRewardState>("Application.Main.Popup.SeasonEnd.Reward")
            .RegisterController<ISeasonRewardStateController, SeasonRewardStateController>()
            .RegisterViewController<ISeasonRewardViewController, SeasonRewardViewController>();
        states.RegisterState<SeasonNoRewardState>("Application.Main.Popup.SeasonEnd.Reward")
            .RegisterController<ISeasonNoRewardStateController, SeasonNoRewardStateController>()
            .RegisterViewController<ISeasonNoRewardViewController, SeasonNoRewardViewController>();
    }
}
