namespace Tavesh.Providers;

/// <summary>When a provider is initialized without having been asked for.</summary>
public enum ProviderForceInitializationType
{
    None = 0,
    OnApplicationCreate = 1,
    OnProviderRegistration = 2,
    OnApplicationStart = 3,
}

/// <summary>How the initialization of a provider went.</summary>
public sealed class ProviderInitInfo(ProviderForceInitializationType forceInitType)
{
    public ProviderForceInitializationType ForceInitType => forceInitType;

    /// <summary>The outcome has been recorded, whatever it was.</summary>
    public bool Inited { get; set; }

    public string? TAG { get; set; }

    public long RealtimeSinceStartup { get; set; }

    public long InitDurationMilis { get; set; }

    public bool IsInitialized { get; set; }

    public string? InitMessage { get; set; }

    public string GetCategoryFromForceInitializationType() => forceInitType switch
    {
        ProviderForceInitializationType.OnApplicationCreate => "create",
        ProviderForceInitializationType.OnProviderRegistration => "registration",
        ProviderForceInitializationType.OnApplicationStart => "start",
        _ => "demand",
    };
}
