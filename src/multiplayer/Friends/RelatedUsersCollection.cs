/*
 * Caches related users by id, with flags that tell whether the cache is stale. A loaded list comes
 * in through Update, which stops at a failed answer and hands a good one to Feed. Presence events
 * come in through UpdateState, which changes the held user in place.
 */
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.RelatedUsers;

[Flags]
public enum FriendsCollectionStatus
{
    None = 0,
    Synchronized = 1,
    PlatformDirty = 2,
    ExternalDirty = 4,
}

public enum UpdateAction
{
    Set,
    Merge,
}

/// <summary>Related users by id. Safe to read from any thread, though a reader may see a feed half done.</summary>
public class RelatedUsersCollection<TRelatedUser> where TRelatedUser : RelatedUser
{
    private readonly SyncTable<long, TRelatedUser> users = new();

    /// <summary>
    /// Both bits are set at the start, so a new collection counts as stale before its first load.
    /// </summary>
    public FriendsCollectionStatus Status { get; private set; } = FriendsCollectionStatus.PlatformDirty | FriendsCollectionStatus.ExternalDirty;
    public DateTime PlatformSyncTime { get; private set; }
    public ReadOnlyCollection<TRelatedUser> Users => users.Values;

    public TRelatedUser? Find(long userID) => users.GetValue(userID);

    public void Add(TRelatedUser? user)
    {
        if (user is not null)
            users.Add(user.UserID, user);
    }

    public void Clear() => users.Clear();

    /// <summary>An empty feed does not count as a synchronisation.</summary>
    public void Feed(ReadOnlyCollection<TRelatedUser>? feed, UpdateAction action)
    {
        // Clearing comes before the check for an empty feed, so Set with an empty or null list
        // empties the table and leaves PlatformDirty as it was, while Merge with such a list
        // changes nothing.
        if (action == UpdateAction.Set)
            Clear();
        if (feed is not { Count: > 0 })
            return;

        // An exception from Add still reaches the caller, but only after the flag and the time
        // have been updated.
        try
        {
            if (action is UpdateAction.Set or UpdateAction.Merge)
                feed.ForEach(Add);
        }
        finally
        {
            // The platform has answered, even with a list that could not be stored whole.
            Status &= ~FriendsCollectionStatus.PlatformDirty;
            PlatformSyncTime = DateTime.UtcNow;
        }
    }

    public void Update(CompletionArgs<Collection<TRelatedUser>> completion, UpdateAction action)
    {
        const string Header = "SocialPlugin.FriendsCollection.Update";
        if (completion.HasError)
        {
            Logger.WriteError(Header, "Friends synchronization error: " + completion.Error);
            // The held users and the dirty flag stay untouched, so a list that was stale can still
            // be seen as stale and loaded again.
            return;
        }

        Logger.WriteDebug(Header, Summary(completion.Result));
        Feed(completion.Result, action);
    }

    /// <returns>Whether the event was about one of these users.</returns>
    public bool UpdateState(UserStateChangeEventData? eventData)
    {
        if (eventData is null || Find(eventData.UserID) is not { } user)
            return false;

        user.State = eventData.State;
        return true;
    }

    /// <summary>
    /// Only this bit is added; a pending ExternalDirty survives, as in 4 | 2 = 6.
    /// </summary>
    public void SetPlatformFriendsDirty() => Status |= FriendsCollectionStatus.PlatformDirty;

    public void SetExternalFriendsDirty() => Status |= FriendsCollectionStatus.ExternalDirty;

    /// <summary>
    /// An empty list is reported as "null", just like a missing one.
    /// </summary>
    internal static string Summary(Collection<TRelatedUser>? received) =>
        "Friends synchronized. Count: " + (received is { Count: > 0 } ? $"{received.Count}" : "null");
}
