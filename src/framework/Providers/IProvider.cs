namespace Tavesh.Providers;

public enum ProviderStatusType
{
    None = 0,
    Initializing = 1,
    Initialized = 2,
    FailedToInitialize = 3,
    DeInitializing = 4,
    DeInitialized = 5,
    Destroying = 6,
    Destroyed = 7,
}

/// <summary>One platform service. Each life-cycle call does nothing in a status to which it does not apply.</summary>
public interface IProvider
{
    string? TAG { get; set; }

    bool MainThreadRequired { get; }

    ProviderStatusType Status { get; }

    void Init(CustomTable? settings);

    void DeInit();

    void Destroy();

    void UpdateSettings(CustomTable? settings);
}
