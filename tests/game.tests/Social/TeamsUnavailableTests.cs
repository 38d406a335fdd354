using System.Reflection;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The notice that teams open at an arena not yet reached.</summary>
public sealed class TeamsUnavailableTests : PlayerTest
{
    /// <summary>
    /// A leader who left the team below the arena that opens teams saw the notice as a bare box for a frame, until the view had come in:
    /// the arena that it names is known before the view comes, so that the notice stands whole from the first.
    /// </summary>
    [Fact]
    public void The_arena_that_opens_teams_is_known_before_the_notice_comes_in()
    {
        Services.TeamServices.Config = new TeamConfiguration { RequstedLevelForJoin = 2 };
        var model = new TeamsUnavailableModel();
        IFSMStateController controller = new TeamsUnavailableTabStateController();
        controller.Setup(() => model, new TeamChatRequestingTests.CapturingBuilder());
        controller.SetupViewController((IViewController)(object)DispatchProxy.Create<ITeamsUnavailableViewController, TeamProfileActionTests.QuietView>());

        controller.In(Transitions.Between(new SocialState(), new TeamsUnavailableState()));

        Assert.Equal("Arena2", model.RequiredArena?.Key);
    }
}
