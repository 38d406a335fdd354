namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>
/// A turn's clock as both players' games show it. It runs to the turn's deadline, which the two share, so that they show the same second
/// and the turn ends for both when the backend ends it; it shows at most <see cref="FullSeconds"/>, held full while the deadline lies
/// further off, as it does when the match's start or a replay took less than the backend allowed for it.
/// </summary>
/// <param name="RemainingSeconds">Until the turn's deadline.</param>
/// <param name="FullSeconds">The most that the clock shows.</param>
public readonly record struct TurnClock(float RemainingSeconds, float FullSeconds)
{
    /// <summary>A clock with no more to it than the seconds left, as a turn on this device has.</summary>
    public static TurnClock To(float remainingSeconds) => new(remainingSeconds, remainingSeconds);
}
