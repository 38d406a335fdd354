using Tavesh.Playground.Rookfield.StateMachine.Main.View;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;

public interface IFriendsTabStateController : ITeamsTabStateControllerBase;

public interface IFriendsViewController : IMainViewController
{
    void ShowConnectButton();
}

/// <summary>
/// The friends tab: the people whom the player has played, the player among them. Opening it asks the backend for the list again;
/// the list is rebuilt whenever the social plug-in reports a change.
/// </summary>
public class FriendsTabStateController<TModel> : TeamsTabStateControllerBase<TModel>, IFriendsTabStateController where TModel : FriendsTabModel, new()
{
    protected new IFriendsViewController ViewController => GetViewController<IFriendsViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<FacebookConnectEvent>(_ => OwnerF.LoginFacebook(OnLoginResponse))
            .On<FriendsModifiedEvent>(_ =>
            {
                UpdateFriends();
                ViewController.Update();
            });
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        UpdateFriends();
        ViewController.Update();
        RKFGround.Social.SynchronizeFriends(force: true);
    }

    protected void OnLoginResponse(bool success)
    {
        if (!success)
            ViewController.ShowConnectButton();
    }

    /// <summary>The player is listed too: placed among those not online, and then shown as online.</summary>
    protected void UpdateFriends()
    {
        // Without a social network on the platform there is nothing to connect: the friends are those the backend knows.
        StateModel.IsFBConnected = !PreferencesBase.FacebookIDDisconnected || !ProviderContainer.IsSocialAvailable(NetworkType.Facebook);
        if (RKFGround.Social.GetFriendsTable() is not { } table)
        {
            StateModel.Friends = null;
            return;
        }

        if (!table.TryGetValue(Owner.UserID, out var own))
            table[Owner.UserID] = own = new RKFUserFriend(Owner);
        own.State = new(UserStatus.Offline, null);
        List<RKFUserFriend> friends = [.. table.Values];
        friends.Sort(FriendComparer.Instance);
        own.State = new(UserStatus.Online, null);
        StateModel.Friends = friends;
    }
}

public sealed class FriendsTabStateController : FriendsTabStateController<FriendsTabModel>;
