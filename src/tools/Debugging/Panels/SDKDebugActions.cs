/*
 * Offers a page of buttons that act on the running app: frame-rate display, particles, quality,
 * restart, cache and a test crash. The template stores the buttons in the panel's fields, and
 * OnCreate connects each to its public method. State about the frame-rate display is static
 * because its node survives the panel and scene loads, while the particle switch belongs to one
 * panel instance. Restart and cache cleaning ask for the panel to close before they do their work.
 */
using System.IO;
using Assets.ClientSDK.Debugging;
using Assets.ClientSDK.Debugging.Panels.Default;
using Tavesh.ClientSDK;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Runtime;
using Tavesh.SDK;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Device;
using Tavesh.SDK.Providers.Models;
using static Plinth.Ui;

namespace Tavesh.ClientSDK.DebugMenu.Panels;

/// <summary>"Actions": one-tap developer actions. The frame-rate display it switches on outlives the menu.</summary>
public sealed class SDKDebugActions : DebugMenuPanelMono
{
    public const string ResourcePath = "DebugMenu/panels/SDKActionPanel";
    private const int QualityLevels = 3;

    /// <summary>
    /// Shared by successive panel instances, so that a newly opened menu can find and remove the
    /// display an earlier one switched on.
    /// </summary>
    private static bool fpsShown;
    private static Node? fpsMeter;

    public static readonly Template<SDKDebugActions> Template = Plinth.Template.Of(() => View<SDKDebugActions>(panel => Column(gap: 16,
            Headline("Actions", 56),
            Row(gap: 16, panel.rateAppButton = TextButton("Rate app", Tone.Plain).Grow(), panel.testSuiteAds = TextButton("Ads test suite", Tone.Plain).Grow()),
            Row(gap: 16, panel.showHideFPS = TextButton("Show FPS", Tone.Plain).Grow(), panel.disableParticles = TextButton("Disable Particles", Tone.Plain).Grow()),
            Row(gap: 16, [.. Enumerable.Range(0, QualityLevels).Select(level => TextButton("Q" + level, Tone.Quiet).Grow().Node)])
                .Named("Quality").Also(row => panel.qualityButtons = [.. row.Node.Children.Select(child => child.Get<Button>()!)]),
            Row(gap: 16, panel.restartGameButton = TextButton("Restart", Tone.Main).Grow(), panel.cleanCacheButton = TextButton("Clean cache", Tone.Main).Grow()),
            panel.forceCrash = TextButton("Force crash", Tone.Danger))
        .Aligned(Align.Top).Padded(32).Fill().Named("SDKActionPanel")));

    private Button restartGameButton = null!;
    private Button cleanCacheButton = null!;
    private Button showHideFPS = null!;
    private Button[] qualityButtons = [];
    private Button rateAppButton = null!;
    private Button testSuiteAds = null!;
    private Button forceCrash = null!;
    private Button disableParticles = null!;
    /// <summary>
    /// The state last applied to the emitters by this panel; the button's label names the opposite,
    /// the action a click will take.
    /// </summary>
    private bool enableParticles = true;

    /// <summary>
    /// Needs both the flag and a living node, so a display destroyed elsewhere doesn't count as
    /// shown.
    /// </summary>
    public static bool IsFpsShown => fpsShown && fpsMeter.IsAlive();

    public void OpenRateApp() => ProviderContainer.TryGet<IDeviceProvider>()?.OpenRateApp(null, "");

    public void ShowAdsTestSuite() => ProviderContainer.GetAds(AdsProviderImplementationTypes.Fyber)?.ShowTestSuite();

    public void ShowHideFPS()
    {
        if (fpsShown)
        {
            fpsMeter?.Destroy();
            fpsMeter = null;
        }
        else
        {
            fpsMeter = new Node("FPS");
            // Keeps the node when another scene loads; otherwise the display would vanish with the
            // scene it was made in.
            fpsMeter.KeepAcrossLoads();
            fpsMeter.Add<FPSDisplay>();
        }

        fpsShown = !fpsShown;
        SetLabel(showHideFPS, fpsShown ? "Hide FPS" : "Show FPS");
    }

    /// <summary>
    /// The level is the index of the clicked button, 0 to 2. It is both saved under "quality" and
    /// applied at once.
    /// </summary>
    public void SetQualitySettings(int quality)
    {
        EngineLog.Info("Set SetQualitySettings " + quality.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Preferences.Set("quality", quality);
        HostInfo.QualityLevel = quality;
    }

    /// <summary>
    /// When no restarter is registered, the only effect is the request to close the panel.
    /// </summary>
    public void RestartGame()
    {
        DispatchOnPanelCloseRequested();
        ApplicationManager.Get<IGameRestarter>()?.OnApplicationRestart();
    }

    /// <summary>
    /// The order matters: the cache folder and the persisted storage are emptied first, and the
    /// restart comes last so that the app starts again without the old data.
    /// </summary>
    public void CleanCache()
    {
        DispatchOnPanelCloseRequested();
        Directory.Delete(Folders.Cache, recursive: true);
        ProviderContainer.GetPersistedStorageAccess()?.ClearData();
        ApplicationManager.Get<ApplicationSdk>()?.OnApplicationRestart();
    }

    public void ForceCrash()
    {
        // The crash details must be set before the crash, as nothing after it can be relied on to
        // run. Without analytics the crash is still forced, only without these details.
        if (ProviderContainer.GetAnalytics() is { } analytics)
        {
            analytics.SetCurrentScreen("DebugMenu", "ForceCrash", AnalyticsProviderDestination.All);
            analytics.SetCustomCrashLogs("Custom Log test ForceCrash", -1, "");
            analytics.SetCustomCrashKeys("SDKVersion", DebugText.SdkVersion);
            analytics.SetCustomCrashKeys("GameVersion", ClientVersionInfo.Instance.Version);
            analytics.SetCustomCrashKeys("Server", InstanceProvider.TryGet<ICommunicatorSettings>()?.CurrentServer?.Uri);
        }

        ProviderContainer.Get<DeviceProviderBase>().ForceAppCrash(2);
    }

    public void DisableParticleSystems()
    {
        enableParticles = !enableParticles;
        SetLabel(disableParticles, enableParticles ? "Disable Particles" : "Enable Particles");
        // Reaches only the emitters on the stage at this moment; one created later keeps its own
        // setting until the next click.
        foreach (var emitter in Stage.FindAll<ParticleEmitter>())
            emitter.Emits = enableParticles;
    }

    protected override void OnCreate()
    {
        enableParticles = true;
        restartGameButton.Clicked = RestartGame;
        cleanCacheButton.Clicked = CleanCache;
        showHideFPS.Clicked = ShowHideFPS;
        for (int i = 0; i < qualityButtons.Length; i++)
        {
            // A copy for each pass. The lambdas would otherwise share i, which stands at 3 once
            // the loop is over, and every button would ask for level 3.
            int quality = i;
            qualityButtons[i].Clicked = () => SetQualitySettings(quality);
        }

        rateAppButton.Clicked = OpenRateApp;
        testSuiteAds.Clicked = ShowAdsTestSuite;
        forceCrash.Clicked = ForceCrash;
        disableParticles.Clicked = DisableParticleSystems;
        // The display may still be running from an earlier visit to the menu, so the label follows
        // the static state instead of the template's "Show FPS".
        SetLabel(showHideFPS, IsFpsShown ? "Hide FPS" : "Show FPS");
    }

    protected override void OnStart() => SetLabel(disableParticles, enableParticles ? "Disable Particles" : "Enable Particles");

    private static void SetLabel(Button button, string text) => button.Node.InChildren<Label>()?.Text = text;
}
