using Tavesh.Multiplayer.Teams;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

/// <summary>The choices that a team form or filter offers, the first of each being the default.</summary>
public abstract class TeamAllowedValuesBase(TeamJoinPolicy[] joinPolicies)
{
    public TeamJoinPolicy[] JoinPolicies { get; } = joinPolicies;
}

/// <summary>The choices of the form that founds or changes a team.</summary>
public sealed class CreateTeamAllowedValues() : TeamAllowedValuesBase([TeamJoinPolicy.Open, TeamJoinPolicy.OnRequest, TeamJoinPolicy.Closed])
{
    public short[] MinMemberTrophies { get; } = [0, 400, 800, 1200, 1600, 2000];
}

/// <summary>The choices of the team search's filters; the first of each lets every team pass.</summary>
public sealed class SearchTeamAllowedValues(short[] minMembers, int[] minTeamTrophies)
    : TeamAllowedValuesBase([TeamJoinPolicy.All, TeamJoinPolicy.Open, TeamJoinPolicy.OnRequest, TeamJoinPolicy.Closed])
{
    public short[] MinMembers { get; } = minMembers.Length > 0 ? minMembers : [0];

    public int[] MinTeamTrophies { get; } = minTeamTrophies.Length > 0 ? minTeamTrophies : [0];

    /// <summary>A filter of the first choice of each.</summary>
    public TeamSearchOptions Loosest() => new() { JoinPolicy = JoinPolicies[0], MinimumTrophies = MinTeamTrophies[0], MinimumMembers = MinMembers[0] };
}
