using Tavesh.Providers;

namespace Tavesh.SDK.Providers;

/// <summary>Hears of the steps in a provider's life. Implement those that matter.</summary>
public interface IProviderObserver<in TSettings>
{
    /// <summary>Given by the provider that the observer registers with.</summary>
    int ID { get; set; }

    void OnPreInit(IProvider provider, TSettings settings) { }

    void OnInitFinished(IProvider provider, TSettings settings, ProviderStatusType initStatus, string? initMessage, short initStatusCode,
        TimeSpan initDuration)
    { }

    void OnSettingsUpdated(IProvider provider, TSettings settings) { }

    void OnDeinited(IProvider provider) { }

    void OnDestroyed(IProvider provider) { }
}

/// <summary>An observer of any provider that ignores everything.</summary>
public class DefaultProviderObserver : IProviderObserver<ProviderSettings>
{
    public int ID { get; set; }
}
