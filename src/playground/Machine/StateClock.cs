namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>The UTC time behind time-outs, timers and deferred events.</summary>
internal static class StateClock
{
    public static TimeProvider Source { get; set; } = TimeProvider.System;

    public static DateTime Now => Source.GetUtcNow().UtcDateTime;
}
