/*
 * Describes one arena and carries it over the wire. The constructor fills the properties, and
 * Deserialize overwrites them in place, which is why they have private setters. Serialize and
 * Deserialize mirror each other in field names, order and version check, so a change to one needs
 * the same change in the other. Order is set from outside and is left out of both.
 */
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Game.Arenas;

/// <summary>A range of trophies, and the table on which its players meet.</summary>
public sealed class Arena(short id, string? key, TableSetup? tableSetup, string? designation, int trophiesMin, int trophiesMax,
    SerializableShortRange? rewardWin, SerializableShortRange? rewardLoss, int rewardLimit, ArenaAssetsDescriptor? assets,
    ArenaStringsDescriptor? strings, bool published, DateTime publishedAt) : SerializableShortEntity(id, key)
{
    /// <summary>
    /// Starts as published because data older than the publication fields says nothing of them:
    /// Deserialize then returns early and this value stays, with PublishedAt at its default.
    /// </summary>
    public Arena() : this(0, null, null, null, 0, 0, null, null, 0, null, null, published: true, default) { }

    public TableSetup? TableSetup { get; private set; } = tableSetup;
    public string? Designation { get; private set; } = designation;
    public int TrophiesMin { get; private set; } = trophiesMin;
    public int TrophiesMax { get; private set; } = trophiesMax;
    /// <summary>
    /// Travels as "wins", and RewardLoss as "losts"; the wire names are separate from the property
    /// names.
    /// </summary>
    public SerializableShortRange? RewardWin { get; private set; } = rewardWin;
    public SerializableShortRange? RewardLoss { get; private set; } = rewardLoss;
    public int RewardLimit { get; private set; } = rewardLimit;
    public ArenaStringsDescriptor? Strings { get; private set; } = strings;
    public ArenaAssetsDescriptor? Assets { get; private set; } = assets;
    public bool Published { get; private set; } = published;
    public DateTime PublishedAt { get; private set; } = publishedAt;

    /// <summary>The place among all arenas by trophies, from 1. The client works it out; it does not travel.</summary>
    public int Order { get; set; }

    /// <summary>
    /// Looked up anew at each read. Without a game context or a user the left side is null, which
    /// equals no ID, so the answer is false.
    /// </summary>
    public bool IsCurrentArena => ContextContainer.GetGameContext<IGameContextMultiplayer>()?.GetUser<RKFUser>()?.ArenaID == ID;

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("tableSetup", TableSetup);
        builder.Write("designation", Designation);
        builder.Write("strings", Strings);
        builder.Write("assets", Assets);
        builder.Write("trophiesMin", TrophiesMin);
        builder.Write("trophiesMax", TrophiesMax);
        builder.Write("wins", RewardWin);
        builder.Write("losts", RewardLoss);
        builder.Write("limit", RewardLimit);
        // A version below Publication gets neither of the last two fields. A field added after
        // this return would be withheld from those versions too.
        if (builder.Version < MatchProtocol.Publication)
            return;

        builder.Write("published", Published);
        builder.Write("publishedAt", PublishedAt);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TableSetup = parser.Read<TableSetup>("tableSetup");
        Designation = parser.ReadString("designation");
        Strings = parser.Read<ArenaStringsDescriptor>("strings");
        Assets = parser.Read<ArenaAssetsDescriptor>("assets");
        TrophiesMin = parser.ReadInt32("trophiesMin");
        TrophiesMax = parser.ReadInt32("trophiesMax");
        RewardWin = parser.Read<SerializableShortRange>("wins");
        RewardLoss = parser.Read<SerializableShortRange>("losts");
        RewardLimit = parser.ReadInt32("limit");
        // Stops exactly where Serialize stopped for the same version, so that no field is asked
        // for that was not written.
        if (parser.Version < MatchProtocol.Publication)
            return;

        Published = parser.ReadBoolean("published");
        PublishedAt = parser.ReadDateTime("publishedAt");
    }
}
