/*
 * Holds the player's friends in one shared collection and tells subclasses when it changes. A
 * successful connection or a friends-changed event marks the collection stale and asks the friends
 * service for the list; the answer arrives in OnGetFriends, which replaces the content and then
 * raises OnFriendsModified. A presence event updates a single held friend without a reload.
 * GetFriends, GetFriendsTable, IsFriends and FindRelatedUser only read what is held, so they find
 * nothing until a first load has succeeded.
 */
using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Friends.Services;
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Plugins.Social;

public interface ISocialPlugin<TUserFriend> where TUserFriend : RelatedUser
{
    Collection<TUserFriend>? GetFriends(string? keyword);

    RelatedUser? FindRelatedUser(long user);
}

/// <summary>Keeps the user's friends, and their presence, in step with the backend.</summary>
public abstract class SocialPluginBase<TUser, TUserFriend> : Plugin, IPluginRoutedEventConsumerTUser<TUser>, ISocialPlugin<TUserFriend>
    where TUser : UserModel
    where TUserFriend : RelatedUser
{
    public const int VERSION = 123;

    private const string LobbyKeyword = "game.lobby.v1";
    private const string OtherKeyword = "other";

    public override string Name => PluginNames.PLUGIN_SOCIAL;
    public override int Version => VERSION;

    protected RelatedUsersCollection<TUserFriend> PlatformFriends { get; } = new();

    public override void OnRegister() { }

    public override void OnPrepare(ApplicationContext context) => RegisterSocialServices(context);

    /// <summary>The friends who are online first, then those at play. Null without friends, without a keyword, and for "other".</summary>
    public virtual Collection<TUserFriend>? GetFriends(string? keyword)
    {
        // Users is read once into a local, so the count check and the sort work on the same
        // collection object.
        if (keyword is null or "" or OtherKeyword || PlatformFriends.Users is not { Count: > 0 } friends)
            return null;

        // The keyword picks a comparer and filters nothing: any keyword that passes the check
        // above yields all friends.
        IComparer<RelatedUser> order = keyword == LobbyKeyword ? new LobbyV1Comparer() : new DefaultFriendComparer();
        // The sort is stable, so friends of equal rank keep their order from the table: ranks 2,
        // 0, 1, 0 become 0, 0, 1, 2 with the two online friends in their former order.
        return [.. friends.Order<TUserFriend>(order)];
    }

    /// <summary>Null without friends.</summary>
    public Table<long, TUserFriend>? GetFriendsTable() =>
        PlatformFriends.Users is { Count: > 0 } friends ? new(friends.ToDictionary(friend => friend.UserID)) : null;

    public bool IsFriends(long friendID) => PlatformFriends.Find(friendID) is not null;

    public virtual RelatedUser? FindRelatedUser(long user) => PlatformFriends.Find(user);

    /// <param name="force">Without it, only a list that is known to be stale is loaded again.</param>
    public void SynchronizeFriends(bool force = true)
    {
        // The flag is read even when force is set, because the log line reports it.
        bool dirty = PlatformFriends.Status.HasFlag(FriendsCollectionStatus.PlatformDirty);
        Logger.WriteDebug("SocialPlugin.SynchronizeFriends", "Synchronize platform: " + dirty);
        if (!force && !dirty)
            return;

        using var service = ServiceProvider.Get<IFriendsService>();
        service.GetFriends<TUserFriend>(OnGetFriends);
    }

    public virtual void UserChangeInternal(DateTime dt, UserChangeEventData<TUser> eventData) { }

    /// <summary>
    /// Missing args count as a failed connection. The session id is taken from the game context,
    /// since this event does not carry one.
    /// </summary>
    public virtual void UserConnectedInternal(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args,
        ConnectionSetup? connectionSetup, bool newSession) =>
        AfterConnect(args is { HasError: false }, ContextContainer.GameContext?.SessionID);

    /// <summary>
    /// The "or" belongs to the pattern on state, so success needs a null error and, besides that,
    /// either no state or one with status None. An error therefore fails the connection whatever
    /// the state says.
    /// </summary>
    public override void OnUserConnected(ConnectionStatus connectionStatus, ServiceError? error, ConnectState? state, string? sessionID,
        NetworkIdentifier? nid, ConnectionSetup? connectionSetup) =>
        AfterConnect(error is null && state is null or { Status: ConnectStatusType.None }, sessionID);

    public override void FriendsChangedInternal(DateTime dt, FriendsChangedEventData eventData)
    {
        // The load below is forced and would run without the flag; the flag matters if that load
        // fails, because the list then stays marked as stale.
        PlatformFriends.SetPlatformFriendsDirty();
        SynchronizeFriends();
    }

    public override void UserStateChangeInternal(DateTime dt, UserStateChangeEventData eventData)
    {
        // OnFriendsModified is raised only for a user who is held as a friend, whereas
        // OnUserStateChanged below runs for every event, after the friend's state has been
        // updated.
        if (PlatformFriends.UpdateState(eventData))
            NotifyModified(eventData.UserID, eventData.State);
        OnUserStateChanged(eventData);
    }

    /// <summary>A friend's presence changed, or, with user 0 and no state, the whole list was loaded.</summary>
    protected virtual void OnFriendsModified(long userId, UserState? userState) { }

    protected virtual void OnUserStateChanged(UserStateChangeEventData eventData) { }

    /// <summary>
    /// A lower rank sorts first. Every status other than Online and Activity, Unknown included,
    /// shares rank 2.
    /// </summary>
    protected static int Rank(RelatedUser friend) => friend.StateStatus switch
    {
        UserStatus.Online => 0,
        UserStatus.Activity => 1,
        _ => 2,
    };

    /// <summary>Online friends first, then those at play; friends of the same rank compare equal.</summary>
    public class DefaultFriendComparer : IComparer<RelatedUser>
    {
        /// <summary>
        /// A null friend ranks as int.MaxValue and so sorts after all real ones; two nulls compare
        /// equal.
        /// </summary>
        public int Compare(RelatedUser? x, RelatedUser? y) => RankOf(x).CompareTo(RankOf(y));

        private static int RankOf(RelatedUser? friend) => friend is null ? int.MaxValue : Rank(friend);
    }

    /// <summary>The order of the lobby's list of friends, which is the default one.</summary>
    public sealed class LobbyV1Comparer : DefaultFriendComparer;

    private void AfterConnect(bool succeeded, string? sessionID)
    {
        Logger.WriteDebug("SocialPlugin.UserConnectedInternal", "User connected..loading friends");
        // The list is marked stale even when the connection failed or has no session, so a later
        // call without force will load it.
        PlatformFriends.SetPlatformFriendsDirty();
        if (succeeded && !string.IsNullOrEmpty(sessionID))
            SynchronizeFriends();
    }

    private void OnGetFriends(CompletionArgs<Collection<TUserFriend>> args)
    {
        // The list is replaced before subclasses are notified, so an override that calls
        // GetFriends sees the new content.
        PlatformFriends.Update(args, UpdateAction.Set);
        Logger.WriteDebug("SocialPlugin.OnGetFriends", RelatedUsersCollection<TUserFriend>.Summary(args.Result));
        NotifyModified(0, null);
    }

    private void NotifyModified(long userId, UserState? userState) =>
        Guarded.Run("SocialPlugin.OnFriendsModified", () => OnFriendsModified(userId, userState), "Error in OnFriendsModified method!");
}
