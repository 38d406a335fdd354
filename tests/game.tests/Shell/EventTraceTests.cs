/*
 * Checks the detail text that FSM.FormatEventDetail gets from an event for the trace. Two small
 * events show an event that writes its detail and one that throws while doing so; a hint event is
 * then formatted under a German culture.
 */
using Rookfield.Testing;
using Tavesh;
using Tavesh.Multiplayer.Hints;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Game.Tests;

public sealed class EventTraceTests
{
    public EventTraceTests()
    {
        Tavesh.FrameworkBootstrap.Ensure();
        // Naming a type with typeof does not run its static constructor, so it is run here by
        // hand.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(RKFFsm).TypeHandle);
    }

    [Fact]
    public void An_event_is_traced_with_the_details_that_it_writes() => Assert.Equal("reason=test", FSM.FormatEventDetail(new Described()));

    [Fact]
    public void An_event_whose_details_fail_is_traced_without_them() => Assert.Null(FSM.FormatEventDetail(new Broken()));

    [Fact]
    public void A_hint_is_traced_alike_in_every_culture_and_an_event_without_one_holds_the_empty_hint()
    {
        using var culture = new CultureScope("de-DE");
        var hint = new OnboardingHintEvent(HintData.CreateBasicHint(1.5f, 2, "Shoot!", directionDown: true));

        // German writes 1.5 with a comma, so the point shows that the current culture is not used.
        Assert.Equal("Pos: (1.5, 2, 0) :: Spot:  :: DirDown: True :: Text: Shoot!", FSM.FormatEventDetail(hint));
        Assert.Same(HintData.None, new OnboardingHintEvent().HintData);
    }

    private sealed class Described : EmittedEventData
    {
        public override void FormatEventDetail(TextBuilder tb) => tb.Append("reason=test");
    }

    private sealed class Broken : EmittedEventData
    {
        public override void FormatEventDetail(TextBuilder tb) => throw new InvalidOperationException("half-built event");
    }
}
