/*
 * Describes which leaderboard page a call to LeaderboardService asks for, and travels as its
 * argument. The setters are private, so a query is filled either by a constructor or by
 * Deserialize and is read-only to callers. What the shorter constructors leave out is sent as its
 * default.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Leaderboards;

public enum LeaderboardType : byte
{
    World,
    Country,
    Friends,
}

/// <summary>
/// Passed beside the context rather than in it, and only for team boards.
/// </summary>
public enum LeaderboardComparison : byte
{
    Trophies,
    Points,
}

/// <summary>The query for one page of a leaderboard.</summary>
public sealed class LeaderboardContext : Serializable
{
    public LeaderboardContext() { }

    /// <summary>
    /// Leaves page and page size 0 and the token null.
    /// </summary>
    public LeaderboardContext(LeaderboardType type, string? country, long id) => (Type, Country, ID) = (type, country, id);

    /// <summary>
    /// Takes a token, but page and page size still go out as 0.
    /// </summary>
    public LeaderboardContext(LeaderboardType type, string? country, string? token, long id) =>
        (Type, Country, Token, ID) = (type, country, token, id);

    public LeaderboardContext(int page, int pageSize, LeaderboardType type, string? country, string? token, long id) =>
        (Page, PageSize, Type, Country, Token, ID) = (page, pageSize, type, country, token, id);

    public int Page { get; private set; }
    public int PageSize { get; private set; }
    public LeaderboardType Type { get; private set; }
    public string? Country { get; private set; }
    public string? Token { get; private set; }
    public long ID { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("page", Page);
        builder.Write("pageSize", PageSize);
        builder.Write("type", Type);
        builder.Write("country", Country);
        builder.Write("token", Token);
        builder.Write("id", ID);
    }

    public override void Deserialize(Parser parser)
    {
        Page = parser.ReadInt32("page");
        PageSize = parser.ReadInt32("pageSize");
        Type = parser.ReadEnum<LeaderboardType>("type");
        Country = parser.ReadString("country");
        Token = parser.ReadString("token");
        ID = parser.ReadInt64("id");
    }
}
