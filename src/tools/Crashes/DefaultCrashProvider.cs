using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Crasher;
using Tavesh.Multiplayer.Providers.Models;

namespace Tavesh.ClientSDK.Crasher;

/// <summary>The client's crash provider: it starts, and reports nothing, as the game sends crashes to no outside service.</summary>
[Provider("Crasher", "Default", ProviderForceInitializationType.OnApplicationStart)]
[ProviderDefault(typeof(CrashProviderBase))]
[ProviderRegistration(typeof(CrashProviderBase), typeof(ICrashProvider))]
public sealed class DefaultCrashProvider : CrashProviderBase
{
    protected override void OnInit() => InitFinished(true);
}
