using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Principal;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.PersistedStorage;

namespace Tavesh.SDK.Tests;

/// <summary>The SDK's own providers on the headless host, with English and a partial German to choose from.</summary>
public abstract class ProviderTest : SdkTest
{
    protected ProviderTest()
    {
        Asset.Register("Localization/en-test", """{"Menu":{"Play":"Play","Quit":"Quit","Hi":"Hi {name}"},"SDK":{"General":{"Info":"{Info}","OK":"OK"}}}""");
        Asset.Register("Localization/de", """{"Menu":{"Play":"Spielen","Quit":""}}""");
        ProviderManager.CreateEarlyProviders(AnalyticsProviderBase.CreateLocatorContext(), PersistedStorageAccessProvider.CreateLocatorContext());
        ProviderManager.InitializeRuntime(CustomTable.Parse("""
            {"Localization":{"TextProvider":{"settings":{"defaultLanguage":"en-test","supportedLanguages":["en-test","de"],"apiKey":"hush"}}}}
            """), isApplicationPlaying: true, PlatformType.Computer);
    }

    protected static TextProvider Texts => (TextProvider)ProviderContainer.Get<ITextProvider>();

    /// <summary>The texts loaded here would stand in for the keys that a later class reads.</summary>
    public override void Dispose()
    {
        TranslationManager.Reset();
        base.Dispose();
    }

    protected T Await<T>(Action<Action<T>> start) where T : class
    {
        T? answer = null;
        start(given => answer = given);
        Host.RunUntil(() => answer is not null);
        return answer!;
    }
}
