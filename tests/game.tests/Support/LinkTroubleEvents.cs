using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Game.Tests;

/// <summary>The two ways a screen learns that the backend cannot answer: its silence is told, or the link is seen to go down.</summary>
internal static class LinkTroubleEvents
{
    public static void RaiseTrouble(this TeamChatRequestingTests.CapturingBuilder events, bool linkDown, bool on)
    {
        if (linkDown)
            events.Raise(new LinkStatusChangedEvent(isDown: on));
        else
            events.Raise(new ConnectivityProblemEvent(isProblem: on, DateTime.UtcNow));
    }

    /// <summary>The trouble is kept for the whole process, so a test that began one ends it.</summary>
    public static void EndTrouble(this TeamChatRequestingTests.CapturingBuilder events)
    {
        events.RaiseTrouble(linkDown: true, on: false);
        events.RaiseTrouble(linkDown: false, on: false);
    }
}
