namespace Tavesh.Multiplayer.Teams;

/// <summary>The filter of a team search.</summary>
public sealed class TeamSearchOptions : CustomTable
{
    public string? Query { get => GetString("query"); set => this["query"] = value; }
    public string? Country { get => GetString("country"); set => this["country"] = value; }
    public short MinimumMembers { get => GetInt16("teamMembers", 1); set => this["teamMembers"] = value; }
    public TeamJoinPolicy JoinPolicy { get => GetEnum<TeamJoinPolicy>("join"); set => Add("join", value); }
    public int MinimumTrophies { get => GetInt32("trophies"); set => this["trophies"] = value; }

    /// <summary>True when the filter lets every team pass. A new one does not, since its join policy is None.</summary>
    public bool IsDefault =>
        this is { Query: null or "", Country: null or "", MinimumMembers: <= 1, JoinPolicy: TeamJoinPolicy.All, MinimumTrophies: 0 };
}
