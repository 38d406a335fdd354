/*
 * Describes a season by its dates, its texts, a reward product and a list of tiers with trophy
 * thresholds. The base class handles id and key first, then the season's own fields follow in one
 * fixed order that both methods share. Each tier is a record that writes and reads itself as an
 * element of the collection.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Seasons.Entities;

/// <summary>A period of competitive play, divided into tiers by trophies.</summary>
public sealed class Season : SerializableShortEntity
{
    public Season() { }

    /// <summary>
    /// The reward product comes before the tiers here but after them on the wire.
    /// </summary>
    public Season(short id, string? key, DateTime dateFrom, DateTime dateToEx, string? name, string? message, short rewardGameProductID,
        Collection<SeasonTier>? tiers) : base(id, key)
    {
        DateFrom = dateFrom;
        DateToEx = dateToEx;
        Name = name;
        Message = message;
        RewardGameProductID = rewardGameProductID;
        Tiers = tiers;
    }

    public DateTime DateFrom { get; set; }
    public DateTime DateToEx { get; set; }
    public string? Name { get; set; }
    public string? Message { get; set; }
    public Collection<SeasonTier>? Tiers { get; set; }
    public short RewardGameProductID { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("from", DateFrom);
        builder.Write("to", DateToEx);
        builder.Write("name", Name);
        builder.Write("message", Message);
        builder.WriteCollection("tier", Tiers);
        // A single product id, although its wire name is plural.
        builder.Write("rewards", RewardGameProductID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        DateFrom = parser.ReadDateTime("from");
        DateToEx = parser.ReadDateTime("to");
        Name = parser.ReadString("name");
        Message = parser.ReadString("message");
        Tiers = parser.ReadCollection<SeasonTier>("tier");
        RewardGameProductID = parser.ReadInt16("rewards");
    }

    public sealed class SeasonTier : Serializable
    {
        public SeasonTier() { }

        /// <summary>
        /// The arena comes before the trophies here, while the wire has the trophies first. Both
        /// are shorts, so swapped arguments still compile.
        /// </summary>
        public SeasonTier(short id, string? name, short arenaID, short minTrophies, short dropBase) =>
            (ID, Name, ArenaID, MinTrophies, DropBase) = (id, name, arenaID, minTrophies, dropBase);

        public short ID { get; set; }
        /// <summary>
        /// As a 16-bit value, a threshold can reach 32767 at most.
        /// </summary>
        public short MinTrophies { get; set; }
        public short ArenaID { get; set; }
        public string? Name { get; set; }
        public short DropBase { get; set; }

        public override void Serialize(Builder builder)
        {
            builder.Write("id", ID);
            builder.Write("trophiesMin", MinTrophies);
            builder.Write("arenaID", ArenaID);
            builder.Write("name", Name);
            // Older peers do not know this field, so it is written from version 41207 on.
            // Deserialize has the same check, and a new tier read from an older peer keeps a
            // DropBase of 0.
            if (builder.Version >= 41207)
                builder.Write("dropBase", DropBase);
        }

        public override void Deserialize(Parser parser)
        {
            ID = parser.ReadInt16("id");
            MinTrophies = parser.ReadInt16("trophiesMin");
            ArenaID = parser.ReadInt16("arenaID");
            Name = parser.ReadString("name");
            if (parser.Version >= 41207)
                DropBase = parser.ReadInt16("dropBase");
        }
    }
}
