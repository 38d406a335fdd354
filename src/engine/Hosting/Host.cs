namespace Plinth;

/// <summary>What runs the engine. There is one at a time, and the thread that makes it becomes the main thread.</summary>
public abstract class Host : IDisposable
{
    private static volatile Host? current;
    private volatile bool quitRequested;

    protected Host(string dataFolder)
    {
        current?.Dispose();
        MainThread.Claim();
        FrameLoop.Reset();
        DataFolder = dataFolder;
        current = this;
        Preferences.Unload();
    }

    public static Host? Current => current;

    public string DataFolder { get; }
    public bool QuitRequested => quitRequested;

    /// <summary>Whether frames are shown, which makes it worth baking art ahead of need.</summary>
    public abstract bool HasScreen { get; }

    /// <summary>Null when there is nothing to play sound on.</summary>
    public virtual ISoundOutput? Sound => null;

    /// <summary>Asks the host to end after this frame. Any thread may call this.</summary>
    public static void Quit() => current?.quitRequested = true;

    /// <summary>
    /// Opens a web or mail address outside the game, and tells whether it was handed on. Other kinds are refused, since they
    /// could start a program.
    /// </summary>
    public static bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            EngineLog.Warning($"'{address}' is not a web or mail address.");
            return false;
        }

        if (current is not { } host)
            return false;

        host.Open(uri);
        return true;
    }

    /// <summary>Runs one frame, which took that many real seconds.</summary>
    public abstract void RunFrame(float seconds);

    /// <summary>Draws what all cameras, or one, show now into a picture of the given size.</summary>
    public abstract Bitmap Capture(int width = Display.Width, int height = Display.Height, SceneCamera? camera = null);

    /// <summary>Tells every running behaviour that the program was sent to the background, or came back.</summary>
    public void SetPaused(bool paused) => Broadcast(behavior => behavior.OnPause(paused));

    /// <summary>Runs the quit hooks, then destroys every node.</summary>
    public void Dispose()
    {
        if (current != this)
            return;
        MainThread.Claim();
        Broadcast(behavior => behavior.OnQuit());
        FrameLoop.Reset();
        Atlas.Clear();
        Close();
        current = null;
        MainThread.Release();
        GC.SuppressFinalize(this);
    }

    protected static void Advance(float seconds) => FrameLoop.Step(seconds);

    protected abstract void Open(Uri address);

    protected abstract void Close();

    private static void Broadcast(Action<Behavior> hook)
    {
        foreach (var behavior in Stage.FindAll<Behavior>().Where(behavior => behavior.IsRunning))
            behavior.Call(hook);
    }
}
