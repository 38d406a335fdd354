/*
 * Describes a team and carries it across the wire. Serialize and Deserialize pair each property
 * with a fixed key, and a builder parameter can blank the longer ones through Detail. Setup fills
 * the descriptive properties for the constructors, while id, points, members and statistics come
 * from the copy constructor, from Deserialize or from the caller. TeamDetail extends both
 * directions, calling the base first.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Teams;

public class Team : Serializable
{
    /// <summary>The builder parameter that leaves out the description, the members and the statistics.</summary>
    public const string ShortFormParameter = "teamTag";

    public Team() { }

    public Team(string? name, string? country, short emblemID, TeamJoinPolicy joinPolicy, string? description, short trophiesLimit) =>
        Setup(name, country, emblemID, joinPolicy, description, trophiesLimit);

    public long TeamID { get; set; }
    public string? Name { get; set; }
    public short EmblemID { get; set; }
    public TeamJoinPolicy JoinPolicy { get; set; }
    public int Points { get; set; }
    public short Level { get; set; }
    public string? Description { get; set; }

    /// <summary>The trophies that a player needs to join.</summary>
    public short TrophiesLimit { get; set; }

    /// <summary>
    /// The copy constructor hands over this same list, so TeamDetail.RemoveMember on a copy also
    /// takes the id out of the source team's list.
    /// </summary>
    public Collection<long>? MembersIDs { get; set; }
    public string? Country { get; set; }
    public int Trophies { get; set; }
    public RKFTeamStats? Stats { get; set; }
    public int AverageTrophies { get; set; }
    public short PlayersCount { get; set; }
    public short MaxPlayersCount { get; set; }

    /// <summary>Copies everything but the two player counts.</summary>
    public Team(Team team) : this(team.Name, team.Country, team.EmblemID, team.JoinPolicy, team.Description, team.TrophiesLimit)
    {
        (TeamID, Points, Trophies, AverageTrophies) = (team.TeamID, team.Points, team.Trophies, team.AverageTrophies);
        (Level, MembersIDs, Stats) = (team.Level, team.MembersIDs, team.Stats);
    }

    /// <summary>
    /// Leaves TeamID, Points, MembersIDs and Stats as they are, so it can be applied to a team
    /// already loaded.
    /// </summary>
    public void Setup(string? name, string? country, short emblemID, TeamJoinPolicy joinPolicy, string? description, short trophiesLimit) =>
        (Name, Country, EmblemID, JoinPolicy, Description, TrophiesLimit) = (name, country, emblemID, joinPolicy, description, trophiesLimit);

    /// <summary>
    /// Write is still called for the key, with null as the value: when the parameter is true,
    /// "description" gets null while "name" is unaffected. Only reference types fit, so a number
    /// cannot be left out this way.
    /// </summary>
    private static T? Detail<T>(Builder builder, T? value) where T : class =>
        builder.Parameters.GetBoolean(ShortFormParameter) ? null : value;

    public override void Serialize(Builder builder)
    {
        builder.Write("id", TeamID);
        builder.Write("name", Name);
        builder.Write("emblem", EmblemID);
        builder.Write("join", JoinPolicy);
        builder.Write("points", Points);
        builder.Write("level", Level);
        builder.Write("description", Detail(builder, Description));
        builder.Write("trophiesLimit", TrophiesLimit);
        builder.WriteCollection("teamMembers", Detail(builder, MembersIDs));
        builder.Write("country", Country);
        builder.Write("trophies", Trophies);
        builder.Write("statsOverall", Detail(builder, Stats));
        builder.Write("avgScore", AverageTrophies);
        builder.Write("players", PlayersCount);
        builder.Write("maxPlayers", MaxPlayersCount);
    }

    public override void Deserialize(Parser parser)
    {
        TeamID = parser.ReadInt64("id");
        Name = parser.ReadString("name");
        EmblemID = parser.ReadInt16("emblem");
        JoinPolicy = parser.ReadEnum<TeamJoinPolicy>("join");
        Points = parser.ReadInt32("points");
        Level = parser.ReadInt16("level");
        Description = parser.ReadString("description");
        TrophiesLimit = parser.ReadInt16("trophiesLimit");
        MembersIDs = parser.ReadCollection<long>("teamMembers");
        Country = parser.ReadString("country");
        Trophies = parser.ReadInt32("trophies");
        // TeamID must be read first, because the new RKFTeamStats takes the id by value here and
        // later sets it on its nested lists. The cast gives null if the parser returns another
        // kind of list.
        Stats = parser.ReadCustomList("statsOverall", new RKFTeamStats(TeamID)) as RKFTeamStats;
        AverageTrophies = parser.ReadInt32("avgScore");
        PlayersCount = parser.ReadInt16("players");
        MaxPlayersCount = parser.ReadInt16("maxPlayers");
    }
}
