/*
 * Drives the machine from state to state and checks the order, threads and failures of its
 * transitions. The tests call Begin to open the starting states and clear the recorded calls, then
 * make requests and tick until the machine settles. Hooks stored under a call's name let a test
 * throw, note the thread or hold an opening back at a chosen step. Outcomes are read from Calls,
 * Restarts, the current state and the transition's own information.
 */
using System.Threading.Tasks;
using Tavesh.SDK.Threading;
using Plinth;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Playground.Tests;

public sealed class TransitionTests : MachineTest
{
    [Fact]
    public void The_old_state_closes_before_the_new_one_opens_and_views_stay_on_the_main_thread()
    {
        Begin();
        var onMainThread = new List<string>();
        string[] expected =
        [
            "StartView.Out", "Start.Out", "Start.OutFinished",
            "Home.In", "HomeView.Init", "HomeView.In", "Home.ViewInFinished", "Home.InFinished",
        ];
        foreach (string call in expected)
            Hooks[call] = _ => onMainThread.AddRange(MainThread.IsCurrent ? [call] : []);

        Visit(typeof(Home));

        Assert.Equal(expected, Calls);
        // What remains after removing the calls seen on the main thread is what ran elsewhere: the
        // controller's In, and no call of a view.
        Assert.Equal(["Home.In"], expected.Except(onMainThread));
    }

    [Fact]
    public void A_child_state_keeps_its_parents_view_open()
    {
        Begin(typeof(Offers));
        Visit(typeof(Cards));
        Assert.DoesNotContain(Calls, call => call.StartsWith("OffersView", StringComparison.Ordinal));
        Assert.IsType<Screen<Offers>>(Machine.CurrentState!.ViewController);
    }

    [Fact]
    public void Redundant_weak_and_unknown_requests_are_dropped()
    {
        Begin();
        Assert.False(Machine.GoToState(typeof(Start)));
        Assert.True(Machine.GoToState(typeof(string), options: FSMTransitionOptions.WeakTransition));
        // No tick has run since the line above, so the request for the unknown type is still
        // pending, and a weak request gives way to it. The unknown type itself is dropped while
        // settling.
        Assert.False(Machine.GoToState(typeof(Home), options: FSMTransitionOptions.WeakTransition));
        Settle();
        Assert.IsType<Start>(Machine.CurrentState);
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_transition_waits_for_an_added_party()
    {
        Begin();
        var args = HoldHomeOpening();
        Machine.GoToState(typeof(Offers));
        // One party has reported, but "slide" is still awaited, so the ticks below must leave Home
        // opening and Offers queued.
        args.Reached("view");
        Tick(3);
        Assert.Equal(TransitionType.TransitionIn, Machine.CurrentTransition);

        args.Reached("slide");
        Settle();
        Assert.IsType<Offers>(Machine.CurrentState);
    }

    [Theory]
    [InlineData("HomeView.Out", "ViewControllerTransitionOut")]
    [InlineData("Home.Out", "StateControllerTransitionOut")]
    [InlineData("Home.OutFinished", "TransitionArgs.Close.Reached")]
    [InlineData("Offers.Events", "TryTransitionOut")]
    [InlineData("Offers.In", "StateControllerTransitionIn")]
    [InlineData("OffersView.Init", "ViewControllerTransitionIn")]
    [InlineData("OffersView.In", "ViewControllerTransitionIn")]
    [InlineData("Offers.ViewInFinished", "TransitionArgs.Open.Reached")]
    public void A_failing_hook_restarts_from_the_first_state_without_queue_or_checkpoints(string hook, string reason)
    {
        Begin(typeof(Home));
        Hooks[hook] = _ => throw new InvalidOperationException();
        Visit(typeof(Offers), typeof(Profile));
        // Were Home's checkpoint still kept, this would lead away from Start. The check below
        // therefore covers the checkpoints as well as the queued Profile.
        Machine.GoToPreviousCheckpoint();
        Settle();

        Assert.IsType<Start>(Machine.CurrentState);
        Assert.Equal([reason], Restarts);
    }

    [Theory]
    [InlineData("Offers.In")]
    [InlineData("Offers.ViewInFinished")]
    public void A_step_that_fails_only_because_the_game_ends_restarts_nothing(string hook)
    {
        Begin(typeof(Home));
        Hooks[hook] = _ => throw new MainThreadStoppedException();
        Machine.GoToState(typeof(Offers));
        // A fixed number of ticks instead of Settle, which would fail the test if the transition
        // never ended.
        Tick(10);
        Assert.Empty(Restarts);
    }

    [Fact]
    public void A_failure_after_a_late_report_restarts_too()
    {
        Begin();
        Hooks["Home.InFinished"] = _ => throw new InvalidOperationException();
        // The report comes from the test's own thread, after the ticks that began the opening, so
        // the failing hook is reached by way of a late report.
        HoldHomeOpening().Reached("slide");
        Settle();
        Assert.Equal(["TransitionArgs.Open.Reached"], Restarts);
    }

    [Fact]
    public void Views_animate_unless_related_covered_or_vetoed()
    {
        Begin(typeof(Home), typeof(Profile));
        var opening = ((Popup<Profile>)Machine.CurrentState!.ViewController!).TransitionInfo;

        Assert.False(opening.ShouldTransitionIn<IPopupViewController>((_, ref allowed) => allowed = false));
        Assert.True(opening.ShouldTransitionIn<IPopupViewController>());
        Assert.False(opening.ShouldTransitionOut<IPopupViewController>());
        Assert.False(opening.ShouldTransitionIn<Screen<Cards>>());
        Assert.Equal((1, 1), (opening.CheckpointCount, opening.CheckpointCountToPreviousLayer));
    }

    [Fact]
    public void Requests_and_events_from_several_threads_all_get_through()
    {
        const int Rounds = 150;
        Type[] tour = [typeof(Home), typeof(Offers), typeof(Profile)];
        int handled = 0;
        foreach (var state in tour)
        {
            Hooks[$"{state.Name}.Events"] = builder => ((IFSMStateControllerEventsBuilder)builder!).RegisterEvent<NondeferrableEvent>((_, _) =>
            {
                Machine.GoToState(tour[++handled % tour.Length]);
                // The predicate picks nothing, so events still waiting must survive this call;
                // otherwise the count would fall short of Rounds.
                EventDispatcher.Reset(_ => false);
                return EventProcessingResult.Accept();
            });
        }

        // The main thread finishes these openings, a frame after the tick has left them.
        Hooks["HomeView.In"] = argument =>
        {
            var args = (IFSMStateTransitionArgs)argument!;
            // The party is added before its report is queued, so the opening cannot finish without
            // waiting for the main thread.
            args.Await("slide");
            Ground.Dispatcher.MainThreadEnqueue(() => args.Reached("slide"));
        };
        Begin(typeof(Offers));

        // Started as a task because the test's thread has to go on ticking and running frames
        // while the producers are at work.
        var producers = Task.Run(() => Parallel.For(0, Rounds, round =>
        {
            EventDispatcher.DispatchEvent(new NondeferrableEvent());
            Machine.GoToState(tour[round % tour.Length]);
        }));
        while (!producers.IsCompleted || handled < Rounds || Machine.CurrentTransition != TransitionType.None)
            Tick(10);

        Assert.Equal(Rounds, handled);
        // A failed transition restarts from Start, and Begin has cleared the earlier entries, so
        // this entry would reveal a restart.
        Assert.DoesNotContain("Start.In", Calls);
    }

    /// <summary>
    /// Starts opening Home and stops it at the view's In by adding the party "slide". Two ticks
    /// have to get that far, or the hook has not run and the result is null. The caller must report
    /// "slide" before it calls Settle, which otherwise runs out of ticks.
    /// </summary>
    private IFSMStateTransitionArgs HoldHomeOpening()
    {
        IFSMStateTransitionArgs args = null!;
        Hooks["HomeView.In"] = argument => (args = (IFSMStateTransitionArgs)argument!).Await("slide");
        Machine.GoToState(typeof(Home));
        Tick(2);
        return args;
    }
}
