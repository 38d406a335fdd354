using Tavesh.Multiplayer.Plugins.Social;
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

/// <summary>The player's friends and teammates. It tells the screens when one comes or goes.</summary>
public sealed class SocialPlugin : SocialPluginBase<RKFUser, RKFUserFriend>
{
    private TeamMember[] teamMembers = [];

    public void UpdateTeamMembers(IEnumerable<TeamMember>? members) => teamMembers = [.. members ?? []];

    /// <summary>Those who are online come first. A teammate who is also a friend is listed twice.</summary>
    public List<RelatedUser> GetRelatedUsers() => [.. (GetFriends("dummy") ?? []).Concat<RelatedUser>(teamMembers).OrderBy(Rank)];

    /// <summary>
    /// A presence push carries no trophies, so a friend who is done playing has the friends loaded again: the list that is shown then
    /// follows the trophies of the battle, as a team's header does.
    /// </summary>
    protected override void OnFriendsModified(long userId, UserState? userState)
    {
        EventDispatcher.DispatchEvent(new FriendsModifiedEvent());
        if (userId != 0 && userState is { Status: not UserStatus.Activity })
            SynchronizeFriends();
    }

    protected override void OnUserStateChanged(UserStateChangeEventData eventData) =>
        EventDispatcher.DispatchEvent(new UserStateChangedEvent(eventData.UserID, eventData.State));
}
