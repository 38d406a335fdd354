using System.Collections;
using Assets.Scripts.View.Main.Home;
using Tavesh.Core;
using Tavesh.SDK.Plinth.Playground;

namespace RKF.Redesign;

/// <summary>The loading screen. It starts the loading, and its bar follows that upwards.</summary>
public sealed class AppLoadingSceneController : BaseView, IAppLoadingSceneController
{
    public const string QualityKey = "quality";
    public const int FullQuality = 2;

    private const int SmallMemoryMegabytes = 1024;
    private const float BarSeconds = 0.5f;

    /// <summary>The loading screen up, and the main scene built behind it.</summary>
    private const int ScenePhaseSteps = 2;

    private static readonly string[] Cast = ["Banshee", "Giant", "DragonKid", "Goblin"];

    private uProgressBarBase progressBar = null!;
    private int progressCurrent;
    private bool finishFastRequested;

    /// <summary>The loading scene: a camera that sees nothing else, and a canvas over everything.</summary>
    public static AppLoadingSceneController Build() => View<AppLoadingSceneController>(v => new Node().With(
        new Node("Camera").At(0, 100_000).Add(new SceneCamera { Order = -1, Layers = RenderLayer.Mask(RenderLayer.UI), Background = Palette.Ink }),
        ScreenOrder.Over(ScreenOrder.Loading,
            Picture(Skin.Art("Backgrounds/Images/ImgBackgroundTown"), ImageFit.Stretch).Fill().Blocking(),
            Headline("Rookfield", 190).Tinted(Tone.Main.Light).Pin(Align.Top, 0, -190),
            Row(-30, [.. Cast.Select(hero => Picture(Skin.Art("Heroes/" + hero.ToLowerInvariant())).Size(260).Node)]).Pin(Align.Center, 0, -70).Animated(Skin.Bob),
            v.progressBar = Skin.Bar(72).Dock(Align.Bottom, inset: 140, offset: 300).Also(bar => bar.LabelFormat = "{0}%")))).Named("AppLoading");

    public static int GetQualitySettings()
    {
        if (!Preferences.Has(QualityKey))
            Preferences.Set(QualityKey, HostInfo.MemoryMegabytes is >= 0 and <= SmallMemoryMegabytes || HostInfo.GraphicsType == "OpenGLES2" ? 1 : FullQuality);
        return Preferences.GetInt(QualityKey);
    }

    public void ResetProgress()
    {
        progressBar.StopAnimation();
        (finishFastRequested, progressCurrent, progressBar.Value) = (false, 0, 0);
    }

    public void OnApplicationRestart() => ResetProgress();

    public IEnumerator WarmUpHome() => HomeViewController.WarmUp();

    public void FinishProgressFast(float inSeconds)
    {
        finishFastRequested = true;
        Skin.Play("sfx_general_intro");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        HostInfo.QualityLevel = GetQualitySettings();
    }

    protected override void OnEnable() => (finishFastRequested, uScenesManager.IsAppLoading, FrameTurn.Eager) = (false, true, true);

    protected override void OnDisable() => (uScenesManager.IsAppLoading, FrameTurn.Eager) = (false, false);

    protected override void OnStart() => Run(StartLoading());

    protected override void OnUpdate()
    {
        int desired = finishFastRequested ? 100 : RKFGround.AppLoadingState?.AppLoadingProgressPercent ?? 0;
        if (desired == 0 && progressCurrent > 0)
            ResetProgress();
        if (desired <= progressCurrent)
            return;
        progressBar.AnimateValue(progressBar.IntValue, desired, 100, BarSeconds);
        progressCurrent = desired;
    }

    private IEnumerator StartLoading()
    {
        ApplicationFrameworkCore.MarkTimeOrigin(Clock.RealTime);
        var loading = RKFGround.AppLoadingState = new ApplicationLoadingState();
        // The screen shows in the frame before the main scene's build holds the next one, which is the scene phase's other half: the
        // ground's set-up reports it once that scene stands. No pause of its own, which the bar would only stand still through.
        loading.SetProgress(AppLoadingPhases.LoadPlinthScene, 1, ScenePhaseSteps);
        yield return null;
        loading.LoadMainScene();
    }
}
