using System.Threading;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// What a game that the lost link started again says of the battle that it could not go on with. A backend that still held the battle
/// has settled it without the player, and tells how it went as the game signs in, well before the loading ends; a backend that started
/// again has forgotten it, and it moved no trophies.
/// </summary>
public static class LinkLostBattle
{
    private static int missedMatchesHeard;

    /// <summary>The backend told of a battle that went on without the game. Any thread.</summary>
    public static void OnMissedMatchHeard() => Interlocked.Increment(ref missedMatchesHeard);

    /// <summary>How many battles the backend has told of that went on without the game.</summary>
    public static int MissedMatchesHeard => Volatile.Read(ref missedMatchesHeard);

    /// <summary>
    /// The news of a restart, to be read once the loading is over: the battle against <paramref name="opponent"/> was called off unless
    /// the backend has told of it since this call. Null names no battle. Every such restart says why it came, even to a player who saw the
    /// loading's message that the server cannot be reached: that message speaks of the server, not of the game that started again.
    /// Without a battle, <paramref name="cutOff"/> tells what else the restart ended, as a search, after the words of the restart. It is
    /// asked once back, and null from it is no news of its own.
    /// </summary>
    public static Func<string?> NewsOnceBack(string? opponent, Func<string?>? cutOff = null)
    {
        int heardBefore = MissedMatchesHeard;
        return () => opponent is null && cutOff?.Invoke() is { } cutOffNews ? $"{RKFGround.Localization.Dialogs.Reconnected(null, calledOff: false)} {cutOffNews}"
            : RKFGround.Localization.Dialogs.Reconnected(opponent, calledOff: MissedMatchesHeard == heardBefore);
    }
}
