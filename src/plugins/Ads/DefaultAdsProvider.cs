/*
 * Plays the part of an advertisement network by drawing random numbers and turning them into
 * answers. RequestAd maps one draw to available or failed; Show checks the settings and the guard
 * first, and lets its draw decide only when both allow it. Answers go straight to the caller's
 * callback within the same call. A completed show also opens a page and records the time, which
 * the guard uses for later shows.
 */
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Ads;

namespace Tavesh.ClientSDK.Ads;

/// <summary>
/// The section's default: it shows no advertisement, but simulates the outcomes at random, for trying the game's
/// reactions on a device without a network of its own. A completed one opens the game's web page.
/// </summary>
[Provider("Ads", "Default")]
[ProviderDefault(typeof(AdsProviderBase))]
[ProviderRegistration(typeof(AdsProviderBase), typeof(IAdsProvider))]
public sealed class DefaultAdsProvider : AdsProviderBase
{
    public const string CompletedPage = "https://rookfield.example/";

    /// <summary>The draws of a request and of a show; tests replace them.</summary>
    public Func<long> NextRequestDraw { get; set; } = RandomUtil.NextInt64;
    public Func<int> NextShowDraw { get; set; } = () => RandomUtil.NextInt32(int.MinValue, int.MaxValue);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> IsReady(string placementId) => new(true);

    /// <summary>
    /// An odd draw fails and an even one is available. Testing for a non-zero remainder also covers
    /// negative draws: -3 % 2 is -1, which fails.
    /// </summary>
    public override void RequestAd(string placementId, RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>? onCompleted) =>
        onCompleted?.Invoke(NextRequestDraw() % 2 != 0 ? new(AdsProviderErrorTypes.Failed, "Simulated ERROR") : new(new RequestAdsResultData(RequestAdsResult.Available, "")));

    public override void Show(string placementId, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? onCompleted)
    {
        RuntimeCompletion<AdsResultData, AdsProviderErrorTypes> answer;
        try
        {
            // Drawn before the refusal check, so a refused show uses up a draw too.
            int draw = NextShowDraw();
            // Refused receives the callback, so a true result ends the call without another answer
            // from here.
            if (Refused(onCompleted))
                return;

            // The remainder keeps the sign of the draw: 5 gives 1 and is skipped, -8 gives 0 and
            // completes, while 7 gives 3 and -6 gives -2, both of which fail.
            answer = !Settings.EnableAds ? new(AdsProviderErrorTypes.Failed, "Ad is disabled. Please check game settings.")
                : IsProtected(placementId).Result ? Outcome(AdsResult.Blocked)
                : (draw % 4) switch
                {
                    2 => Outcome(AdsResult.Blocked),
                    1 => Outcome(AdsResult.Skipped),
                    0 => Completed(),
                    _ => new(AdsProviderErrorTypes.Failed, "Simulated ad failed"),
                };
        }
        catch (Exception e)
        {
            answer = new(AdsProviderErrorTypes.Failed, e.Message);
        }
        // Invoked outside the try block, so an exception thrown by the callback is not turned into
        // a second answer.
        onCompleted?.Invoke(answer);
    }

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> StartPrecaching() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> PausePrecaching() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> ResumePrecaching() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> HasCachedVideos() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override void ShowTestSuite() { }

    protected override void OnInit()
    {
        base.OnInit();
        InitFinished(true);
    }

    private static RuntimeCompletion<AdsResultData, AdsProviderErrorTypes> Outcome(AdsResult result) => new(new AdsResultData(result, ""));

    private RuntimeCompletion<AdsResultData, AdsProviderErrorTypes> Completed()
    {
        // If opening the page throws, the time is not saved and Show answers with a failure.
        Host.OpenAddress(CompletedPage);
        SaveLastTimeInterstitialShowed();
        return Outcome(AdsResult.Completed);
    }
}
