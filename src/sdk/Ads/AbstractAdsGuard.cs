using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Ads;

/// <summary>The older, stand-alone form of the ads guard. Nothing creates it: the guard lives in <see cref="AdsProviderBase"/>.</summary>
[Obsolete("The ads guard is part of AdsProviderBase.")]
public abstract class AbstractAdsGuard : ProviderBase<ProviderSettings, IProviderObserver<ProviderSettings>>
{
    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        base.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup);
        if (user is not null)
            UpdateData(user);
    }

    public abstract bool IsProtected(string placementId);

    public abstract void UpdateData(User user);

    public abstract void SaveLastTimeInterstitialShowed();
}
