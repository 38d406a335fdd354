using Assets.ClientSDK.Debugging;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Utilities;
using System.Diagnostics;
using System.IO;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Rookfield.Desktop;

/// <summary>The running program: the locked data folder, a host, and the game on it. The caller turns the frames.</summary>
public sealed class GameProcess : IDisposable
{
    private const int UnpacedCap = 240;
    private const string StartupProfile = "startup.jitprofile";

    private readonly DataFolderLock folderLock;
    private readonly PosixSignalRegistration[] signals;
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private LocalBackend? backend;
    private TimeSpan lastFrame;
    private TimeSpan nextFrame;

    /// <param name="begin">What to put on the host in place of the game.</param>
    public GameProcess(LaunchOptions options, bool windowed, Action<LaunchOptions>? begin = null)
    {
        NativeHeap.KeepSmall();
        SocketCompletions.RunInline();
        folderLock = new DataFolderLock(options.DataFolder);
        string folder = Path.GetFullPath(options.DataFolder);
        FileUtil.DeleteStaleTemporaries(folder);

        // The runtime notes here which methods this start compiled, and in the next start compiles them on other cores before the
        // main thread comes to them: compiling on the main thread took about a second of every start.
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(StartupProfile);
        EngineLog.Written += Print;

        // The backend starts in a second or so; it does so while the window opens and the loading screen is baked.
        if (begin is null && options.Server is null)
            backend = new LocalBackend(Path.Combine(folder, "backend"), options.SkipTutorial);
        try
        {
            Host = windowed ? new WindowHost(folder, options.Size) : new HeadlessHost(folder);
        }
        catch
        {
            backend?.Dispose();
            folderLock.Dispose();
            throw;
        }
        signals = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(signal => PosixSignalRegistration.Create(signal, QuitInOrder))];
        (begin ?? BeginGame)(options);
    }

    public Host Host { get; }
    public bool IsRunning => !Host.QuitRequested;

    /// <summary>How long the last frame took, without the wait for its turn.</summary>
    public TimeSpan FrameCost { get; private set; }

    /// <summary>Waits until the frame cap allows another frame, and runs it.</summary>
    public void RunFrame()
    {
        if (nextFrame - sinceStart.Elapsed is { Ticks: > 0 } early)
            FrameTurn.Wait(early);
        var now = sinceStart.Elapsed;
        var period = TimeSpan.FromSeconds(1.0 / (Clock.FrameCap > 0 ? Clock.FrameCap : UnpacedCap));

        // A frame brought forward starts the count again.
        var turn = now < nextFrame ? now : nextFrame;
        nextFrame = turn + period > now ? turn + period : now;

        Host.RunFrame((float)(now - lastFrame).TotalSeconds);
        lastFrame = now;
        FrameCost = sinceStart.Elapsed - now;
    }

    public void Dispose()
    {
        Host.Dispose();
        backend?.Dispose();
        EngineLog.Written -= Print;
        Array.ForEach(signals, signal => signal.Dispose());
        folderLock.Dispose();
    }

    private static void Print(LogLine line)
    {
        if (line.Severity != LogSeverity.Info)
            Console.Error.WriteLine($"{line.Severity}: {line}");
    }

    private void BeginGame(LaunchOptions options)
    {
        DebugMenuProviderSettings.LaunchPassword = options.DebugPassphrase is { Length: > 0 } passphrase
            ? CryptoUtil.ComputeCrc32(Encoding.UTF8.GetBytes(passphrase))
            : null;
        Startup.Begin(options.Server is { } server
            ? Task.FromResult<string?>(new UriBuilder("tcp", server.Host, server.Port).Uri.Authority)
            : backend!.Address);
    }

    // A second signal ends the process outright, in case the frames have stopped.
    private void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = IsRunning;
        Host.Quit();
    }
}
