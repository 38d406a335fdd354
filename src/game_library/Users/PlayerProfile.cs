/*
 * Carries the public view of a player, together with what the viewer may do and how long a cached
 * copy counts as fresh. The constructor that takes a user copies the basic data and the team,
 * while the match history, heroes, challenge, actions and rank are set separately. The holder of a
 * cached profile calls UpdateExpiration after storing it and checks IsExpired before using it
 * again. The expiry time is local and is not serialized.
 */
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Matches;
using Tavesh.Multiplayer.User;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Users.Entities;

/// <summary>What the viewer may do with the player shown.</summary>
[Flags]
public enum PlayerProfileActions
{
    None = 0,
    /// <summary>
    /// Each action has a bit of its own, so they combine: Challenge and Invite together are 3. A
    /// new action needs the next free power of two.
    /// </summary>
    Challenge = 1,
    Invite = 2,
    Promote = 4,
    Demote = 8,
    Kick = 16,
}

/// <summary>A player as others see them.</summary>
public sealed class PlayerProfile : Serializable
{
    public const int CACHE_SECONDS = 10;

    public PlayerProfile() { }

    /// <summary>
    /// Leaves the team fields at their defaults, so a caller with team data must set them
    /// afterwards.
    /// </summary>
    public PlayerProfile(long userID, string? nick, string? country, RKFUserStats? userStats, int trophies, short arenaID) =>
        (UserID, Nick, Country, UserStats, Trophies, ArenaID) = (userID, nick, country, userStats, trophies, arenaID);

    /// <summary>
    /// The country comes from the user's geographic location, as a three-letter code.
    /// </summary>
    public PlayerProfile(RKFUser user)
        : this(user.UserID, user.Nick, user.GeoLocationAlpha3, user.Stats, user.MatchTrophies, user.ArenaID) =>
        (TeamID, TeamName, TeamEmblemID) = (user.TeamID, user.TeamName, user.TeamEmblemID);

    public long UserID { get; set; }
    public string? Nick { get; set; }
    public string? Country { get; set; }
    public long TeamID { get; set; }
    public string? TeamName { get; set; }
    public short TeamEmblemID { get; set; }
    public RKFUserStats? UserStats { get; set; }
    public Collection<MatchHistory>? MatchesHistory { get; set; }
    public int Trophies { get; set; }

    /// <summary>Hero levels by game product id.</summary>
    public Dictionary<short, short>? LastMatchHeroes { get; set; }

    public ChallengeMatchDescriptor? ChallengeMatchDescription { get; set; }
    public short ArenaID { get; set; }
    public PlayerProfileActions Actions { get; set; }
    public string? TeamRank { get; set; }

    /// <summary>
    /// A profile that was just created or read does not expire until UpdateExpiration or Expire is
    /// called.
    /// </summary>
    private DateTime expiration = DateTime.MaxValue;

    public bool IsExpired => DateTime.UtcNow > expiration;

    /// <summary>
    /// Counts from the moment of the call, so each call renews the term: called at 12:00:00, the
    /// profile is expired once the clock passes 12:00:10. UTC keeps changes of the local time zone
    /// out of it.
    /// </summary>
    public void UpdateExpiration(bool neverExpires = false) =>
        expiration = neverExpires ? DateTime.MaxValue : DateTime.UtcNow.AddSeconds(CACHE_SECONDS);

    /// <summary>Lets the profile go stale at once, as one remembered for longer than the cache keeps it.</summary>
    internal void Expire() => expiration = DateTime.MinValue;

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("nick", Nick);
        builder.Write("country", Country);
        builder.Write("teamID", TeamID);
        builder.Write("teamName", TeamName);
        builder.Write("emblem", TeamEmblemID);
        builder.Write("statsOverall", UserStats);
        builder.WriteArray("matches", MatchesHistory);
        builder.Write("trophies", Trophies);
        builder.WriteMap("heroes", LastMatchHeroes);
        builder.Write("challengeMatchDescriptor", ChallengeMatchDescription);
        builder.Write("arenaID", ArenaID);
        // Peers below this version do not know the two fields. Deserialize tests the same number,
        // and the two tests must change together.
        if (builder.Version >= 41204)
        {
            builder.Write("actions", Actions);
            builder.Write("rank", TeamRank);
        }
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Nick = parser.ReadString("nick");
        Country = parser.ReadString("country");
        TeamID = parser.ReadInt64("teamID");
        TeamName = parser.ReadString("teamName");
        TeamEmblemID = parser.ReadInt16("emblem");
        // The statistics are read into a new object, and the cast gives null if the parser returns
        // nothing.
        UserStats = parser.ReadCustomList("statsOverall", new RKFUserStats()) as RKFUserStats;
        MatchesHistory = parser.ReadCollection<MatchHistory>("matches");
        Trophies = parser.ReadInt32("trophies");
        LastMatchHeroes = parser.ReadMap<short, short>("heroes");
        ChallengeMatchDescription = parser.Read<ChallengeMatchDescriptor>("challengeMatchDescriptor");
        ArenaID = parser.ReadInt16("arenaID");
        // With an older record these properties keep their values, which in a new profile are None
        // and null.
        if (parser.Version >= 41204)
        {
            Actions = parser.ReadEnum<PlayerProfileActions>("actions");
            TeamRank = parser.ReadString("rank");
        }
    }
}
