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
    private static int connectErrorsAnswered;

    /// <summary>The backend told of a battle that went on without the game. Any thread.</summary>
    public static void OnMissedMatchHeard() => Interlocked.Increment(ref missedMatchesHeard);

    /// <summary>The player has answered the loading's message that the connect failed, which says that the server cannot be reached.</summary>
    public static void OnConnectErrorAnswered() => Interlocked.Increment(ref connectErrorsAnswered);

    /// <summary>
    /// The news of a restart, to be read once the loading is over: the battle against <paramref name="opponent"/> was called off unless
    /// the backend has told of it since this call. Null names no battle. Once the player has answered the connect's message since, the
    /// outage is no news, and nothing is left to say unless the battle was called off.
    /// Without a battle, <paramref name="cutOff"/> tells what else the restart ended, as a search: that is news even to a player who has
    /// answered the connect's message, which speaks only of the server. It is asked once back, and null from it is no news of its own.
    /// </summary>
    public static Func<string?> NewsOnceBack(string? opponent, Func<string?>? cutOff = null)
    {
        int heardBefore = Volatile.Read(ref missedMatchesHeard);
        int answeredBefore = Volatile.Read(ref connectErrorsAnswered);
        return () => opponent is null && cutOff?.Invoke() is { } cutOffNews ? cutOffNews
            : RKFGround.Localization.Dialogs.Reconnected(opponent, calledOff: Volatile.Read(ref missedMatchesHeard) == heardBefore,
                answered: Volatile.Read(ref connectErrorsAnswered) != answeredBefore);
    }
}
