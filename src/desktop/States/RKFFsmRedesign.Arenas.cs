using Assets.Scripts.View.Popups;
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
    }
}
