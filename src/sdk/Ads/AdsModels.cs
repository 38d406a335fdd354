/*
 * Defines the vocabulary that games and advertisement providers share: outcome enums, result
 * objects that can't change after construction, and the provider contract. Queries and precaching
 * calls hand back a RuntimeCompletion directly, while Show and RequestAd report through an
 * optional handler whose result repeats the request's ID.
 */
namespace Tavesh.Multiplayer.Providers.Models;

public enum AdsResult
{
    None = 0,
    Completed = 1,
    Skipped = 2,
    Failed = 3,
    Blocked = 4,
}

/// <summary>
/// Zero means Available here, so an unset value reads as success, unlike AdsResult and
/// AdsProviderErrorTypes, where zero is None.
/// </summary>
public enum RequestAdsResult
{
    Available = 0,
    NotAvailable = 1,
    Failed = 2,
}

public enum AdsProviderErrorTypes
{
    None = 0,
    ProviderNotInitialized = 1,
    ProviderNotAvailable = 2,
    Failed = 3,
    MethodNotImplemented = 4,
}

/// <summary>
/// Numbering starts at 1, so a default value matches no named implementation.
/// </summary>
public enum AdsProviderImplementationTypes
{
    Fyber = 1,
    Trialpay = 2,
    Tavesh = 3,
}

/// <summary>How a shown advertisement ended.</summary>
public sealed class AdsResultData(AdsResult result, string requestId)
{
    public AdsResult Result { get; } = result;

    public string RequestID { get; } = requestId;
}

public sealed class RequestAdsResultData(RequestAdsResult result, string requestId)
{
    public RequestAdsResult Result { get; } = result;

    public string RequestID { get; } = requestId;
}

/// <summary>Advertisements in named placements. Every handler is answered exactly once.</summary>
public interface IAdsProvider
{
    RuntimeCompletion<bool, AdsProviderErrorTypes> IsReady(string placementId);

    void Show(string placementId, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? onCompleted);

    void RequestAd(string placementId, RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>? onCompleted);

    RuntimeCompletion<bool, AdsProviderErrorTypes> StartPrecaching();

    RuntimeCompletion<bool, AdsProviderErrorTypes> PausePrecaching();

    RuntimeCompletion<bool, AdsProviderErrorTypes> ResumePrecaching();

    RuntimeCompletion<bool, AdsProviderErrorTypes> HasCachedVideos();

    void ShowTestSuite();
}

/// <summary>
/// An empty marker that does not extend IAdsProvider, so a reference of this type needs a cast
/// before advertisements can be requested through it.
/// </summary>
public interface IFyberAdsProvider;

public interface ITrialpayAdsProvider;

public interface ITaveshAdsProvider;

public interface IAdsGuardProvider;
