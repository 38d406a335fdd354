using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>Choosing the arena of a challenge to the player's own team, over the real team facade.</summary>
public sealed class TeamChallengeSendTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamChatRequestingTests.FakeView view = TeamChatRequestingTests.FakeView.Create<ITeamChallengeViewController>(() => false);

    // A fresh builder of the team texts: one left by another test class may hold the part of a key that it never finished.
    public TeamChallengeSendTests() => ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFTeamsLocalizationBuilder());

    /// <summary>Only a teammate can take up a team's challenge: a player alone in his team is told so, and nothing is posted.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_player_alone_in_his_team_is_told_that_nobody_can_take_up_his_challenge(int members, bool told)
    {
        Services.TeamServices.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, Name = "Rooks", MemberDetails = [.. Enumerable.Range(1, members).Select(_ => new TeamMember())] });
        Calls.Clear();
        TakeEvents();
        IFSMStateController controller = new TeamChallengeStateController();
        controller.Setup(() => new TeamChallengeModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        // A team of two goes on to the waiting state, which posts the challenge; no state machine runs here to enter it.
        var switched = Record.Exception(() => events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 0 }));

        Assert.Equal(told ? ["Nobody else is in your team yet to take up a challenge."] : [], view.Said);
        Assert.Equal(!told, switched is InvalidOperationException);
        Assert.Empty(Calls);
    }
}
