/*
 * Answers each readiness check, request, show and precaching call at once with the same
 * ProviderNotAvailable error and reason, built by Missing. Callbacks are invoked within the call,
 * so callers are not left waiting. No answer depends on the placement or on the settings.
 */
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Ads;

namespace Tavesh.ClientSDK.Ads;

/// <summary>The computer's advertisements: there are none, and every request says so rather than pretend to have shown one.</summary>
[Provider(true, "Ads", "Unavailable")]
[ProviderRegistration(typeof(AdsProviderBase), typeof(IAdsProvider))]
public sealed class UnavailableAdsProvider : AdsProviderBase, IServiceAvailability
{
    public const string Reason = "Advertisements are not available on this computer.";

    /// <summary>
    /// Tells callers that there is no service, separately from initialisation, which succeeds.
    /// </summary>
    public bool IsServiceAvailable => false;

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> IsReady(string placementId) => Missing<bool>();

    public override void RequestAd(string placementId, RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(Missing<RequestAdsResultData>());

    public override void Show(string placementId, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(Missing<AdsResultData>());

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> StartPrecaching() => Missing<bool>();

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> PausePrecaching() => Missing<bool>();

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> ResumePrecaching() => Missing<bool>();

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> HasCachedVideos() => Missing<bool>();

    /// <summary>
    /// There is no callback to answer through, so the reason goes to the log.
    /// </summary>
    public override void ShowTestSuite() => Logger.WriteWarning(GetTag(nameof(ShowTestSuite)), Reason);

    protected override void OnInit()
    {
        base.OnInit();
        // Reported as a success because there is nothing to start; the absence shows in
        // IsServiceAvailable and in the answers.
        InitFinished(true);
    }

    /// <summary>
    /// One place for the error, so that results of different types carry the same code and text.
    /// </summary>
    private static RuntimeCompletion<T, AdsProviderErrorTypes> Missing<T>() => new(AdsProviderErrorTypes.ProviderNotAvailable, Reason);
}
