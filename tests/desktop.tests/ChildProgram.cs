using System.Collections.Generic;
using System.Diagnostics;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>One of the built programs, running in a process of its own.</summary>
internal sealed class ChildProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private static readonly string FailedRunsFolder = Path.GetFullPath(Path.Combine(Plinth.Folders.Assets, "..", "artifacts", "test-results", "failed-runs"));

    private readonly Process process;
    private readonly Task<string> errors;
    private bool hasEnded, disposed;

    /// <param name="screen">The options of a virtual screen to run it on; without them it has no display.</param>
    public ChildProgram(string name, string[] arguments, string? screen = null)
    {
        string[] launcher = screen is null ? [] : ["xvfb-run", "-a", "-s", screen];
        string[] command = [.. launcher, "dotnet", Path.Combine(AppContext.BaseDirectory, name + ".dll"), .. arguments];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        // A drive that fails keeps the game's log beside the test results, since its data folder is usually a temporary one.
        start.Environment["ROOKFIELD_FAILED_RUNS"] = FailedRunsFolder;
        process = Process.Start(start)!;
        errors = process.StandardError.ReadToEndAsync();
    }

    public void Send(string line) => process.StandardInput.WriteLine(line);

    public Task<string?> ReadLine() => process.StandardOutput.ReadLineAsync().WaitAsync(Patience);

    /// <summary>
    /// Has the drive carry out the commands, and gives what they printed once they are done: a drive that goes on printing, and never
    /// gets to its end, fails the test all the same.
    /// </summary>
    public async Task<List<string>> Play(params string[] commands)
    {
        foreach (string command in commands.Append("frames"))
            Send(command);
        List<string> printed = [];
        var deadline = Eventually.Deadline(Patience);
        while (await ReadLine() is { } line)
        {
            if (line.Contains("frames:", StringComparison.Ordinal))
                return printed;
            printed.Add(line);
            deadline.Check($"The drive has not carried out {string.Join("; ", commands)}");
        }

        Assert.Fail((await Finish()).Output);
        return printed;
    }

    /// <param name="patience">How long it may take; ten minutes unless said.</param>
    public async Task<(int ExitCode, string Output)> Finish(TimeSpan? patience = null)
    {
        // Each wait is bounded: a program that closed its output but goes on, or a child of it that holds its error output, fails the
        // test rather than holding up the run.
        var waited = patience ?? Patience;
        process.StandardInput.Close();
        string output = await process.StandardOutput.ReadToEndAsync().WaitAsync(waited);
        await process.WaitForExitAsync().WaitAsync(waited);
        return (process.ExitCode, (output + await errors.WaitAsync(waited)).Trim());
    }

    /// <summary>
    /// Kills it but not what it started, as the system ends a game that is killed: a backend of its own sees its input close and ends
    /// by itself.
    /// </summary>
    public void KillAlone()
    {
        process.Kill(entireProcessTree: false);
        process.WaitForExit(Patience);
        hasEnded = true;
    }

    /// <summary>
    /// Kills it, and waits until it has gone, so that its data folder, lock and port are free for whatever starts next. Once is enough: a
    /// test that killed it as one of its steps may dispose it again as it ends.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // What a program that was killed alone has started has been handed to the system, and no longer counts as its own.
        if (!hasEnded)
            process.Kill(entireProcessTree: true);
        process.WaitForExit(Patience);
        process.Dispose();
    }
}

/// <summary>A test that needs a virtual screen and a tool to click on it, and is skipped where those are missing.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        if (!new[] { "xvfb-run", "xdotool" }.All(tool => folders.Any(folder => File.Exists(Path.Combine(folder, tool)))))
            Skip = "Needs xvfb-run and xdotool.";
    }
}
