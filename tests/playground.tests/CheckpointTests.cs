/*
 * Tests going back through the state machine's history of checkpoints. Begin and Visit walk a path
 * of states, and Back returns one step and names the state it reached. The base class's Hooks run
 * code at named moments and its Calls list keeps the order in which things happened.
 */
using Tavesh.SDK.Plinth.Playground.Caching;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Playground.Tests;

public sealed class CheckpointTests : MachineTest
{
    [Theory]
    [InlineData(StateCheckpointMode.Save, "Cards Home Home")]
    [InlineData(StateCheckpointMode.SaveIfNew, "Offers Home Home")]
    [InlineData(StateCheckpointMode.Clean | StateCheckpointMode.Save, "Cards Cards Cards")]
    [InlineData(StateCheckpointMode.Clean, "Profile Profile Profile")]
    public void Going_back_takes_a_group_as_one_step_and_stops_at_the_oldest(StateCheckpointMode modeOfCards, string wayBack)
    {
        // Set before the path is walked. Offers and Cards form one group: with Save, Cards takes
        // over the group's step; with SaveIfNew, Offers keeps it. Clean wipes the history before
        // Cards, and without Save not even Cards remains, so Profile is the oldest.
        Machine.GetContext().FindState<Cards>().Config.CheckpointMode = modeOfCards;
        Begin(typeof(Home), typeof(Offers), typeof(Cards), typeof(Profile));
        Assert.Equal(wayBack, $"{Back()} {Back()} {Back()}");
    }

    [Fact]
    public void The_first_checkpoint_is_the_latest_below_the_popups()
    {
        Begin(typeof(Home), typeof(Offers), typeof(Profile), typeof(Confirm));
        Machine.GoToFirstCheckpoint();
        Settle();
        // Neither Home, the oldest, nor Profile, the screen right under the popup.
        Assert.IsType<Offers>(Machine.CurrentState);
    }

    [Fact]
    public void A_forced_checkpoint_splits_a_group()
    {
        Begin(typeof(Home), typeof(Offers));
        Machine.GoToState(typeof(Cards), options: FSMTransitionOptions.ForceNewCheckpoint);
        // Without the option the two would be one step and the way back would lead to Home.
        Assert.Equal("Offers", Back());
    }

    [Fact]
    public void A_screen_comes_back_with_its_parameters_view_state_and_events_but_a_new_visit_starts_fresh()
    {
        Begin();
        Hooks["Home.In"] = args => Record($"tab {((IFSMStateTransitionArgs)args!).TransitionParams.GetInt32("tab")}");
        Hooks["HomeView.Gather"] = state => ((ViewState)state!).Add("scroll", 7);
        Hooks["HomeView.Restore"] = state => Record($"scroll {((ViewState)state!).GetValue("scroll", -1)}");
        Machine.GoToState(typeof(Home), new BaseFSMTransitionParams().With("tab", 2));
        Settle();
        // Events handled under StateInit are played again, in their old order, when the screen is
        // restored.
        Events.RegisterEvent<AppRestartEvent>((_, e) => Accept(e.Reason!), eventType: FSMStateControllerEventsBuilder.EventType.StateInit);
        EventDispatcher.DispatchEvent(new AppRestartEvent("first"));
        EventDispatcher.DispatchEvent(new AppRestartEvent("second"));
        Tick();

        string[] expected = ["Profile.CheckpointOut", "Profile.Out", "tab 2", "Home.CheckpointIn", "scroll 7", "first", "second"];
        // The second round shows that coming back does not use up the saved state.
        for (int visit = 0; visit < 2; visit++)
        {
            Visit(typeof(Profile));
            Calls.Clear();
            Back();
            Assert.Equal(expected, Calls.Where(expected.Contains));
        }

        Visit(typeof(Profile), typeof(Home));
        // A new visit has no saved scroll, so the fallback of -1 is read.
        Assert.Contains("scroll -1", Calls);
    }

    /// <summary>
    /// Settles first, because the state is read only once the transition is done. At the oldest
    /// checkpoint it names the same state again.
    /// </summary>
    private string? Back()
    {
        Machine.GoToPreviousCheckpoint();
        Settle();
        return Machine.CurrentStateDescriptor;
    }
}
