using Tavesh.Multiplayer.Game.Arenas;

namespace Tavesh.Multiplayer.Game.Match.Setup.Prod;

/// <summary>Names the arena of a match. The engine plays on the catalogue's table for that id, not on the one carried here.</summary>
public sealed class MatchArena(short arenaID, TableSetup? tableSetup, ArenaAssetsDescriptor? assets) : Serializable
{
    public MatchArena() : this(0, null, null) { }

    public MatchArena(MatchArena source)
        : this(source.ArenaID, source.TableSetup is null ? null : new(source.TableSetup), source.Assets is null ? null : new(source.Assets)) { }

    public short ArenaID { get; set; } = arenaID;
    public TableSetup? TableSetup { get; set; } = tableSetup;
    public ArenaAssetsDescriptor? Assets { get; set; } = assets;

    public override void Serialize(Builder builder)
    {
        builder.Write("arenaID", ArenaID);
        builder.Write("tableSetup", TableSetup);
        builder.Write("assets", Assets);
    }

    public override void Deserialize(Parser parser)
    {
        ArenaID = parser.ReadInt16("arenaID");
        TableSetup = parser.Read<TableSetup>("tableSetup");
        Assets = parser.Read<ArenaAssetsDescriptor>("assets");
    }
}
