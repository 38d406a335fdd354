using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Crasher;

namespace Tavesh.ClientSDK.Crasher;

/// <summary>The client's crash provider: it reports no crashes, and is ready as soon as it starts, whatever its settings.</summary>
[Provider(ProviderManager.PROVIDER_SECTION_CRASHER, "Default", ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(typeof(CrashProviderBase), typeof(ICrashProvider))]
[ProviderDefault(typeof(CrashProviderBase))]
public sealed class DefaultCrashProvider : CrashProviderBase
{
    protected override void OnInit() => InitFinished(true);
}
