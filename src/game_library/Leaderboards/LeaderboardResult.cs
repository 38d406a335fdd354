/*
 * Adds the season to a page of rows, writing and reading it ahead of the base's fields.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Leaderboards;

/// <summary>A page of a season's leaderboard.</summary>
public sealed class LeaderboardResult<T> : PagedCollection<T>
{
    public LeaderboardResult() { }

    /// <summary>
    /// The count handed to the base is that of items, so 25 rows give 25 whatever pageSize says;
    /// items must not be null.
    /// </summary>
    public LeaderboardResult(short seasonID, Collection<T> items, int page, int pageSize)
        : base(items.Count, items, page, pageSize) => SeasonID = seasonID;

    public short SeasonID { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("seasonID", SeasonID);
        base.Serialize(builder);
    }

    public override void Deserialize(Parser parser)
    {
        SeasonID = parser.ReadInt16("seasonID");
        base.Deserialize(parser);
    }
}
