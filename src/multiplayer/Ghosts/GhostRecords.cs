/*
 * Defines the records that describe a stored match: where it was played, the game's own recording,
 * and the two ids that tie a score to both. The first and last write plain fields under matching
 * keys, while the recording's base is empty for a game to fill.
 */
using Tavesh.Multiplayer.Games;

namespace Tavesh.Multiplayer.Ghosts;

/// <summary>The section, mode and version under which a match was recorded.</summary>
public class GhostGameProfile : Serializable
{
    public long ID { get; set; }
    public GameSectionModeIdentifier? SectionModeID { get; set; }
    public byte Version { get; set; }

    public GhostGameProfile() { }

    public GhostGameProfile(long id, GameSectionModeIdentifier? sectionModeID, byte version) =>
        (ID, SectionModeID, Version) = (id, sectionModeID, version);

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        // The identifier travels as its text, or as null when there is none, and under a key that
        // differs from the property's name.
        builder.Write("activityLevelID", SectionModeID?.ToString());
        builder.Write("version", Version);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        SectionModeID = GameSectionModeIdentifier.Parse(parser.ReadString("activityLevelID"), throwEx: true);
        Version = parser.ReadByte("version");
    }
}

/// <summary>The base of a game's own recording of a match.</summary>
public class GhostMatchProfile : Serializable
{
    /// <summary>
    /// The base has no fields to write, so a derived recording that overrides both methods loses
    /// nothing by not calling them.
    /// </summary>
    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }
}

/// <summary>
/// Links a score to its game and match profiles by id. A derived class that adds the score must
/// call both base methods, or the ids drop off the wire.
/// </summary>
public class GhostScoreProfile : Serializable
{
    public long GameProfileID { get; set; }
    public long MatchProfileID { get; set; }

    public GhostScoreProfile() { }

    public GhostScoreProfile(long gameProfileID, long matchProfileID) =>
        (GameProfileID, MatchProfileID) = (gameProfileID, matchProfileID);

    public override void Serialize(Builder builder)
    {
        builder.Write("gameProfileID", GameProfileID);
        builder.Write("matchProfileID", MatchProfileID);
    }

    public override void Deserialize(Parser parser)
    {
        GameProfileID = parser.ReadInt64("gameProfileID");
        MatchProfileID = parser.ReadInt64("matchProfileID");
    }
}
