/*
 * Fixes version thresholds as compile-time constants. Several changes share a number, such as
 * 41206 for three of them, yet each has its own constant, so moving one leaves the others where
 * they are.
 */
namespace Tavesh.Multiplayer.Game;

/// <summary>The first protocol version of each change to the match records.</summary>
internal static class MatchProtocol
{
    public const int OptionalUnitChanges = 41204;
    public const int RoomUserTeam = 41204;
    public const int OptionalBounds = 41206;
    public const int OverlapSettings = 41206;
    public const int PhysicsModBehaviour = 41206;
    public const int StaticUnits = 41207;
    public const int UnitsWithoutAssets = 41207;
    public const int Publication = 41208;
    public const int MatchEndOrbSlots = 41208;
    public const int MatchEndEvents = 41301;
    public const int ViewOnlyEvents = 41301;
}
