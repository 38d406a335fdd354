using System.Globalization;
using System.IO;

namespace Tavesh.Diagnostics;

/// <summary>The log files in the data folder, each named by the UTC time at which its run opened it.</summary>
internal static class LogFiles
{
    public const string NameFormat = "yyyyMMdd_HH-mm-ss";
    public const string Extension = ".log";

    private const string Header = "ClientLogWriter.OnApplicationStart";

    /// <summary>Past this, a run goes on in a new file, so that the folder never holds more than the limits below and one such file.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How many earlier files are kept, newest first, and how large they may be together.</summary>
    public const int MaxKept = 12;
    public const long MaxKeptBytes = 24 * 1024 * 1024;

    public static TimeSpan DefaultLifetime => TimeSpan.FromHours(48);

    public static bool IsLog(string path) => path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase);

    /// <summary>Deletes the files from before the threshold, and those not named by a time, and reports the rest.</summary>
    public static void CleanUp(DateTime threshold, Action<string> keep)
    {
        string? folder = null;
        try
        {
            folder = FileUtil.GetDataDirectory(true);
            if (!string.IsNullOrEmpty(folder))
                CleanUp(folder, threshold, keep);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, Header, "Error performing log files cleanup in data path: " + (folder ?? "NULL"));
        }
    }

    public static void CleanUp(string folder, DateTime threshold, Action<string> keep)
    {
        var recent = new List<string>();
        foreach (string path in Directory.GetFiles(folder).Where(IsLog).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            bool dated = DateTime.TryParseExact(name, NameFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var opened);
            if (!dated)
                Logger.WriteWarning(Header, $"Error evaluating log file {path}. Deleting...");

            if (dated && opened >= threshold)
                recent.Add(path);
            else
                Delete(path);
        }

        recent.ForEach(keep);
        Trim(recent);
    }

    /// <summary>Deletes the oldest of the files beyond <see cref="MaxKept"/> or <see cref="MaxKeptBytes"/>, except <paramref name="current"/>.</summary>
    public static void Trim(string folder, string current)
    {
        try
        {
            Trim([.. Directory.GetFiles(folder).Where(path => IsLog(path) && path != current).Order(StringComparer.Ordinal)]);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, Header, "Error performing log files cleanup in data path: " + folder);
        }
    }

    /// <param name="logs">Oldest first, as their names sort.</param>
    private static void Trim(List<string> logs)
    {
        long bytes = 0;
        int kept = 0;
        for (int i = logs.Count - 1; i >= 0; i--)
        {
            bytes += new FileInfo(logs[i]).Length;
            if (++kept > MaxKept || bytes > MaxKeptBytes)
                Delete(logs[i]);
        }
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, Header, "Error deleting local log file " + path);
        }
    }
}
