namespace Tavesh.SDK.Providers;

/// <summary>
/// A provider whose outside service may be missing where the game runs. A screen that offers the service asks
/// <see cref="ProviderContainer.IsAvailable{T}"/> first, and hides the offer or says that it is not available.
/// </summary>
public interface IServiceAvailability
{
    bool IsServiceAvailable { get; }
}
