using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

/// <summary>A friendly match is played in the player's own arena or in one below it; the backend refuses the others.</summary>
public static class ChallengeArenas
{
    public static bool IsLocked(Arena arena) =>
        RKFGround.StorageAccess.Arenas.FindByID(RKFGround.UserAccess.User.ArenaID) is { } current && current.Order < arena.Order;

    /// <summary>Why the arena of that id cannot be chosen, naming what opens it; none when it can.</summary>
    public static string? WhyLocked(short arenaID) =>
        RKFGround.StorageAccess.Arenas.FindByID(arenaID) is { } arena && IsLocked(arena)
            ? RKFGround.Localization.Dialogs.ChallengeArenaLocked(RKFGround.Localization.Arenas.GetName(arena), arena.TrophiesMin)
            : null;
}
