using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Tavesh.Framework.Net.Sockets;

namespace Rookfield.Desktop;

/// <summary>The backend that ships with the game, as a child process on a free port.</summary>
public sealed class LocalBackend : IDisposable
{
    private const string ReadyPrefix = "listening on ";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    private readonly Process process;

    /// <param name="contentFolder">Another game content than the one that ships, to try out a part of the game.</param>
    /// <param name="tutorialWon">New accounts have just won the tutorial's live match, to try out its last steps.</param>
    /// <param name="publicAddress">HOST:PORT that games are sent back to, where they reach the backend through a relay.</param>
    public LocalBackend(
        string storeFolder, bool skipTutorial, int port = 0, string? contentFolder = null, bool tutorialWon = false, string? publicAddress = null)
    {
        string[] arguments =
        [
            "--data", storeFolder, "--port", $"{port}", "--exit-with-parent",
            .. skipTutorial ? ["--skip-tutorial"] : Array.Empty<string>(),
            .. tutorialWon ? ["--tutorial-won"] : Array.Empty<string>(),
            .. contentFolder is null ? [] : new[] { "--content", contentFolder },
            .. publicAddress is null ? [] : new[] { "--public-address", publicAddress },
        ];

        // It watches its input, which the system closes however this process ends.
        var start = new ProcessStartInfo(DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Rookfield.Backend.dll"), .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        };

        // A server of many connections keeps the runtime's own way with them.
        foreach (string variable in SocketCompletions.Variables)
            start.Environment.Remove(variable);
        process = Process.Start(start)!;

        var ready = new TaskCompletionSource<string?>();
        Address = ready.Task;
        process.OutputDataReceived += (_, output) =>
        {
            if (output.Data is null || output.Data.StartsWith(ReadyPrefix, StringComparison.Ordinal))
                ready.TrySetResult(output.Data?[ReadyPrefix.Length..]);
        };
        process.BeginOutputReadLine();
    }

    /// <summary>HOST:PORT once it is ready; null if it has ended instead.</summary>
    public Task<string?> Address { get; }

    // The runtime that runs the game lies three folders below its host.
    private static string DotnetHost => Path.GetFullPath(
        Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../..", OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet"));

    /// <summary>Returns once the backend has gone, so that its store and port are free for the next one.</summary>
    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            process.WaitForExit(Patience);
        }
        process.Dispose();
    }
}
