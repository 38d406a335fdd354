using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Game.Tests;

public sealed class ClosedArenasTests : TutorialTest
{
    /// <summary>The first match's step keeps the arenas closed, as the steps of the orbs and of the hero upgrade do.</summary>
    [Fact]
    public void The_arenas_button_of_the_tutorial_home_tells_the_player_when_a_step_keeps_the_arenas_closed()
    {
        Start("IntroMatchInitStep");
        TakeEvents();

        var events = new FSMStateControllerEventsBuilder();
        ((IFSMStateController)new OnboardingStartStateController()).Setup(() => null, events);
        var result = events.TryProcessEvent(new OpenArenasEvent());

        Assert.False(result.IsDeferredToNextState);
        Assert.Single(TakeEvents().OfType<OperationNotAvailableEvent>());
    }
}
