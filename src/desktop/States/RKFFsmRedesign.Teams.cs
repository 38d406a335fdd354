/*
 * Registers the team screens, the states that wait for a team request, and the team popups. The
 * screens before joining, after joining and for searching each have a requesting state built on
 * their registration, so the screen is registered first and kept in a local. A requesting state
 * adds a controller, a SaveIfNew checkpoint and the shared TeamRequestTimeout, but no view
 * controller. The screens are section roots, while the popups leave the checkpoint mode alone,
 * save for the waiting challenge.
 */
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    /// <summary>How long a team screen may wait for the backend before its call counts as failed for want of the server.</summary>
    private static readonly TimeSpan TeamRequestTimeout = TimeSpan.FromSeconds(15);

    private static void RegisterTeams(FSMStateContext states)
    {
        // Has a controller but no view controller; the screens named under it register their own.
        // Its controller interface is also the checkpoint type of the four join states below, so
        // they depend on it too.
        states.RegisterState<SocialState>("Application.Main.Social")
            .RegisterController<ISocialStateController, SocialStateController>()
            .ConfigureCheckpoint(SectionRoot);
        states.RegisterState<TeamsUnavailableState>("Application.Main.Social.Unavailable")
            .RegisterController<ITeamsUnavailableTabStateController, TeamsUnavailableTabStateController>()
            .RegisterViewController<ITeamsUnavailableViewController, TeamsUnavailableViewController>()
            .ConfigureCheckpoint(SectionRoot);
        // The checkpoint names ISocialStateController, where the search tab names no type, tying
        // this screen and the one after joining to the social section as a whole.
        var preJoin = states.RegisterState<TeamsPreJoinState>("Application.Main.Social.PreJoin")
            .RegisterController<ITeamsPreJoinStateController, TeamsPreJoinStateController>()
            .RegisterViewController<ITeamsPreJoinViewController, TeamsPreJoinViewController>()
            .ConfigureCheckpoint<ISocialStateController>(SectionRoot);
        // Without a timeout, a request that is never answered could hold the player here; after 15
        // seconds the wait ends. Being built on the screen's registration, the state needs no view
        // controller of its own.
        states.RegisterState<TeamsPreJoinRequestingState>("Application.Main.Social.PreJoin.Request", preJoin)
            .RegisterController<ITeamsPreJoinRequestingStateController, TeamsPreJoinRequestingStateController>()
            .ConfigureCheckpoint<ISocialStateController>(StateCheckpointMode.SaveIfNew)
            .ConfigureTimeout(StateTimeoutType.State, TeamRequestTimeout);
        // The tick is for the view controller alone, the reverse of home's timer, so the state
        // controller can't count on being called each second.
        var postJoin = states.RegisterState<TeamsPostJoinState>("Application.Main.Social.PostJoin")
            .RegisterController<ITeamsPostJoinStateController, TeamsPostJoinStateController>()
            .RegisterViewController<ITeamsPostJoinViewController, TeamsPostJoinViewController>()
            .ConfigureCheckpoint<ISocialStateController>(SectionRoot)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true, StateTimerMode.ViewController);
        states.RegisterState<TeamsPostJoinRequestingState>("Application.Main.Social.PostJoin.Request", postJoin)
            .RegisterController<ITeamsPostJoinRequestingStateController, TeamsPostJoinRequestingStateController>()
            .ConfigureCheckpoint<ISocialStateController>(StateCheckpointMode.SaveIfNew)
            .ConfigureTimeout(StateTimeoutType.State, TeamRequestTimeout);
        var search = states.RegisterState<TeamsSearchTabState>("Application.Main.Social.Search")
            .RegisterController<ITeamsSearchTabStateController, TeamsSearchTabStateController>()
            .RegisterViewController<ITeamsSearchTabViewController, TeamsSearchTabViewController>()
            .ConfigureCheckpoint(SectionRoot);
        // Checkpointed under the search tab's controller, not under ISocialStateController like
        // the other two requesting states, so their lines can't be copied here unchanged.
        states.RegisterState<TeamsSearchTabRequestingState>("Application.Main.Social.Search.Request", search)
            .RegisterController<ITeamsSearchTabRequestingStateController, TeamsSearchTabRequestingStateController>()
            .ConfigureCheckpoint<ITeamsSearchTabStateController>(StateCheckpointMode.SaveIfNew)
            .ConfigureTimeout(StateTimeoutType.State, TeamRequestTimeout);

        // The popups start here. They aren't given SectionRoot, because popups return to a root
        // and aren't one themselves.
        states.RegisterState<TeamProfileState>("Application.Main.Popup.Team.TeamProfile")
            .RegisterController<ITeamProfileStateController, TeamProfileStateController>()
            .RegisterViewController<ITeamProfileViewController, TeamProfileViewController>();
        states.RegisterState<TeamCreateState>("Application.Main.Popup.Team.CreateTeam")
            .RegisterController<ICreateTeamStateController, CreateTeamStateController>()
            .RegisterViewController<ICreateTeamViewController, TeamsCreateViewController>();
        states.RegisterState<TeamManageState>("Application.Main.Popup.Team.ManageTeam")
            .RegisterController<IManageTeamStateController, ManageTeamStateController>()
            .RegisterViewController<IManageTeamViewController, TeamsManageViewController>();
        // Kept for the waiting state below, which has no view controller and is handed this
        // registration.
        var challenge = states.RegisterState<TeamChallengeState>("Application.Main.Popup.Team.TeamProfile.Challenge")
            .RegisterController<ITeamChallengeStateController, TeamChallengeStateController>()
            .RegisterViewController<ITeamChallengeViewController, TeamChallengeViewController>();
        // The 20 seconds are written out here and not taken from TeamRequestTimeout, so changing
        // the 15-second limit on team requests leaves this wait as it is.
        states.RegisterState<TeamChallengeWaitingState>("Application.Main.Popup.Team.TeamProfile.Challenge.Waiting", challenge)
            .RegisterController<ITeamChallengeWaitingStateController, TeamChallengeWaitingStateController>()
            .ConfigureCheckpoint<ITeamChallengeStateController>(StateCheckpointMode.SaveIfNew)
            .ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(20));
        // The badge and card pickers share the ListSelect prefix with the language and country
        // pickers of RegisterSettings, but no types, so a change to one picker's controllers
        // leaves the others alone.
        states.RegisterState<BadgeSelectState>("Application.Main.Popup.ListSelect.Badge")
            .RegisterController<IBadgeSelectStateController, BadgeSelectStateController>()
            .RegisterViewController<IBadgeSelectViewController, TeamBadgeSelectViewController>();
        states.RegisterState<CardSelectState>("Application.Main.Popup.ListSelect.Card")
            .RegisterController<ICardSelectStateController, CardSelectStateController>()
            .RegisterViewController<ICardSelectViewController, TeamCardSelectViewController>();
    }
}
