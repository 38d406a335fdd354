/*
 * Connects placements named in the settings with advertisements that the web page loads and shows.
 * On start, on a settings update and at each timer tick, every configured placement is requested
 * from the page; OnRequestAdsEvent later records whether it is ready, and IsReady reads that
 * record. Show runs its checks and then parks the caller's callback until OnShowAdsEvent brings
 * the page's result. The lock covers the tables but is released before callbacks and bridge calls.
 * The placement tables must be filled before requests go out, because answers for unknown
 * placements are dropped.
 */
using Tavesh.SDK;
using System.Threading;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Ads;
using Tavesh.Serialization;

namespace Tavesh.ClientSDK.Ads.Tavesh;

/// <summary>
/// The web page's own advertisement network: the page requests and shows advertisements per placement and answers through
/// the bridge. Settings and bridge answers come on the main thread, the timer's requests on the scheduler worker, so the
/// placement tables are locked.
/// </summary>
[Provider(true, "Ads", "TaveshAdsProvider", [PlatformType.Web], ProviderForceInitializationType.OnApplicationStart)]
[ProviderRegistration(typeof(AdsProviderBase), typeof(ITaveshAdsProvider))]
public sealed class TaveshAdsProvider : AdsProviderBase, ITaveshAdsProvider
{
    private const string Section = "ads";

    private readonly Lock gate = new();
    /// <summary>
    /// Callbacks of shows still running, by placement. The presence of a key marks a running show,
    /// even when the callback itself is null.
    /// </summary>
    private readonly Dictionary<string, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>?> onCompletedDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>?> onRequestAdCompletedDict = [];
    /// <summary>
    /// Set to false by ResetPlacements and changed by the page's answers. It has the same keys as
    /// onRequestAdCompletedDict, since both are filled together.
    /// </summary>
    private readonly Dictionary<string, bool> isReadyDict = [];
    /// <summary>
    /// Kept from the connection because RequestAd passes its third_party_id on to the page; before
    /// a connection an empty string goes instead.
    /// </summary>
    private CustomTable? connectProps;

    public override bool MainThreadRequired => true;

    public override bool TimerEnabled => true;

    /// <summary>
    /// The setting is in seconds: 30 gives 30,000 ms.
    /// </summary>
    public override int TimerIntervalMilis => Settings.RequestCheckTimeout * 1000;

    public override void OnTimer()
    {
        try
        {
            // Walks a copy of the keys, so a change to the table during the requests does not
            // break the loop. Without zones the loop has nothing to do.
            foreach (var placementId in Settings.ZoneIds?.Keys.ToArray() ?? [])
            {
                RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>? pending;
                // Held just for the lookup, so RequestAd calls the bridge and the callback without
                // the lock.
                lock (gate)
                    onRequestAdCompletedDict.TryGetValue(placementId, out pending);
                RequestAd(placementId, pending);
            }
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(OnTimer)));
        }
    }

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        base.OnUserConnected(user, connectProps, connectionSetup, gameContextSetup);
        this.connectProps = connectProps;
    }

    /// <summary>
    /// False when the zones are missing or empty. RequestAd relies on this before it indexes
    /// ZoneIds.
    /// </summary>
    public bool PlacementIdExists(string placementId) => Settings.ZoneIds is { Count: > 0 } zones && zones.ContainsKey(placementId);

    /// <summary>
    /// Needs both a configured placement and a positive answer from the page. A placement removed
    /// by a settings update therefore reads as not ready although its old entry stays in the table.
    /// An exception is logged and also answered with false, so callers get no error to handle.
    /// </summary>
    public override RuntimeCompletion<bool, AdsProviderErrorTypes> IsReady(string placementId)
    {
        try
        {
            bool ready;
            lock (gate)
                ready = PlacementIdExists(placementId) && isReadyDict.GetValueOrDefault(placementId);
            Logger.WriteDebug(GetTag(nameof(IsReady)), $"placementId {placementId} {ready}");
            return new(ready);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(IsReady)));
            return new(false);
        }
    }

    public override void RequestAd(string placementId, RuntimeCompletionHandler<RequestAdsResultData, AdsProviderErrorTypes>? onCompleted)
    {
        if (Refused(onCompleted))
            return;

        RuntimeCompletion<RequestAdsResultData, AdsProviderErrorTypes> answer;
        try
        {
            if (!PlacementIdExists(placementId))
            {
                answer = new(AdsProviderErrorTypes.Failed, "Placement id doesn't exist. Please check game settings");
            }
            else
            {
                Logger.WriteDebug(GetTag(nameof(RequestAd)), $"For placementId={placementId} zoneID: {Settings.ZoneIds![placementId]}");
                string thirdPartyId = connectProps?.GetString("third_party_id") ?? "";
                JSBridge.RequestAds(placementId, ClientVersionInfo.Instance.Version, thirdPartyId);
                // Available here says that the request was handed to the page. Whether an
                // advertisement is there comes later through OnRequestAdsEvent and is read with
                // IsReady.
                answer = new(new RequestAdsResultData(RequestAdsResult.Available, ""));
            }
        }
        catch (Exception e)
        {
            answer = new(AdsProviderErrorTypes.Failed, e.Message);
        }
        // Outside the try block, so an exception in the callback does not cause a second, failed
        // answer.
        onCompleted?.Invoke(answer);
    }

    public override void Show(string placementId, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? onCompleted)
    {
        if (Refused(onCompleted))
            return;

        // Null means that the page has been asked and OnShowAdsEvent will answer; a value is a
        // final answer given below.
        RuntimeCompletion<AdsResultData, AdsProviderErrorTypes>? answer;
        try
        {
            // The checks run from configuration to guard, and the first that applies decides. A
            // disabled network is thus reported as a failure before the guard can report a block,
            // and Begin is reached only when nothing stands in the way.
            answer = Settings.ZoneIds is not { Count: > 0 }
                ? new(AdsProviderErrorTypes.Failed, "The zoneIds value is not set. A valid zoneIds with value INTERSTITIAL, REWARDED_VIDEO or OFFER_WALL is required "
                    + "to initialize TaveshAds. Please check game settings in TaveshAdsProvider.")
                : !PlacementIdExists(placementId) ? new(AdsProviderErrorTypes.Failed, "Placement id doesn't exist. Please check game settings.")
                : !Settings.EnableAds ? new(AdsProviderErrorTypes.Failed, "Ad is disabled. Please check game settings.")
                : IsProtected(placementId).Result ? new(new AdsResultData(AdsResult.Blocked, ""))
                : Begin(placementId, onCompleted);
        }
        catch (Exception e)
        {
            answer = new(AdsProviderErrorTypes.Failed, e.Message);
        }

        if (answer is not null)
            onCompleted?.Invoke(answer);
    }

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> StartPrecaching() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> PausePrecaching() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> ResumePrecaching() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override RuntimeCompletion<bool, AdsProviderErrorTypes> HasCachedVideos() => new(AdsProviderErrorTypes.MethodNotImplemented);

    public override void ShowTestSuite() { }

    /// <summary>
    /// Called through the bridge with the page's result. A missing or unknown placement id is
    /// ignored, and so is a second answer for the same show, since the first one removed the entry.
    /// </summary>
    public void OnShowAdsEvent(AdsData data)
    {
        try
        {
            Logger.WriteDebug(GetTag(nameof(OnShowAdsEvent)), "callback from web with data=" + data);
            RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? pending;
            lock (gate)
            {
                // Removed under the lock but invoked after it, so the callback can start another
                // show of the same placement.
                if (data.PlacementId is null || !onCompletedDict.Remove(data.PlacementId, out pending))
                    return;
            }

            // Skipped and Failed keep their meaning, Failed with the page's message; other values
            // are passed on as Completed.
            pending?.Invoke(data.AdsResult switch
            {
                AdsResult.Skipped => new(new AdsResultData(AdsResult.Skipped, "")),
                AdsResult.Failed => new(AdsProviderErrorTypes.Failed, data.ErrorMessage),
                _ => new(new AdsResultData(AdsResult.Completed, "")),
            });
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(OnShowAdsEvent)));
        }
    }

    public void OnRequestAdsEvent(RequestAdsData data)
    {
        try
        {
            Logger.WriteDebug(GetTag(nameof(OnRequestAdsEvent)), "callback from web with data=" + data);
            lock (gate)
            {
                // Accepts answers for placements that ResetPlacements has entered; others would
                // add keys that no settings asked for.
                if (data.PlacementId is not { } id || !onRequestAdCompletedDict.ContainsKey(id) || !isReadyDict.ContainsKey(id))
                    return;
                // Any result but Available makes the placement not ready, even if it was ready
                // before.
                isReadyDict[id] = data.RequestAdsResult == RequestAdsResult.Available;
                onRequestAdCompletedDict[id] = null;
            }
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(OnRequestAdsEvent)));
        }
    }

    protected override void OnInit()
    {
        try
        {
            base.OnInit();
            Logger.WriteDebug(GetTag(nameof(OnInit)), "Init TaveshAdsProvider settings=" + Settings.ToMaskedString());
            // The page's answers are registered under the section and the method's own name, so
            // renaming either handler also changes the name the page must use. Both are registered
            // before the first requests, so that early answers find a handler.
            PlinthPluginBridge.Register<AdsData>(Section, nameof(OnShowAdsEvent), OnShowAdsEvent);
            PlinthPluginBridge.Register<RequestAdsData>(Section, nameof(OnRequestAdsEvent), OnRequestAdsEvent);
            // Must come before OnTimer: an answer for a placement not yet in the tables would be
            // dropped.
            ResetPlacements();
            OnTimer();
            InitFinished(true);
        }
        catch (Exception e)
        {
            InitFailed(e);
        }
    }

    /// <summary>
    /// Copies the values one by one into the Settings object already in use, so a new setting takes
    /// effect here only once it is added to the list. Readiness then starts again at false and the
    /// placements are requested anew. Callbacks of running shows are left alone, so their answers
    /// still arrive.
    /// </summary>
    protected override void OnUpdateSettings(AdsProviderSettings newSettings)
    {
        try
        {
            Settings.TestMode = newSettings.TestMode;
            Settings.EnableAds = newSettings.EnableAds;
            Settings.EnableAdsGuard = newSettings.EnableAdsGuard;
            Settings.NotifyUserOnReward = newSettings.NotifyUserOnReward;
            Settings.ZoneIds = newSettings.ZoneIds;
            Settings.RequestCheckTimeout = newSettings.RequestCheckTimeout;
            Settings.AdsMinDelayIntervalPayerInMinutes = newSettings.AdsMinDelayIntervalPayerInMinutes;
            Settings.AdsMinDelayIntervalNonPayerInMinutes = newSettings.AdsMinDelayIntervalNonPayerInMinutes;
            Settings.ExcludeList = newSettings.ExcludeList;
            ResetPlacements();
            OnTimer();
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(OnUpdateSettings)));
        }
    }

    /// <summary>
    /// Returns null once the show is under way, or a failure when one is already running for this
    /// placement. The check and the entry share one lock, so two callers cannot both start.
    /// </summary>
    private RuntimeCompletion<AdsResultData, AdsProviderErrorTypes>? Begin(string placementId, RuntimeCompletionHandler<AdsResultData, AdsProviderErrorTypes>? onCompleted)
    {
        lock (gate)
        {
            if (onCompletedDict.ContainsKey(placementId))
                return new(AdsProviderErrorTypes.Failed, "Ad is not ready or ad request is still running.");
            // Entered before the bridge call, so that an answer arriving at once finds its
            // callback.
            onCompletedDict[placementId] = onCompleted;
        }

        JSBridge.ShowAds(placementId);
        Logger.WriteDebug(GetTag(nameof(Show)), "Done.");
        return null;
    }

    private void ResetPlacements()
    {
        // Entries of placements that are no longer configured are not removed; PlacementIdExists
        // hides them from IsReady.
        foreach (var (placementId, zone) in Settings.ZoneIds ?? [])
        {
            // Both tables are set in one step under the lock, since OnRequestAdsEvent expects a
            // placement in both.
            lock (gate)
                (onRequestAdCompletedDict[placementId], isReadyDict[placementId]) = (null, false);
            // Only a warning: the placement stays in the tables and is still requested.
            if (zone is not string)
                Logger.WriteWarning(GetTag(nameof(OnInit)), "Ad Unit id is null");
        }
    }

    /// <summary>The page's answer to a show.</summary>
    public sealed class AdsData : Serializable
    {
        public string? PlacementId { get; set; }
        public AdsResult AdsResult { get; set; }
        public string? ErrorMessage { get; set; }

        public override void Serialize(Builder builder)
        {
            // These keys are the format shared with the page, so they must match those read in
            // Deserialize and those the page writes.
            builder.Write("id", PlacementId);
            builder.Write("result", AdsResult);
            builder.Write("error", ErrorMessage);
        }

        public override void Deserialize(Parser parser)
        {
            PlacementId = parser.ReadString("id");
            AdsResult = parser.ReadEnum<AdsResult>("result");
            ErrorMessage = parser.ReadString("error");
        }
    }

    /// <summary>The page's answer to a request.</summary>
    public sealed class RequestAdsData : Serializable
    {
        public string? PlacementId { get; set; }
        public RequestAdsResult RequestAdsResult { get; set; }
        public string? ErrorMessage { get; set; }

        public override void Serialize(Builder builder)
        {
            builder.Write("id", PlacementId);
            builder.Write("result", RequestAdsResult);
            builder.Write("error", ErrorMessage);
        }

        public override void Deserialize(Parser parser)
        {
            PlacementId = parser.ReadString("id");
            RequestAdsResult = parser.ReadEnum<RequestAdsResult>("result");
            ErrorMessage = parser.ReadString("error");
        }
    }
}
