/*
 * Checks two ways of holding friends: a plain list of user ids, and a collection of full records
 * with presence and sync status. No session is opened; the constructor only makes sure the payload
 * locators exist before a record is built or serialised. xUnit creates a new instance of the class
 * for each test, so the shared collection starts empty and the tests do not depend on their order.
 */
using Tavesh.Multiplayer.Friends;
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Tests;

public sealed class RelatedUsersTests
{
    private readonly RelatedUsersCollection<RelatedUser> friends = new();

    // Records need only the serializer and the payload locators, not a session.
    public RelatedUsersTests() => PayloadLocators.Ensure();

    [Fact]
    public void A_friendship_is_known_by_its_user_alone()
    {
        var list = new UserFriendIDCollection();

        Assert.True(list.AddFriend(5, NetworkType.Facebook));
        Assert.False(list.AddFriend(5, NetworkType.Google));
        // Load appends what it is given without looking for duplicates, unlike AddFriend, which
        // refuses a known id even from another network. An empty load adds nothing and clears
        // nothing, so the ids end as 5, 6, 6.
        list.Load(new Collection<long> { 6, 6 });
        list.Load(new Collection<long>());

        Assert.Equal([5, 6, 6], list.IDs);
        // One removal takes out both copies of 6, which is why the second attempt returns false.
        Assert.True(list.RemoveFriend(6, NetworkType.Unknown));
        Assert.Equal([5], list.IDs);
        Assert.False(list.RemoveFriend(6, NetworkType.Unknown));
    }

    [Fact]
    public void An_empty_answer_empties_a_set_feed_but_does_not_count_as_synchronised()
    {
        friends.Feed(new Collection<RelatedUser> { Friend(1) }, UpdateAction.Set);
        var synchronised = friends.PlatformSyncTime;
        // The Set feed has just cleared the platform flag, so it is raised again by hand. If an
        // empty answer counted as a synchronisation, the flag would drop or the sync time would
        // move.
        friends.SetPlatformFriendsDirty();

        friends.Feed(new Collection<RelatedUser>(), UpdateAction.Merge);
        Assert.Single(friends.Users);
        friends.Feed(null, UpdateAction.Set);

        Assert.Empty(friends.Users);
        Assert.Equal((true, synchronised), (friends.Status.HasFlag(FriendsCollectionStatus.PlatformDirty), friends.PlatformSyncTime));
    }

    [Fact]
    public void A_feed_keeps_the_last_record_of_a_user_and_a_merge_adds_to_it()
    {
        friends.Feed(new Collection<RelatedUser> { Friend(1, "old"), Friend(1, "new") }, UpdateAction.Set);
        friends.Feed(new Collection<RelatedUser> { Friend(2) }, UpdateAction.Merge);

        Assert.Equal("new", friends.Find(1)!.Nick);
        Assert.Equal([1, 2], friends.Users.Select(user => user.UserID).Order());
        // Feeding clears only the platform side; the external flag stays raised.
        Assert.False(friends.Status.HasFlag(FriendsCollectionStatus.PlatformDirty));
        Assert.True(friends.Status.HasFlag(FriendsCollectionStatus.ExternalDirty));
    }

    [Fact]
    public void Presence_changes_only_for_a_user_in_the_collection()
    {
        friends.Add(Friend(1));

        Assert.False(friends.UpdateState(new UserStateChangeEventData(9, new UserState(UserStatus.Online, null))));
        Assert.True(friends.UpdateState(new UserStateChangeEventData(1, new UserState(UserStatus.Online, null))));
        Assert.Equal(UserStatus.Online, friends.Find(1)!.StateStatus);
        Assert.Null(friends.Find(9));
    }

    [Fact]
    public void A_related_user_travels_without_its_name_and_version_and_knows_no_country_by_default()
    {
        var user = new RelatedUser(3, "Ann", null, null, null, null, 7) { Name = "Anna" };

        // Name and the version 7 are left out of the JSON, so the copy reads null and 0, while
        // Nick survives. Locations passed as null read as "XXX".
        var copy = Serializer.FromJson<RelatedUser>(Serializer.ToString(user))!;

        Assert.Equal(("Ann", null, 0, "XXX", "XXX", UserStatus.Unknown), (copy.Nick, copy.Name, copy.Version, copy.GeoLocationAlpha3,
            copy.HomeLocationAlpha3, copy.StateStatus));
    }

    private static RelatedUser Friend(long userID, string? nick = null) => new(userID, nick, null, null, null, null, 0);
}
