using Tavesh;
using Tavesh.Playground.Rookfield.StateMachine;

namespace Rookfield.Game.Tests;

public sealed class EventTraceTests
{
    public EventTraceTests()
    {
        Tavesh.FrameworkBootstrap.Ensure();
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(RKFFsm).TypeHandle);
    }

    [Fact]
    public void An_event_is_traced_with_the_details_that_it_writes() => Assert.Equal("reason=test", FSM.FormatEventDetail(new Described()));

    [Fact]
    public void An_event_whose_details_fail_is_traced_without_them() => Assert.Null(FSM.FormatEventDetail(new Broken()));

    private sealed class Described : EmittedEventData
    {
        public override void FormatEventDetail(TextBuilder tb) => tb.Append("reason=test");
    }

    private sealed class Broken : EmittedEventData
    {
        public override void FormatEventDetail(TextBuilder tb) => throw new InvalidOperationException("half-built event");
    }
}
