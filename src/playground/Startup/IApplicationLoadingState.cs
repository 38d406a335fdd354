namespace Tavesh.SDK.Plinth.Playground;

/// <summary>The phases of loading. Each value is the phase's share of the progress bar, in percent.</summary>
public enum AppLoadingPhases
{
    AppDataLoad = 16,
    LoadPlinthScene = 32,
    AwakePlatform = 52,
}

/// <summary>Takes the progress that the loading screen shows.</summary>
public interface IApplicationLoadingState
{
    int AppLoadingProgressPercent { get; }

    void LoadMainScene();

    void Reset();

    void SetProgress(AppLoadingPhases phase, int step, int stepsTotal);

    void HideAppLoading(IFSMStateTransitionArgs? transitionArgs);

    /// <summary>
    /// Tells the player news, such as a dialog, now, or once the loading screen has gone while it covers the game, so that it is read
    /// over the screen that it speaks of. From any thread; news held back is told on the main thread.
    /// </summary>
    void AfterLoading(Action news);
}

/// <summary>For an application without a loading screen.</summary>
public sealed class ApplicationLoadingStateDefault : IApplicationLoadingState
{
    public int AppLoadingProgressPercent => 0;

    public void LoadMainScene() { }

    public void Reset() { }

    public void SetProgress(AppLoadingPhases phase, int step, int stepsTotal) { }

    public void HideAppLoading(IFSMStateTransitionArgs? transitionArgs) { }

    public void AfterLoading(Action news) => news();
}
