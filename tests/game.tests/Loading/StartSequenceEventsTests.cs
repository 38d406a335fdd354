/*
 * Hands start requests to an events builder on which nothing is registered, as a state that takes
 * none of them would have it, and checks whether each is completed at once or deferred to the next
 * state.
 */
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Rookfield.Game.Tests;

/// <summary>What becomes of the start's requests when the state that is current when they come takes none of them.</summary>
public sealed class StartSequenceEventsTests
{
    [Fact]
    public void A_warm_up_that_no_state_takes_does_not_hold_the_loading_for_its_time_limit()
    {
        var request = new WarmupSectionRequestEvent { Section = MainSection.Shop };
        var result = new FSMStateControllerEventsBuilder().TryProcessEvent(request);

        Assert.True(result.IsCompleted);
        // The wait is over at its first MoveNext, so none of the 600,000 milliseconds is spent.
        Assert.False(request.WaitOne(millisecondsTimeout: 600_000).MoveNext());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_switch_home_at_the_end_of_loading_waits_for_a_state_that_takes_it(bool applicationStart, bool waits)
    {
        var request = new SwitchSectionRequestEvent { Section = MainSection.Home, IssuedByView = false, IsApplicationStart = applicationStart };
        var result = new FSMStateControllerEventsBuilder().TryProcessEvent(request);

        // Deferred and completed exclude each other here: a request kept for the next state is not
        // yet done.
        Assert.Equal(waits, result.IsDeferredToNextState);
        Assert.Equal(!waits, result.IsCompleted);
    }
}
