using Assets.Scripts.View.Popups.Home.Leaderboards;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Leaderboards;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterSocial(FSMStateContext states)
    {
        Leaderboard<LeaderboardsPlayerGlobalSubtabState, ILeaderboardPlayerGlobalSubtabStateController, LeaderboardPlayerGlobalSubtabStateController,
            LeaderboardPlayerGlobalSubtabViewController>(states, "Player.Global");
        Leaderboard<LeaderboardsPlayerLocalSubtabState, ILeaderboardPlayerLocalSubtabStateController, LeaderboardPlayerLocalSubtabStateController,
            LeaderboardPlayerLocalSubtabViewController>(states, "Player.Local");
        Leaderboard<LeaderboardsTeamGlobalSubtabState, ILeaderboardTeamGlobalSubtabStateController, LeaderboardTeamGlobalSubtabStateController,
            LeaderboardTeamGlobalSubtabViewController>(states, "Team.Global");
        Leaderboard<LeaderboardsTeamLocalSubtabState, ILeaderboardTeamLocalSubtabStateController, LeaderboardTeamLocalSubtabStateController,
            LeaderboardTeamLocalSubtabViewController>(states, "Team.Local");
        Leaderboard<LeaderboardsSeasonGlobalSubtabState, ILeaderboardSeasonGlobalSubtabStateController, LeaderboardSeasonGlobalSubtabStateController,
            LeaderboardSeasonGlobalSubtabViewController>(states, "Season.Global");
        Leaderboard<LeaderboardsSeasonLocalSubtabState, ILeaderboardSeasonLocalSubtabStateController, LeaderboardSeasonLocalSubtabStateController,
            LeaderboardSeasonLocalSubtabViewController>(states, "Season.Local");
    }

    private static void Leaderboard<TState, TController, TControllerInstance, TViewController>(FSMStateContext states, string name)
        where TState : LeaderboardsStateBase, new()
        where TControllerInstance : TController, new()
        where TViewController : ILeaderboardViewControllerBase, new() =>
        states.RegisterState<TState>("Application.Main.Popup.Home.Leaderboards." + name)
            .RegisterController<TController, TControllerInstance>()
            .RegisterViewController<ILeaderboardViewControllerBase, TViewController>()
            .ConfigureCheckpoint<ILeaderboardStateControllerBase>(StateCheckpointMode.Save)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.StateController);
}
