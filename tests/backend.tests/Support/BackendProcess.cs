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

    public void KillAndRestart()
    {
        Kill();
        Start();
    }

    public void Dispose()
    {
        Kill();
        data.Dispose();
        content.Dispose();
    }

    private void Kill()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }

    private void Start()
    {
        string[] arguments =
        [
            typeof(GameServer).Assembly.Location, "--data", data.Path, "--content", content.Path,
            "--port", "0", "--exit-with-parent", "--skip-tutorial",
        ];
        Process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true })!;
        Address = IPEndPoint.Parse(Process.StandardOutput.ReadLine()!["listening on ".Length..]);
    }
}
