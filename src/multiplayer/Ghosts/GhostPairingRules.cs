/*
 * Holds how many recordings are wanted, their version and a free table of further rules. Count,
 * version and table travel; Seed is worked out from the table, so it reaches the other side inside
 * it.
 */
namespace Tavesh.Multiplayer.Ghosts;

/// <summary>How recorded matches are chosen for a player.</summary>
public class GhostPairingRules : Serializable
{
    public GhostPairingRules() { }

    public GhostPairingRules(int profilesCount, byte profilesVersion, CustomTable? props) =>
        (Count, Version, Props) = (profilesCount, profilesVersion, props ?? []);

    public int Count { get; set; }
    public byte Version { get; set; }
    public CustomTable? Props { get; set; }

    /// <summary>
    /// The constructor turns null props into an empty table, but the setter accepts null, and then
    /// the seed is 0.
    /// </summary>
    public long Seed => Props?.GetInt64("seed") ?? 0;
    public int RatingFrom => 0;
    public int RatingTo => 0;

    public override void Serialize(Builder builder)
    {
        builder.Write("count", Count);
        builder.Write("version", Version);
        builder.Write("props", Props);
    }

    public override void Deserialize(Parser parser)
    {
        Count = parser.ReadInt32("count");
        Version = parser.ReadByte("version");
        Props = parser.ReadTable("props");
    }
}
