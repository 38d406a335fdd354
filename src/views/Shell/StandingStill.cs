namespace Assets.Scripts.View;

/// <summary>
/// A game that stood still, as one that was stopped, hears what the backend said meanwhile only some moments after it goes on: what it
/// shows of a challenge holds its buttons until then.
/// </summary>
internal static class StandingStill
{
    /// <summary>A frame this long, in seconds, is no frame of a game that runs: the game stood still, as one that was stopped.</summary>
    internal const float StoodStillSeconds = 1;

    /// <summary>
    /// How long, in seconds, what the backend said while the game stood still takes to reach the screen once it goes on: the word waits
    /// for the next pass of the events' reader, then for the main thread, then for the state machine's tick.
    /// </summary>
    internal const float CatchUpSeconds = 1;
}
