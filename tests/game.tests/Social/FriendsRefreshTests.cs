/*
 * Feeds presence changes to a SocialPlugin whose friends service is a fake, and counts the
 * recorded calls to see which change triggers another load.
 */
using Tavesh.Multiplayer.Friends.Services;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

namespace Rookfield.Game.Tests;

/// <summary>A presence push carries no trophies: the friends are loaded again when a friend is done playing.</summary>
public sealed class FriendsRefreshTests : PlayerTest
{
    [Fact]
    public void A_friend_done_playing_has_the_friends_loaded_again_and_one_going_to_play_does_not()
    {
        FakeService.Register<IFriendsService>(Calls);
        var social = new SocialPlugin();
        social.SynchronizeFriends();
        Calls[0].Answer(new Collection<RKFUserFriend> { new() { UserID = 7, MatchTrophies = 150 } });

        social.UserStateChangeInternal(default, new(7, new UserState(UserStatus.Activity, null)));
        // User 9 is not in the loaded list, so coming online loads nothing; nor did friend 7
        // entering Activity.
        social.UserStateChangeInternal(default, new(9, new UserState(UserStatus.Online, null)));
        Assert.Single(Calls);

        // Friend 7 was last in Activity, so Online now means the play ended and a second call goes
        // out.
        social.UserStateChangeInternal(default, new(7, new UserState(UserStatus.Online, null)));
        Assert.Equal(2, Calls.Count);
        Calls[1].Answer(new Collection<RKFUserFriend> { new() { UserID = 7, MatchTrophies = 180 } });
        Assert.Equal(180, social.GetFriendsTable()![7]!.MatchTrophies);
    }
}
