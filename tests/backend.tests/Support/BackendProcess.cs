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

    // A handle on the process itself, which a signal goes through.
    private int handle = -1;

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
        AwaitExit("once its input closed");
        Stopped();
        return Start();
    }

    /// <summary>Stops it as a terminal does, by signals, sending them over and over until it has gone.</summary>
    /// <returns>Its exit code, and what it wrote on its error output.</returns>
    public (int Code, string Errors) StopBySignals(int signal)
    {
        var sending = Stopwatch.StartNew();
        while (!Process.WaitForExit(1))
        {
            Assert.True(sending.Elapsed < Eventually.Patience, $"The backend has not ended on signal after signal {signal}; {IgnoredSignals()}.");

            // Sent to the process itself, not to its number: once it has gone, the number may already be another process's.
            _ = SendSignal(handle, signal, 0, 0);
        }

        AwaitExit("after its signals");
        return (Process.ExitCode, string.Join('\n', errors));
    }

    public void Dispose()
    {
        Kill();
        data.Dispose();
        content.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "pidfd_open", SetLastError = true)]
    private static extern int OpenHandle(int process, uint flags);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "pidfd_send_signal")]
    private static extern int SendSignal(int handle, int signal, nint information, uint flags);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);

    private void Kill()
    {
        if (!Process.HasExited)
        {
            Process.Kill();
            AwaitExit("when killed");
        }

        Stopped();
    }

    private void Stopped()
    {
        _ = Close(handle);
        handle = -1;
        Process.Dispose();
    }

    /// <summary>Until it has gone and all that it wrote has been read; a plain failure, rather than a test run that never ends.</summary>
    private void AwaitExit(string when) =>
        Assert.True(Process.WaitForExitAsync().Wait(Eventually.Patience), $"The backend has not ended {when}; {IgnoredSignals()}.");

    private string IgnoredSignals()
    {
        try
        {
            string mask = File.ReadLines($"/proc/{Process.Id}/status").First(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
            return $"the mask of the signals that it ignores is {mask["SigIgn:".Length..].Trim()}";
        }
        catch (IOException)
        {
            return "it has gone";
        }
    }

    private string? Start()
    {
        string[] arguments =
        [
            typeof(GameServer).Assembly.Location, "--data", data.Path, "--content", content.Path,
            "--port", "0", "--exit-with-parent", "--skip-tutorial",
        ];
        errors.Clear();

        // Started as a terminal starts a command in its foreground: a test run that was itself started in the background ignores the
        // terminal's signals, and the backend, as any program does, would go on ignoring those that it was handed ignored.
        Process = new Process
        {
            StartInfo = new("env", ["--default-signal=INT,QUIT,TERM", "dotnet", .. arguments])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        Process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                errors.Enqueue(text);

            Console.Error.WriteLine(line.Data);
        };
        Process.Start();
        handle = OpenHandle(Process.Id, 0);
        Assert.True(handle >= 0, $"The backend's process cannot be held: error {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()}.");
        Process.BeginErrorReadLine();
        var firstLine = Process.StandardOutput.ReadLineAsync();
        Assert.True(firstLine.Wait(Eventually.Patience), $"The backend has not said where it listens: {string.Join('\n', errors)}");
        if (firstLine.Result is not { } listening)
        {
            AwaitExit("after it failed to start");
            return string.Join('\n', errors);
        }

        Address = IPEndPoint.Parse(listening["listening on ".Length..]);
        return null;
    }
}
