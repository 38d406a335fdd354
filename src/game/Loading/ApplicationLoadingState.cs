using System.Collections;
using Plinth;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

namespace Tavesh.SDK.Plinth.Playground.Runtime;

/// <summary>The loading screen, as the loading sees it.</summary>
public interface IAppLoadingSceneController
{
    void FinishProgressFast(float inSeconds);
    void OnApplicationRestart();

    /// <summary>Makes what home opens first once, a step a frame, while the screen still covers it.</summary>
    IEnumerator WarmUpHome();
}

/// <summary>Brings the main scene in behind the loading screen, and takes that screen away once the sections are ready.</summary>
public sealed class ApplicationLoadingState : IApplicationLoadingState
{
    public const string MainScene = "Main";

    private const float HomePatienceSeconds = 10;

    private const int DataLoadStart = 55;

    /// <summary>Where the bar stands once all the data is in.</summary>
    private const int DataLoadedPercent = DataLoadStart + (int)AppLoadingPhases.AppDataLoad;

    /// <summary>The competitive and shop warm-ups, the quarters of home's second, and the switch home.</summary>
    private const int HomeWarmUpQuarters = 4;
    private const int WarmUpSteps = 2 + HomeWarmUpQuarters + 1;

    private readonly object newsLock = new();
    private readonly List<Action> heldNews = [];
    private Routine? leaving;

    /// <summary>The loading screen comes up with this state, and comes back with each restart.</summary>
    private bool covers = true;

    public int AppLoadingProgressPercent { get; private set; }

    /// <summary>Asks a section to warm up, and waits until it has or the milliseconds are out.</summary>
    internal Func<MainSection, int, IEnumerator> WarmUpSection { get; init; } = WarmUp;

    private Node? Screen => field ??= Stage.Find("AppLoading", includeInactive: true);
    private IAppLoadingSceneController? Controller => Screen?.Get<IAppLoadingSceneController>();

    public void SetProgress(AppLoadingPhases phase, int step, int stepsTotal)
    {
        int start = phase switch
        {
            AppLoadingPhases.AppDataLoad => DataLoadStart,
            AppLoadingPhases.AwakePlatform => 15,
            _ => 0,
        };
        if (step <= stepsTotal)
            AppLoadingProgressPercent = (int)(start + step * ((float)phase / stepsTotal));
    }

    /// <summary>Also brings the loading screen back after a restart.</summary>
    public void LoadMainScene()
    {
        leaving?.Stop();
        Toggle(show: true);
        Routines.Run(LoadAfterThisFrame());
    }

    /// <summary>
    /// Unless a tutorial has chosen the first screen, loading ends on the heroes, and only the warm-up leads home from there. Under a
    /// tutorial the screen stays while home's warm-up runs, whose ladder window would otherwise show over the tutorial's first screen.
    /// </summary>
    public void HideAppLoading(IFSMStateTransitionArgs? transitionArgs) =>
        leaving = Routines.Run(RKFGround.OnboardingManager is null || RKFGround.UserAccess.User.OnboardingFinished ? WarmUpAndClose() : WarmUpHomeAndClose());

    /// <summary>The screen comes back with the restart, so news given from now on waits for the loading's end.</summary>
    public void Reset()
    {
        leaving?.Stop();
        lock (newsLock)
            covers = true;
        SetProgress(AppLoadingPhases.AppDataLoad, 1, 10);
        Controller?.OnApplicationRestart();
    }

    public void Toggle(bool show)
    {
        Screen?.Active = show;
        List<Action> due;
        lock (newsLock)
        {
            (covers, due) = (show, show ? [] : [.. heldNews]);
            if (!show)
                heldNews.Clear();
        }

        due.ForEach(news => news());
    }

    public void AfterLoading(Action news)
    {
        lock (newsLock)
        {
            if (covers)
            {
                heldNews.Add(news);
                return;
            }
        }

        news();
    }

    private static IEnumerator LoadAfterThisFrame()
    {
        yield return Wait.FrameEnd;
        if (!Stage.IsLoaded(MainScene))
            Stage.Load(MainScene, beside: true);
    }

    private static IEnumerator WarmUp(MainSection section, int timeoutMilis)
    {
        var request = new WarmupSectionRequestEvent { Section = section };
        EventDispatcher.DispatchEvent(request);
        return request.WaitOne(timeoutMilis);
    }

    /// <summary>
    /// The sections' warm-ups take the bar on from where the data left it, a share for each, and a share for every quarter of the second
    /// that home's warm-up is given: the bar moves while they run rather than stand for the seconds they take.
    /// </summary>
    private IEnumerator WarmUpAndClose()
    {
        int step = 0;
        yield return WarmUpSection(MainSection.Competitive, 5000);
        WarmedUp(++step);
        yield return WarmUpSection(MainSection.Shop, 10_000);
        WarmedUp(++step);
        if (Controller is { } controller)
            Routines.Run(controller.WarmUpHome());
        for (int quarter = 0; quarter < HomeWarmUpQuarters; quarter++)
        {
            yield return Wait.Seconds(0.25f);
            WarmedUp(++step);
        }

        EventDispatcher.DispatchEvent(
            new SwitchSectionRequestEvent { Section = MainSection.Home, Instant = true, IssuedByView = false, IsApplicationStart = true });

        // On a slow machine the warm-ups are still under way, and would show.
        var deadline = Clock.RealTime + HomePatienceSeconds;
        yield return Wait.Until(() => RKFGround.LastMainState is StartState || Clock.RealTime > deadline);
        WarmedUp(++step);
        yield return Wait.Seconds(0.2f);
        yield return Close();
    }

    /// <summary>The bar after so many of the warm-up's steps; the last share is the close's, which fills the bar.</summary>
    private void WarmedUp(int step) =>
        AppLoadingProgressPercent = Math.Max(AppLoadingProgressPercent, DataLoadedPercent + (100 - DataLoadedPercent) * step / (WarmUpSteps + 1));

    private IEnumerator WarmUpHomeAndClose()
    {
        if (Controller is { } controller)
            yield return controller.WarmUpHome();
        yield return Close();
    }

    private IEnumerator Close()
    {
        Controller?.FinishProgressFast(0.5f);
        yield return Wait.Seconds(0.3f);
        Toggle(show: false);
    }
}
