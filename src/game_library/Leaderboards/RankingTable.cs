/*
 * Carries a ranking's rows, a count, the asker's own row and a time stamp. Both methods let the
 * base class go first and then handle the same four names in the same order, so a new field has to
 * be added to both.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Rankings.Results;

/// <summary>The top of a ranking, with the place of the one who asked.</summary>
public sealed class RankingTable<TRank> : Serializable where TRank : class, ISerializable
{
    public RankingTable() { }

    public RankingTable(Collection<TRank>? items, int count, TRank? owner)
    {
        Items = items;
        // Taken as given and not checked against the number of items.
        Count = count;
        Owner = owner;
        // Stamped in UTC when the table is built; the parameterless constructor leaves it at the
        // default.
        Modified = DateTime.UtcNow;
    }

    public DateTime Modified { get; set; }
    public int Count { get; set; }
    public Collection<TRank>? Items { get; set; }
    public TRank? Owner { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("modified", Modified);
        builder.Write("count", Count);
        builder.WriteCollection("items", Items);
        builder.Write("owner", Owner);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Modified = parser.ReadDateTime("modified");
        Count = parser.ReadInt32("count");
        Items = parser.ReadCollection<TRank>("items");
        Owner = parser.Read<TRank>("owner");
    }
}
