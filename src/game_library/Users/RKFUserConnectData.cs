/*
 * Gives named access to values that stay in the underlying table, so whatever is set here is
 * stored there under its key. Plain values are read directly, while the team configuration and the
 * season are built from nested tables that must be present.
 */
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Teams;

namespace Tavesh.Multiplayer.Users;

/// <summary>The game's part of the answer to a connect.</summary>
public sealed class RKFUserConnectData : CustomTable
{
    public RKFUserConnectData() { }

    public RKFUserConnectData(CustomTable table) : base(table) { }

    public DateTime NextCardRequest { get => GetDateTime("cardRequests"); set => this["cardRequests"] = value; }
    public string? RoomID { get => GetString("roomID"); set => this["roomID"] = value; }
    public int DonatedCardToday { get => GetInt32("donation"); set => this["donation"] = value; }
    public long SpecialOffer { get => GetInt64("specialOffer"); set => this["specialOffer"] = value; }

    /// <summary>A new copy on every read.</summary>
    public TeamConfiguration TeamConfiguration { get => new(RequireTable("teamConfiguration")); set => this["teamConfiguration"] = value; }

    /// <summary>A new copy on every read.</summary>
    public SeasonConnectInfo SeasonInfo { get => new(RequireTable("season")); set => this["season"] = value; }

    /// <summary>
    /// A missing table throws with its key as the parameter name, for instance "season".
    /// </summary>
    private CustomTable RequireTable(string key) =>
        GetTable(key) ?? throw new ArgumentNullException(key, "The connect data lacks this table.");
}
