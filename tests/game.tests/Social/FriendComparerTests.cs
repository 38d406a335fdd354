/*
 * Sorts a list of friends given out of order with the shared FriendComparer and checks the result,
 * then compares pairs of statuses both ways round, since a sort needs Compare to be antisymmetric.
 */
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;

namespace Rookfield.Game.Tests;

public sealed class FriendComparerTests
{
    [Fact]
    public void Friends_are_ordered_by_presence_then_trophies_then_name_in_any_case()
    {
        RKFUserFriend[] friends =
        [
            Friend("unknown", UserStatus.Unknown, 900),
            Friend("offline", UserStatus.Offline, 800),
            Friend("away", UserStatus.Away, 700),
            Friend("busy", UserStatus.Activity, 9999),
            Friend("bob", UserStatus.Online, 100),
            Friend("Alice", UserStatus.Online, 100),
            Friend("carol", UserStatus.Online, 300),
        ];

        var sorted = friends.Order(FriendComparer.Instance).Select(friend => friend.Nick);

        // Presence outweighs trophies: busy has 9999 and still follows bob with 100. Alice and bob
        // tie on both, so the name decides, against their input order.
        Assert.Equal(["carol", "Alice", "bob", "busy", "away", "offline", "unknown"], sorted);
    }

    [Fact]
    public void Any_two_statuses_compare_the_same_way_round_so_a_sort_never_breaks()
    {
        var statuses = Enum.GetValues<UserStatus>();
        foreach (var x in statuses)
        {
            foreach (var y in statuses)
            {
                var (a, b) = (Friend("a", x, 5), Friend("a", y, 5));
                // Only the sign of Compare carries meaning; when x equals y, both results must be
                // 0.
                Assert.Equal(Math.Sign(FriendComparer.Instance.Compare(a, b)), -Math.Sign(FriendComparer.Instance.Compare(b, a)));
            }
        }

        // A null sorts after even an offline friend.
        Assert.True(FriendComparer.Instance.Compare(Friend("a", UserStatus.Offline, 1), null) < 0);
    }

    private static RKFUserFriend Friend(string nick, UserStatus status, int trophies) =>
        new() { Nick = nick, State = new(status, null), MatchTrophies = trophies };
}
