using System.Collections;
using System.Reflection;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The opponent's turn as its end comes in from the backend.</summary>
public sealed class OpponentShotTests : TutorialTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    // The opponent's shot came in, and their last aim was shown for a moment before it played: meanwhile the clock ran on in the
    // watcher's game, which read as time still left, while the shooter's game showed the clock at rest. It stops as the turn's end
    // comes in, before anything is shown of it.
    [Fact]
    public void The_turns_clock_stops_as_the_turns_end_comes_in()
    {
        var view = MatchBackButtonTests.MatchView.Create(windowOpen: false);
        IFSMStateController controller = new OpponentAimingStateController();
        controller.Setup(() => new MatchModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);

        var ending = (IEnumerator)typeof(OpponentAimingStateController).GetMethod("OnMatchTurn", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(controller, [DateTime.UtcNow, new MatchTurnRoomData()])!;
        Assert.True(ending.MoveNext());

        Assert.Equal("StopTurnClock", string.Join(' ', view.Calls));
    }
}
