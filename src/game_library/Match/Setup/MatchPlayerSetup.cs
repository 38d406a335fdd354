/*
 * Ties a user and a seat index to the deck that user plays and to the start positions of the
 * units. Positions are gathered through AddPosition, then travel with the rest through Serialize
 * and Deserialize.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup.Prod;

/// <summary>Who takes a seat, with which heroes, and where they start.</summary>
public sealed class MatchPlayerSetup() : Serializable
{
    /// <summary>
    /// Starts with an empty position map, while the parameterless constructor leaves it null until
    /// AddPosition or Deserialize fills it.
    /// </summary>
    public MatchPlayerSetup(long userID, int userIndex, MatchHeroesDeck? heroesDeck) : this() =>
        (UserID, UserIndex, HeroesDeck, UnitsPositions) = (userID, userIndex, heroesDeck, []);

    public long UserID { get; set; }
    public int UserIndex { get; set; }
    public MatchHeroesDeck? HeroesDeck { get; set; }

    /// <summary>By unit index.</summary>
    public Dictionary<int, Vector2i>? UnitsPositions { get; private set; }

    /// <summary>
    /// Creates the map on first use; a second call for the same unit index replaces the earlier
    /// position.
    /// </summary>
    public void AddPosition(int unitIndex, Vector2Int position) => (UnitsPositions ??= [])[unitIndex] = new(position);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("index", UserIndex);
        builder.Write("heroes", HeroesDeck);
        builder.WriteMap("position", UnitsPositions);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        UserIndex = parser.ReadInt32("index");
        HeroesDeck = parser.Read<MatchHeroesDeck>("heroes");
        UnitsPositions = parser.ReadMap<int, Vector2i>("position");
    }
}
