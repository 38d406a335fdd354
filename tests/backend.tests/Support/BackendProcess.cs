using System.Diagnostics;
using System.Net;

namespace Rookfield.Backend.Tests;

/// <summary>The real program, with bots that neither dawdle nor win.</summary>
internal sealed class BackendProcess : IBackend, IDisposable
{
    private readonly TemporaryFolder data = new();
    private readonly ContentCopy content = new ContentCopy()
        .Edit("matches.json", "\"botPace\": [^,]*", "\"botPace\": 0")
        .Edit("matches.json", "\"novice\": {.*}", "\"novice\": { \"tries\": 1, \"errorDegrees\": 3600 }")
        .Edit("matches.json", "\"botAfter\": [^,]*", "\"botAfter\": \"00:00:00\"")
        .Edit("matches.json", "\"botAfterInCompany\": [^,]*", "\"botAfterInCompany\": \"00:00:03\"");

    private readonly System.Collections.Concurrent.ConcurrentQueue<string> errors = new();

    public BackendProcess() => Start();

    /// <param name="edit">Changes the content further before the start.</param>
    public BackendProcess(Action<ContentCopy> edit)
    {
        edit(content);
        Start();
    }

    public Process Process { get; private set; } = null!;
    public IPEndPoint Address { get; private set; } = new(IPAddress.Loopback, 0);
    public string DataFolder => data.Path;

    /// <summary>The store's file.</summary>
    public string DatabasePath => System.IO.Path.Combine(data.Path, "rookfield.db");

    /// <param name="meanwhile">Done to the stopped backend's files.</param>
    /// <returns>Null when it listens again, or else what it wrote before it ended.</returns>
    public string? KillAndRestart(Action? meanwhile = null)
    {
        Kill();
        meanwhile?.Invoke();
        return Start();
    }

    /// <summary>Ends it as a game ends its own backend, by closing its input, and starts it again.</summary>
    /// <inheritdoc cref="KillAndRestart"/>
    public string? EndWithGameAndRestart()
    {
        Process.StandardInput.Close();
        Process.WaitForExit();
        Process.Dispose();
        return Start();
    }

    /// <summary>Stops it as a terminal does, by signals, sending them over and over until it has gone.</summary>
    /// <returns>Its exit code, and what it wrote on its error output.</returns>
    public (int Code, string Errors) StopBySignals(int signal)
    {
        while (!Process.WaitForExit(1))
            _ = SendSignal(Process.Id, signal);

        Process.WaitForExit();
        return (Process.ExitCode, string.Join('\n', errors));
    }

    public void Dispose()
    {
        Kill();
        data.Dispose();
        content.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int process, int signal);

    private void Kill()
    {
        if (!Process.HasExited)
        {
            Process.Kill();
            Process.WaitForExit();
        }

        Process.Dispose();
    }

    private string? Start()
    {
        string[] arguments =
        [
            typeof(GameServer).Assembly.Location, "--data", data.Path, "--content", content.Path,
            "--port", "0", "--exit-with-parent", "--skip-tutorial",
        ];
        errors.Clear();
        Process = new Process
        {
            StartInfo = new("dotnet", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true },
        };
        Process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                errors.Enqueue(text);

            Console.Error.WriteLine(line.Data);
        };
        Process.Start();
        Process.BeginErrorReadLine();
        if (Process.StandardOutput.ReadLine() is not { } listening)
        {
            Process.WaitForExit();
            return string.Join('\n', errors);
        }

        Address = IPEndPoint.Parse(listening["listening on ".Length..]);
        return null;
    }
}
