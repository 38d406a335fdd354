/*
 * Carries a page of ranks from the side that builds it to the side that reads it, using the same
 * property names in the same order both ways.
 */
namespace Tavesh.Multiplayer.Rankings.Results;

/// <summary>One page of a scoreboard, with the asking user's own rank.</summary>
public sealed class RankingTable<TRank> : Serializable
{
    public RankingTable() { }

    /// <summary>
    /// Stamps the page with the time of its creation in UTC. The total is independent of the items:
    /// a page of 10 may report 250.
    /// </summary>
    public RankingTable(Collection<TRank>? items, int totalCount, TRank? owner) =>
        (Modified, Items, Count, Owner) = (DateTime.UtcNow, items, totalCount, owner);

    public DateTime Modified { get; set; }

    /// <summary>The ranks on all pages.</summary>
    public int Count { get; set; }
    public Collection<TRank>? Items { get; set; }
    /// <summary>
    /// Kept apart from the items, so it can be given even when that rank lies on another page.
    /// </summary>
    public TRank? Owner { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("modified", Modified);
        builder.Write("count", Count);
        builder.WriteCollection("items", Items);
        builder.Write("owner", Owner);
    }

    public override void Deserialize(Parser parser)
    {
        Modified = parser.ReadDateTime("modified");
        Count = parser.ReadInt32("count");
        Items = parser.ReadCollection<TRank>("items");
        Owner = parser.Read<TRank>("owner");
    }
}
