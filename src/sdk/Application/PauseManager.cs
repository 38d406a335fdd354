using Tavesh.Data.Persisted;

namespace Tavesh.SDK.Runtime;

/// <summary>Turns the engine's frame, pause and quit hooks into events, and unloads the application when the engine ends.</summary>
public sealed class PauseManager : Behavior
{
    private const string TAG = "PauseManager";

    /// <summary>Whole seconds since the start; null until the first pause.</summary>
    private long? lastPausedTime;

    public static new event Action? OnUpdate;

    public static event Action? OnPaused;

    public static event Action? OnResumed;

    public static event Action? OnDestroyed;

    public static PauseManager? Init()
    {
        Logger.WriteDebug(TAG, "Init register callbacks");
        return PlinthPluginBridge.Instance?.GetSingleComponent<PauseManager>();
    }

    protected override void OnEarlyUpdate()
    {
        RuntimeMonitor.OnPlinthUpdate(Clock.UnscaledDelta);
        OnUpdate?.Invoke();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            lastPausedTime = (long)Clock.RealTime;
            OnPaused?.Invoke();
            Logger.WriteDebug(TAG, $"OnPause() lastPausedTime={lastPausedTime}");
        }
        else if (lastPausedTime is null)
        {
            Logger.WriteDebug(TAG, "OnResume() lastPausedTime==0, OnResume skipped");
        }
        else
        {
            Logger.WriteDebug(TAG, $"OnResume() lastPausedTime={lastPausedTime}");
            OnResumed?.Invoke();
        }
    }

    protected override void OnQuit()
    {
        Logger.WriteDebug(TAG, "OnApplicationQuit()");
        OnDestroy();
    }

    protected override void OnDestroy()
    {
        OnDestroyed?.Invoke();
        if (ApplicationManager.Main is not { } application)
            return;

        // Unloading waits for the workers, so none of them may be waiting for a frame; and it only queues its stop notices.
        var dispatcher = application.Dispatcher as Threading.Dispatcher;
        dispatcher?.Stop();
        ApplicationManager.Unload();
        dispatcher?.Dispatch();
        PersistedStorageBase.SaveAllDirty();
    }
}
