using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterTeams(FSMStateContext states)
    {
        states.RegisterState<SocialState>("Application.Main.Social")
            .RegisterController<ISocialStateController, SocialStateController>()
            .ConfigureCheckpoint(SectionRoot);
        states.RegisterState<TeamsUnavailableState>("Application.Main.Social.Unavailable")
            .RegisterController<ITeamsUnavailableTabStateController, TeamsUnavailableTabStateController>()
            .RegisterViewController<ITeamsUnavailableViewController, TeamsUnavailableViewController>()
            .ConfigureCheckpoint(SectionRoot);
        states.RegisterState<TeamsPreJoinState>("Application.Main.Social.PreJoin")
            .RegisterController<ITeamsPreJoinStateController, TeamsPreJoinStateController>()
            .RegisterViewController<ITeamsPreJoinViewController, TeamsPreJoinViewController>()
            .ConfigureCheckpoint<ISocialStateController>(SectionRoot);
        states.RegisterState<TeamsSearchTabState>("Application.Main.Social.Search")
            .RegisterController<ITeamsSearchTabStateController, TeamsSearchTabStateController>()
            .RegisterViewController<ITeamsSearchTabViewController, TeamsSearchTabViewController>()
            .ConfigureCheckpoint(SectionRoot);
        states.RegisterState<TeamsPostJoinState>("Application.Main.Social.PostJoin")
            .RegisterController<ITeamsPostJoinStateController, TeamsPostJoinStateController>()
            .RegisterViewController<ITeamsPostJoinViewController, TeamsPostJoinViewController>()
            .ConfigureCheckpoint<ISocialStateController>(SectionRoot)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.ViewController);

        states.RegisterState<TeamProfilePopupState>("Application.Main.Popup.Team.Profile")
            .RegisterController<ITeamProfilePopupStateController, TeamProfilePopupStateController>()
            .RegisterViewController<ITeamProfileViewController, TeamProfileViewController>();
        states.RegisterState<TeamEditPopupState>("Application.Main.Popup.Team.Edit")
            .RegisterController<ITeamEditPopupStateController, TeamEditPopupStateController>()
            .RegisterViewController<ITeamEditViewController, TeamEditViewController>();
        states.RegisterState<TeamBadgeSelectPopupState>("Application.Main.Popup.Team.Badges")
            .RegisterController<ITeamBadgeSelectPopupStateController, TeamBadgeSelectPopupStateController>()
            .RegisterViewController<ITeamBadgeSelectViewController, TeamBadgeSelectViewController>();
        states.RegisterState<TeamCardSelectPopupState>("Application.Main.Popup.Team.Cards")
            .RegisterController<ITeamCardSelectPopupStateController, TeamCardSelectPopupStateController>()
            .RegisterViewController<ITeamCardSelectViewController, TeamCardSelectViewController>();
        states.RegisterState<TeamChallengePopupState>("Application.Main.Popup.Team.Challenge")
            .RegisterController<ITeamChallengePopupStateController, TeamChallengePopupStateController>()
            .RegisterViewController<ITeamChallengeViewController, TeamChallengeViewController>();
    }
}
