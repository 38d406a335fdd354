/*
 * Registers the friends tab, the leaderboards, the inbox, the web view, and the player profile
 * with its match history and friend challenge. RegisterSocial writes out the single states and
 * leaves the leaderboards to Leaderboard, a generic helper that gives all six the same name
 * prefix, checkpoint and timer. The waiting state of a challenge is built on the challenge's
 * registration, which therefore comes first and is kept in a local. SectionRoot is the constant
 * declared beside RegisterSections.
 */
using Assets.Scripts.View.Popups.Home.Inbox;
using Assets.Scripts.View.Popups.Home.Leaderboards;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;
using Assets.Scripts.View.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Leaderboards;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterSocial(FSMStateContext states)
    {
        // The one section root among these states. Its name lies under Application.Main.Social,
        // which RegisterTeams gives to SocialState, but that registration isn't passed in.
        states.RegisterState<FriendsTabState>("Application.Main.Social.Friends")
            .RegisterController<IFriendsTabStateController, FriendsTabStateController>()
            .RegisterViewController<IFriendsViewController, FriendsViewController>()
            .ConfigureCheckpoint(SectionRoot);
        // Three kinds of board, each global and local, make six calls. Types and name are matched
        // by hand: Player.Global becomes Application.Main.Popup.Home.Leaderboards.Player.Global,
        // and the compiler wouldn't notice if another board's name were passed.
        Leaderboard<LeaderboardsPlayerGlobalSubtabState, ILeaderboardPlayerGlobalSubtabStateController, LeaderboardPlayerGlobalSubtabStateController,
            ILeaderboardPlayerGlobalSubtabViewController, LeaderboardPlayerGlobalSubtabViewController>(states, "Player.Global");
        Leaderboard<LeaderboardsPlayerLocalSubtabState, ILeaderboardPlayerLocalSubtabStateController, LeaderboardPlayerLocalSubtabStateController,
            ILeaderboardPlayerLocalSubtabViewController, LeaderboardPlayerLocalSubtabViewController>(states, "Player.Local");
        Leaderboard<LeaderboardsTeamGlobalSubtabState, ILeaderboardTeamGlobalSubtabStateController, LeaderboardTeamGlobalSubtabStateController,
            ILeaderboardTeamGlobalSubtabViewController, LeaderboardTeamGlobalSubtabViewController>(states, "Team.Global");
        Leaderboard<LeaderboardsTeamLocalSubtabState, ILeaderboardTeamLocalSubtabStateController, LeaderboardTeamLocalSubtabStateController,
            ILeaderboardTeamLocalSubtabViewController, LeaderboardTeamLocalSubtabViewController>(states, "Team.Local");
        Leaderboard<LeaderboardsSeasonGlobalSubtabState, ILeaderboardSeasonGlobalSubtabStateController, LeaderboardSeasonGlobalSubtabStateController,
            ILeaderboardSeasonGlobalSubtabViewController, LeaderboardSeasonGlobalSubtabViewController>(states, "Season.Global");
        Leaderboard<LeaderboardsSeasonLocalSubtabState, ILeaderboardSeasonLocalSubtabStateController, LeaderboardSeasonLocalSubtabStateController,
            ILeaderboardSeasonLocalSubtabViewController, LeaderboardSeasonLocalSubtabViewController>(states, "Season.Local");
        states.RegisterState<PlayerInboxState>("Application.Main.Popup.Home.PlayerInbox")
            .RegisterController<IPlayerInboxStateController, PlayerInboxStateController>()
            .RegisterViewController<IPlayerInboxViewController, rPlayerInboxViewController>();
        // Sets no timeout, so a page that is slow to load isn't closed by a limit from here.
        states.RegisterState<WebviewState>("Application.Main.Popup.Home.Webview")
            .RegisterController<IWebviewStateController, WebviewStateController>()
            .RegisterViewController<IWebviewViewController, rWebviewViewController>();
        states.RegisterState<PlayerProfileTabState>("Application.Main.Popup.PlayerProfile.PlayerTab")
            .RegisterController<IPlayerProfileTabStateController, PlayerProfileTabStateController>()
            .RegisterViewController<IPlayerProfileTabViewController, PlayerProfileTabViewController>();
        // The type argument is the player tab's controller interface, not this state's own, so the
        // checkpoint is tied to that tab. A change to that interface's name or role reaches this
        // line too.
        states.RegisterState<MatchHistoryTabState>("Application.Main.Popup.PlayerProfile.MatchHistoryTab")
            .RegisterController<IMatchHistoryTabStateController, MatchHistoryTabStateController>()
            .RegisterViewController<IMatchHistoryTabViewController, MatchHistoryTabViewController>()
            .ConfigureCheckpoint<IPlayerProfileTabStateController>(StateCheckpointMode.Save);
        var challenge = states.RegisterState<FriendChallengeState>("Application.Main.Popup.PlayerProfile.Challenge")
            .RegisterController<IFriendChallengeStateController, FriendChallengeStateController>()
            .RegisterViewController<IFriendChallengeViewController, FriendChallengeViewController>();
        // Names no view controller, since the challenge popup's registration comes with one. The
        // wait times out after 20 seconds; the team challenge has the same limit written out in
        // RegisterTeams, so change both to keep them alike.
        states.RegisterState<FriendChallengeWaitingState>("Application.Main.Popup.PlayerProfile.Challenge.Waiting", challenge)
            .RegisterController<IFriendChallengeWaitingStateController, FriendChallengeWaitingStateController>()
            .ConfigureCheckpoint<IFriendChallengeStateController>(StateCheckpointMode.SaveIfNew)
            .ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// Registers one leaderboard. The constraints make the compiler check that each instance type
    /// implements the interface it is filed under and has a public parameterless constructor, so a
    /// controller that needs constructor arguments can't be used. The checkpoint names
    /// ILeaderboardStateControllerBase and not TController, so one type stands for all six boards.
    /// The one-second timer is for the state controller alone, and a setting changed here changes
    /// every board.
    /// </summary>
    private static void Leaderboard<TState, TController, TControllerInstance, TViewController, TViewControllerInstance>(FSMStateContext states, string name)
        where TState : LeaderboardsStateBase, new()
        where TControllerInstance : TController, new()
        where TViewController : ILeaderboardViewControllerBase
        where TViewControllerInstance : TViewController, new() =>
        states.RegisterState<TState>("Application.Main.Popup.Home.Leaderboards." + name)
            .RegisterController<TController, TControllerInstance>()
            .RegisterViewController<TViewController, TViewControllerInstance>()
            .ConfigureCheckpoint<ILeaderboardStateControllerBase>(StateCheckpointMode.Save)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.StateController);
}
