namespace Tavesh.Multiplayer.Teams;

[Flags]
public enum TeamJoinPolicy : short
{
    None = 0,
    Open = 1,
    OnRequest = 2,
    Closed = 4,
    All = 7,
}

/// <summary>What the player may do with the team shown.</summary>
[Flags]
public enum TeamProfileActions
{
    None = 0,
    Leave = 1,
    Manage = 2,
    Disband = 4,
}

public enum TeamMemberRanks : short
{
    None = 0,
    Newbie = 10,
    Member = 20,
    Elder = 30,
    Captain = 40,
    Leader = 50,
}
