using System.IO;

namespace Rookfield.Drive;

/// <summary>
/// Keeps the game's log of a run that failed, in the folder that <see cref="FolderVariable"/> names, since the data folder of a run
/// is often a temporary one that goes with it.
/// </summary>
internal static class FailedRuns
{
    public const string FolderVariable = "ROOKFIELD_FAILED_RUNS";

    public static void KeepLog(string dataFolder)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder
            || Path.Combine(dataFolder, "saved", "data") is var logs && !Directory.Exists(logs))
            return;
        // Each run opens a log named by the time, so this run's is the last.
        if (Directory.GetFiles(logs, "*.log").Order(StringComparer.Ordinal).LastOrDefault() is not { } log)
            return;
        Directory.CreateDirectory(folder);
        string kept = Path.Combine(folder, $"{Environment.ProcessId}-{Path.GetFileName(log)}");
        File.Copy(log, kept, overwrite: true);
        Console.Error.WriteLine($"The game's log is kept in {kept}");
    }
}
