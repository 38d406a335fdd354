/*
 * Keeps friendships in a plain list and finds them by scanning for the user id. AddFriend keeps
 * ids unique by checking first, while Load appends without a check, so uniqueness holds only if
 * callers load distinct ids.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Friends;

/// <summary>A user's friendships, matched by user id alone.</summary>
public sealed class UserFriendIDCollection : Collection<UserFriendID>
{
    public UserFriendIDCollection() { }

    public UserFriendIDCollection(int capacity) : base(capacity) { }

    public UserFriendIDCollection(IEnumerable<UserFriendID>? friends) : base(friends) { }

    /// <summary>
    /// Each read builds a new list, so changing the result does not alter the friendships.
    /// </summary>
    public Collection<long> IDs => [.. this.Select(friend => friend.UserID)];

    public bool AddFriend(long user, NetworkType sourceNetwork)
    {
        if (ContainsFriend(user))
            return false;

        Add(new UserFriendID(user, sourceNetwork, DateTime.UtcNow));
        return true;
    }

    /// <summary>
    /// All entries with this id go, from whichever network, so duplicates left by Load vanish in
    /// one call.
    /// </summary>
    public bool RemoveFriend(long user, NetworkType sourceNetwork) => RemoveAll(friend => friend.UserID == user) > 0;

    public bool ContainsFriend(long user) => this.Any(friend => friend.UserID == user);

    /// <summary>Appends every id, even one that is there already.</summary>
    public void Load(ReadOnlyCollection<long>? friends) =>
        friends?.ForEach(id => Add(new UserFriendID(id, NetworkType.Unknown, DateTime.UtcNow)));
}
