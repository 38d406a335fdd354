/*
 * Gathers what is needed to set up a match: the arena, the players' setups and the start positions
 * of shared units. The players' own units are placed by their MatchPlayerSetup instead, so the two
 * position maps stay apart.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup.Prod;

/// <summary>The arena of one match, its players in seat order, and where the units start.</summary>
public sealed class MatchSetup : Serializable
{
    public MatchArena? MatchArena { get; set; }
    public Collection<MatchPlayerSetup> MatchPlayerSetups { get; set; } = [];

    /// <summary>By unit index.</summary>
    public Dictionary<int, Vector2i>? SharedUnitsPositions { get; private set; }

    /// <summary>
    /// The map stays null until the first position is added; a repeated index overwrites.
    /// </summary>
    public void AddSharedUnitPosition(int unitIndex, Vector2Int position) => (SharedUnitsPositions ??= [])[unitIndex] = new(position);

    public override void Serialize(Builder builder)
    {
        builder.Write("arena", MatchArena);
        builder.WriteCollection("matchPlayerSetups", MatchPlayerSetups);
        builder.WriteMap("position", SharedUnitsPositions);
    }

    public override void Deserialize(Parser parser)
    {
        MatchArena = parser.Read<MatchArena>("arena");
        // A missing list becomes an empty one, so callers can loop without a null check.
        MatchPlayerSetups = parser.ReadCollection<MatchPlayerSetup>("matchPlayerSetups") ?? [];
        SharedUnitsPositions = parser.ReadMap<int, Vector2i>("position");
    }
}
