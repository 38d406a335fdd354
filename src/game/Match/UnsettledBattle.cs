using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>
/// An online battle whose end the game has not shown, kept on the device: the game may be closed in the middle of it, start again, or go
/// home without its result, and the backend may start again meanwhile. A backend that still holds the battle settles it as the game signs
/// in anew, and tells how it went; one that started again has forgotten it, tells nothing, and it moved no trophies: the player is told so.
/// </summary>
public static class UnsettledBattle
{
    private static RKFPersistedStorage? Storage => RKFGround.StorageAccess?.RKFPersisted;

    /// <summary>The opponent's name; null while there is no such battle.</summary>
    public static string? Opponent => Storage?.UnsettledBattle;

    /// <summary>An online battle has begun, against <paramref name="opponent"/>.</summary>
    public static void Began(string? opponent)
    {
        if (Storage is { } storage)
            storage.UnsettledBattle = opponent ?? "";
    }

    /// <summary>Its end has been shown, or told by the game or the backend.</summary>
    public static void Settled()
    {
        if (Storage is { UnsettledBattle: not null } storage)
            storage.UnsettledBattle = null;
    }

    /// <summary>
    /// Asked as the game is about to sign in, and read once the loading is over: the battle is settled, and said to have been called off
    /// unless the backend has told of a battle since it was asked. Null when there is no battle, or when the backend told of it.
    /// </summary>
    public static Func<string?> NewsOnceBack()
    {
        int heardBefore = LinkLostBattle.MissedMatchesHeard;
        return () =>
        {
            if (Opponent is not { } opponent)
                return null;
            Settled();
            return LinkLostBattle.MissedMatchesHeard == heardBefore ? RKFGround.Localization.Match.CalledOff(opponent) : null;
        };
    }
}
