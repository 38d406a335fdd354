using System.Runtime.CompilerServices;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>The one way to the local player's state on the server. Every reward and pushed change is applied through it.</summary>
public sealed partial class RKFUserAccessFacade : UserAccessFacade<RKFGameContext, RKFUser>
{
    private const int TrophyEarnedAction = 50;

    private static readonly int[] MoneyActions = [2, 3, 30];

    public RKFUserProducts UserProducts { get; } = new();

    public SocialPlugin? SocialPlugin => RKFGround.Social;

    /// <summary>The place of the player's arena in the lists that hold a value for each arena; -1 while it is unknown.</summary>
    public int ArenaIndex => (Storages.Arenas.FindByID(User.ArenaID)?.Order ?? 0) - 1;

    private static RKFStorageAccessFacade Storages => RKFGround.StorageAccess;

    /// <summary>A call that met maintenance never completes, so its flag would stay set for the rest of the run.</summary>
    public override void ResetContents()
    {
        IsFreeRewardOpeningInProgress = IsSlotOrbOpeningInProgress = IsBountyOrbOpeningInProgress = IsOrbUnlockRequestInProgress = false;
        RewardToReveal = null;
    }

    /// <summary>Tells whether the reward held any money. Only then is the change announced.</summary>
    /// <param name="givenBack">
    /// The reward's money is nothing that flies in on screen: what a purchase that did not go through took and granted, handed back, or
    /// what an orb brings that no reward screen shows (<see cref="OwnerChangedEvent.MoneyGivenBack"/>).
    /// </param>
    public bool ApplyReward(Reward? reward, bool dispatchOwnerChangedEvent = true, bool givenBack = false)
    {
        bool changed = User.ApplyReward(reward);
        UserProducts.ApplyReward(reward);
        if (changed && dispatchOwnerChangedEvent)
            DispatchOwnerChangeEvent(givenBack);
        return changed;
    }

    public void DispatchOwnerChangeEvent(bool moneyGivenBack = false) => EventDispatcher.DispatchEvent(new OwnerChangedEvent(moneyGivenBack));

    public void ApplyUserChangeEvent(UserChangeEventData<RKFUser> eventData)
    {
        if (MoneyActions.Contains(eventData.ActionID))
        {
            User.ApplyMoneyChangeEvent(eventData);
            DispatchOwnerChangeEvent();
        }
        else if (eventData is { ActionID: TrophyEarnedAction, ActionClientData: { Count: > 0 } data })
        {
            var earned = new RKFUserTrophy(data.GetInt64("userTrophyID"), data.GetInt16("trophyID"), DateTime.UtcNow, Unknown.Empty);
            if (RKFGround.Achievements?.UpdateUserTrophy(earned) is { } trophy)
                OnUserTrophyReceived(trophy, earned);
        }
    }

    public void OnUserTrophyReceived(RKFGameTrophy gameTrophy, RKFUserTrophy userTrophy)
    {
        EventDispatcher.DispatchEvent(new OwnerTrophyAddedEvent(gameTrophy));
        RKFGround.InGameNotifications.OnUserTrophyReceived(gameTrophy, userTrophy);
    }

    public void LoginFacebook(Action<bool>? onLoginResponse) => Login(NetworkType.Facebook, success =>
    {
        if (success)
        {
            PreferencesBase.FacebookIDDisconnected = false;
            ReportMilestone("custom3");
        }

        onLoginResponse?.Invoke(success);
    });

    public void LogoutFacebook() => Logout(NetworkType.Facebook, PreferencesBase.NidPowerguest, success =>
    {
        if (success)
            PreferencesBase.FacebookIDDisconnected = true;
    });

    /// <summary>There is no platform account to enter or leave, so both are done at once.</summary>
    public void LoginPlatformAccount(Action? onCompleted) => onCompleted?.Invoke();

    public void LogoutPlatformAccount(Action? onCompleted) => onCompleted?.Invoke();

    private static string Header([CallerMemberName] string operation = "") => "RKFUserAccessFacade." + operation;

    private static void ReportMilestone(string name, CustomLogEventData? parameters = null) =>
        ProviderContainer.GetAnalytics()?.LogEvent(name, parameters ?? [], AnalyticsProviderDestination.AppsFlyer);
}
