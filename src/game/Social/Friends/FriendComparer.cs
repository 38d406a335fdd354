using Tavesh.Multiplayer.Users;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;

/// <summary>
/// Orders friends by presence (online, at play, away, offline, unknown), then by trophies, most first, then by name in any letter case.
/// A rank per status keeps the order consistent for any two statuses, as a sort needs.
/// </summary>
public sealed class FriendComparer : IComparer<RKFUserFriend>
{
    public static readonly FriendComparer Instance = new();

    public int Compare(RKFUserFriend? x, RKFUserFriend? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        if (y is null)
            return -1;
        if (x is null)
            return 1;

        int byStatus = RankOf(x.StateStatus).CompareTo(RankOf(y.StateStatus));
        if (byStatus != 0)
            return byStatus;
        int byTrophies = y.MatchTrophies.CompareTo(x.MatchTrophies);
        return byTrophies != 0 ? byTrophies : StringComparer.InvariantCultureIgnoreCase.Compare(x.Nick, y.Nick);
    }

    private static int RankOf(UserStatus status) => status switch
    {
        UserStatus.Online => 0,
        UserStatus.Activity => 1,
        UserStatus.Away => 2,
        UserStatus.Offline => 3,
        _ => 4,
    };
}
