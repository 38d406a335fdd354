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

    /// <summary>
    /// The text that a field copies or cuts and pastes: the machine's clipboard where the host has one, else kept here. Main thread.
    /// </summary>
    public virtual string ClipboardText { get; set; } = "";

    /// <summary>Asks the host to end after this frame. Any thread may call this.</summary>
    public static void Quit() => current?.quitRequested = true;

    /// <summary>
    /// Opens a web or mail address outside the game, and tells whether a program took it. Other kinds are refused, since they
    /// could start a program.
    /// </summary>
    public static bool OpenAddress(string address)
    {
        if (!IsWebOrMailAddress(address, out var uri))
        {
            EngineLog.Warning($"'{address}' is not a web or mail address.");
            return false;
        }

        return current is { } host && host.Open(uri);
    }

    /// <summary>Whether <see cref="OpenAddress"/> would hand the address on, given a program to take it.</summary>
    public static bool IsWebOrMailAddress(string? address) => IsWebOrMailAddress(address, out _);

    private static bool IsWebOrMailAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && uri.Scheme is "http" or "https" or "mailto";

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

    /// <summary>Hands the address to the program that shows such addresses; false when there is none.</summary>
    protected abstract bool Open(Uri address);

    protected abstract void Close();

    private static void Broadcast(Action<Behavior> hook)
    {
        foreach (var behavior in Stage.FindAll<Behavior>().Where(behavior => behavior.IsRunning))
            behavior.Call(hook);
    }
}
