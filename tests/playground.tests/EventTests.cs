/*
 * Tests how events travel from the dispatcher's queue to the handlers of the current state. A test
 * registers handlers on Events, posts events, and lets Tick or Pass process them; nothing is
 * handled before that. Handlers record what they saw in Calls, and requested restarts end up in
 * Restarts. Service responses and banners take the same queue, so their tests tick as well. A few
 * tests use real threads and waits, where the order of the steps matters.
 */
using Rookfield.Testing;
using Tavesh.Diagnostics;
using System.Collections;
using System.Threading;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View;

namespace Rookfield.Playground.Tests;

public sealed class EventTests : MachineTest
{
    [Fact]
    public void Unhandled_events_and_those_behind_a_transition_reach_the_next_state_in_order()
    {
        // Hooked in before Home is entered, since its handlers are registered on entry.
        Hooks["Home.Events"] = builder => ((IFSMStateControllerEventsBuilder)builder!)
            .RegisterEvent<Note>((_, e) => Accept("note " + e.Text))
            .RegisterEvent<NondeferrableEvent>((_, _) => Accept("note fleeting"));
        Begin();
        // The first state handles Tap but not Note, so the notes before the tap are kept for Home,
        // and the one behind it waits for the transition.
        Events.RegisterEvent<Tap>((_, _) => Accept($"switched {Current.Switch<Home>(new Note("init"))}"));
        Post(new Note("a"), new NondeferrableEvent(), new Note("b"), new Tap(), new Note("c"));
        Settle();
        // The note given to the switch comes first, ahead of older ones. The nondeferrable event
        // found no handler in the first state and is lost, so "note fleeting" is missing.
        Assert.Equal(["note init", "note a", "note b", "note c"], Calls.Where(call => call.StartsWith("note", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_deferred_event_returns_when_due_and_a_failing_one_is_dropped()
    {
        Begin();
        Events.RegisterEvent<Note>((_, e) =>
        {
            Record(e.Text);
            // Only the first call defers. "failing" is the second call and throws; the deferred
            // note throws too when it returns as the third.
            return Calls.Count == 1 ? EventProcessingResult.Defer(TimeSpan.FromSeconds(1)) : throw new InvalidOperationException();
        });
        Post(new Note("deferred"), new Note("failing"));
        Pass(0.9);
        Assert.Equal(["deferred", "failing"], Calls);
        // 0.9 and 0.1 seconds reach the delay of one second exactly, which is enough.
        Pass(0.1);
        // Another second shows that an event whose handler threw is not tried again.
        Pass(1);
        Assert.Equal(["deferred", "failing", "deferred"], Calls);
    }

    [Fact]
    public void A_reset_from_a_handler_drops_only_what_its_evaluator_names()
    {
        Begin();
        // Recording "reset" runs this hook, so the queue is purged while one of its events is
        // still being handled. The evaluator returns true for what is to go.
        Hooks["reset"] = _ => EventDispatcher.Reset(e => e is Note { Text: "stale" });
        Events.RegisterEvent<Note>((_, e) => Accept(e.Text));
        Post(new Note("reset"), new Note("stale"), new Note("kept"));
        Tick();
        Assert.Equal(["reset", "kept"], Calls);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_tap_is_stale_only_when_exactly_one_visit_old(int visitsAgo, bool dropped)
    {
        Begin(typeof(Home), typeof(Offers));
        Tap seen = null!;
        var widget = new Key();
        // Keeps the event itself as well, because its visit number is needed to forge an older
        // tap.
        Events.RegisterEvent<Tap>((_, e) => Accept($"tap {(seen = e).Item}"));
        Machine.CurrentState!.ViewController!.EventsBuilder.RegisterInteractible<Tap>(widget, (e, tag) => e.Item = tag, "orb");
        Machine.CurrentStateInteraction!.Perform(ViewInteractionType.Transmit, widget);
        Tick();
        // One visit back is dropped as a late tap from the screen just left; two visits back is
        // let through, so the check is for that one number and not for anything older.
        Post(new Tap { Item = "old", VisitInteractionIdentifier = seen.VisitInteractionIdentifier - visitsAgo });
        Assert.Equal(dropped ? ["tap orb"] : ["tap orb", "tap old"], Calls);
    }

    [Theory]
    [InlineData("accepts", null)]
    [InlineData("ends", "Missing explicit EventProcessingResult for the CR")]
    [InlineData("lingers", "Timed out after 5 sec")]
    [InlineData("throws", "broken")]
    public void A_routine_handler_answers_or_asks_for_a_restart(string behaviour, string? error)
    {
        Begin();
        // The limit is inclusive: "accepts" uses exactly 5 seconds and passes, "lingers" uses 6
        // and fails although it goes on to accept.
        Events.RegisterEventCR<Note>(Handle, timeoutSec: 5);
        Post(new Note(behaviour));
        Tick();
        Assert.Equal(["nested"], Calls);
        Assert.Equal(error is null ? [] : ["Detected error during performing of CR event: " + error], Restarts);

        IEnumerator Handle(DateTime now, Note e)
        {
            // The nested routine runs to its end before the outer one continues, and an exception
            // in it counts as the handler's own.
            yield return Nested();
            if (behaviour != "ends")
                yield return EventProcessingResult.Accept();
        }

        IEnumerator Nested()
        {
            yield return null;
            Record("nested");
            Time.Advance(TimeSpan.FromSeconds(behaviour == "lingers" ? 6 : 5));
            if (behaviour == "throws")
                throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_response_reaches_only_the_controller_that_awaits_it_and_has_not_taken_its_error()
    {
        Begin();
        var services = new ServicesFacade();
        // The controller deals with errors itself, so the continuation of "failed" is not called.
        Current.TakesErrors = true;
        // Never passed to Expect, so its response is ignored although it succeeded.
        Call("unexpected", report => report.DispatchSuccess("x"));
        Current.Expect(Call("failed", report => report.DispatchError(DayOfWeek.Friday)));
        Current.Expect(Call("awaited", report => report.DispatchSuccess("x")));
        // A null completion becomes a response with call id -1, which matches no expected call.
        Current.Expect(Call("empty", report => report(null!)));
        Tick();
        // Ids count from 1 in the order of the calls, which makes the third call 3.
        Assert.Equal(["awaited 3"], Calls);

        int Call(string name, Action<ServiceCallRuntimeCompletionPlainHandler<string, DayOfWeek>> operation) =>
            services.CallServicePlain(operation, completion => Accept($"{completion.CustomData} {completion.CallID}"), name);
    }

    /// <summary>Two refusals in a row, as of a form sent again after the first was refused, are two answers, not a step of the visit taken twice.</summary>
    [Fact]
    public void Failed_answers_one_after_another_warn_of_nothing()
    {
        const string Done = "EventTests.Done";
        using var log = new LogCapture();
        Begin();
        var services = new ServicesFacade();
        for (int i = 0; i < 2; i++)
        {
            Current.Expect(services.CallServicePlain<string, DayOfWeek>(report => report.DispatchError(DayOfWeek.Friday), _ => Accept("refused")));
            Tick();
        }

        // A marker written last: once it shows up in the capture, a warning from the loop would
        // have shown up too, so the check for none is not made too early.
        Logger.WriteWarning(Done, null);
        Eventually.True(() => log.Records.Any(record => record.Header == Done));

        Assert.Equal(["refused", "refused"], Calls);
        Assert.DoesNotContain(log.Records, record => record.Type == LogMessageType.Warning && record.Header != Done);
    }

    [Fact]
    public void A_response_taken_off_the_queue_before_its_call_has_returned_reaches_the_controller_that_started_it()
    {
        Begin();
        var services = new ServicesFacade();
        // Takes the call as a function, so the controller knows that a call is starting before its
        // id exists. With a bare id, the answer processed by the inner Tick would find nobody
        // waiting.
        Current.Expect(() => services.CallServicePlain<string, DayOfWeek>(report =>
        {
            report.DispatchSuccess("x");

            // The state machine's thread takes the answer before the call's start has returned.
            Tick();
        }, completion => Accept($"answered {completion.CallID}")));
        Current.Expect(() => services.CallServicePlain<string, DayOfWeek>(_ => { }, completion => Accept("never")));
        // Answered but not expected, while another call is still open: it must not be taken for
        // that one.
        services.CallServicePlain<string, DayOfWeek>(report => report.DispatchSuccess("x"), completion => Accept("not awaited"));
        Tick();
        Assert.Equal(["answered 1"], Calls);
    }

    [Fact]
    public void Banners_are_offered_one_at_a_time_and_a_click_hides_them()
    {
        Begin();
        var banners = new InGameNotificationManager();
        var offered = new List<InGameNotificationEvent>();
        Events.RegisterEvent<GameTrophyInGameNotificationEvent>(Offered).RegisterEvent<HideInGameNotificationEvent>(Offered);
        for (int i = 0; i < 3; i++)
            banners.OnUserTrophyReceived(new(), new());

        Tick();
        // Only one of the three trophies has been offered so far; showing it releases no other.
        banners.OnShow(Assert.Single(offered), durationMilis: 0, handleExpiration: false);
        // Expiry of the first brings up the second; the click then asks for a hide and leaves the
        // third unoffered.
        banners.OnExpired(null);
        banners.OnClick(null);
        Tick();

        Assert.Equal([InGameNotificationType.GAME_TROPHY, InGameNotificationType.GAME_TROPHY, InGameNotificationType.HIDE],
            offered.Select(e => e.Type));
        Assert.NotSame(offered[0], offered[1]);
        Assert.Same(offered[1], banners.Find(offered[1].ID));

        EventProcessingResult Offered(DateTime now, InGameNotificationEvent e)
        {
            offered.Add(e);
            return EventProcessingResult.Accept();
        }
    }

    [Fact]
    public void A_wait_begun_before_the_banners_are_cleared_offers_nothing_when_it_ends()
    {
        Begin();
        var banners = new InGameNotificationManager();
        var offered = new List<InGameNotificationEvent>();
        Events.RegisterEvent<HideInGameNotificationEvent>((_, e) =>
        {
            offered.Add(e);
            return EventProcessingResult.Accept();
        });

        // This wait is cancelled by Clear, but its timer may still fire.
        banners.OnShow(null, durationMilis: 1, handleExpiration: true);
        banners.Clear();
        // Shows that waits work again after Clear; without it the test would also pass if no hide
        // were ever offered.
        banners.OnShow(null, durationMilis: 40, handleExpiration: true);

        // One-time jobs run in the order they fall due, so once the later wait has offered its hide the earlier one has ended too.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); offered.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10);)
        {
            // Handlers run only inside Tick, so the loop has to keep ticking. After ten seconds it
            // gives up, and the final assertion fails instead of the test hanging.
            Thread.Sleep(10);
            Tick();
        }
        // Leaves time for a hide too many to arrive before the count is checked.
        Thread.Sleep(50);
        Tick();

        Assert.Single(offered);
    }

    [Fact]
    public void An_event_posted_while_the_app_restarts_lands_behind_the_restart()
    {
        const int Rounds = 200;
        Begin();
        bool done = false;
        // Floods the queue from a second thread, so that posts fall into the middle of a restart.
        var poster = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
                EventDispatcher.DispatchEvent(new Note("late"));
        })
        {
            IsBackground = true,
        };
        poster.Start();

        // Offenders are collected and checked after the poster has been joined, so a failing
        // assertion cannot leave it running.
        var ahead = new List<IEmittedEventData?>();
        for (int round = 0; round < Rounds; round++)
        {
            EventDispatcher.RestartApp("round " + round, null);
            if (EventDispatcher.FirstPosted is not AppRestartEvent)
                ahead.Add(EventDispatcher.FirstPosted);
        }
        Volatile.Write(ref done, true);
        poster.Join();

        Assert.Empty(ahead);
        Tick();
        // Each restart replaces the one before, so of 200 only "round 199" is carried out.
        Assert.Equal(["round " + (Rounds - 1)], Restarts);
    }

    /// <summary>
    /// Queues the whole batch before the single tick, so handlers meet events that already have
    /// others behind them.
    /// </summary>
    private void Post(params IEmittedEventData[] events)
    {
        foreach (var e in events)
            EventDispatcher.DispatchEvent(e);

        Tick();
    }

    private sealed class Note(string text) : EmittedEventData
    {
        public string Text => text;
    }

    private sealed class Tap : InteractionEmittedViewEvent
    {
        public object? Item { get; set; }
    }

    private sealed class Key : IInteractible
    {
        public object? Tag { get; set; }
    }
}
