using System.Globalization;
using System.IO;

namespace Tavesh.Diagnostics;

/// <summary>The log files in the data folder, each named by the UTC time at which its run opened it.</summary>
internal static class LogFiles
{
    public const string NameFormat = "yyyyMMdd_HH-mm-ss";
    public const string Extension = ".log";

    private const string Header = "ClientLogWriter.OnApplicationStart";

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
        foreach (string path in Directory.GetFiles(folder).Where(IsLog).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            bool dated = DateTime.TryParseExact(name, NameFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var opened);
            if (!dated)
                Logger.WriteWarning(Header, $"Error evaluating log file {path}. Deleting...");

            if (dated && opened >= threshold)
                keep(path);
            else
                Delete(path);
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
