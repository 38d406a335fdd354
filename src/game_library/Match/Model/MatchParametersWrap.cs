/*
 * Reads phxVersion from an optional table, giving 0 without one.
 */
namespace Tavesh.Multiplayer.Game.Match;

public sealed class MatchParametersWrap(CustomTable? table)
{
    public CustomTable? Table { get; } = table;
    public int PhxVersion => Table?.GetInt32("phxVersion") ?? 0;
}
