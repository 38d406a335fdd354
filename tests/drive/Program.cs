/*
 * Starts the game under a script of commands and returns the outcome as the process's exit code.
 * Main declares the options, makes a scratch folder and hands both to Launcher.Run with a
 * callback, which does the work once the arguments are parsed. The callback either lists the
 * states never entered or lets Driver play the commands. The scratch folder outlives the callback
 * and is deleted whatever happens.
 */
using System.CommandLine;
using System.IO;
using Rookfield.Desktop;

namespace Rookfield.Drive;

internal static class Program
{
    private static int Main(string[] args)
    {
        var window = new Option<bool>("--window") { Description = "Open the real window rather than run headless.", Arity = ArgumentArity.Zero };
        var record = new Option<FileInfo?>("--record")
        {
            HelpName = "FILE.csv",
            Description = "Write a line for every frame: seconds since the process started, state, cost, interval and main thread's time in ms, bytes allocated.",
        };
        var script = new Argument<FileInfo>("SCRIPT") { Description = "The commands; else standard input.", Arity = ArgumentArity.ZeroOrOne };
        var neverEntered = new Option<DirectoryInfo?>("--never-entered")
        {
            HelpName = "DIR",
            Description = $"List the states that no run recorded in DIR entered, and play nothing. A run records when {EnteredStates.FolderVariable} names DIR.",
        };
        var command = new RootCommand($"Runs the game under a script. Commands:\n{Driver.Usage}") { window, record, neverEntered, script.AcceptExistingOnly() };

        // Unless told otherwise it plays as a newcomer, and leaves the developer's own saved game alone.
        var scratch = Directory.CreateTempSubdirectory("rookfield-drive-");
        try
        {
            // Passes on the callback's result as the exit code; the scratch folder's path goes
            // along as the last argument.
            return Launcher.Run(args, command, (options, parsed) =>
            {
                // Returns before the script is opened, so listing neither reads standard input nor
                // creates a recording.
                if (parsed.GetValue(neverEntered) is { } records)
                    return EnteredStates.ListNeverEntered(records.FullName);
                using var lines = parsed.GetValue(script)?.OpenText() ?? Console.In;
                // Stays null without --record.
                using var frames = parsed.GetValue(record) is { } file ? new StreamWriter(file.FullName) : null;
                frames?.WriteLine("seconds,state,cost_ms,interval_ms,main_thread_ms,allocated_bytes");
                int exitCode = Driver.Play(lines, () => new GameProcess(options, parsed.GetValue(window)), frames);
                // Has to happen inside the callback: the finally block below deletes the scratch
                // folder, with any log in it.
                if (exitCode != 0)
                    FailedRuns.KeepLog(options.DataFolder);
                return exitCode;
            }, scratch.FullName);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
