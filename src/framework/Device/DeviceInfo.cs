using System.IO;
using System.Threading;
using Tavesh.Core;
using Tavesh.Diagnostics;

namespace Tavesh.Providers;

/// <summary>Facts about the machine that the client runs on.</summary>
public static class DeviceInfo
{
    private const string IDFileName = "device.id";

    private static readonly Lock sync = new();
    private static readonly string freshID = Guid.NewGuid().ToString("N");
    private static readonly long clockOrigin = TimeProvider.System.GetTimestamp();
    private static string? deviceID;

    /// <summary>A random id that is kept in the data folder, so every data folder counts as a device of its own.</summary>
    public static string DeviceID
    {
        get
        {
            lock (sync)
            {
                if (deviceID is null && ApplicationFrameworkCore.IsEditor)
                    return "editor" + RandomUtil.NextInt64ByTicks();
                return (deviceID ??= LoadID()) ?? freshID;
            }
        }
    }

    /// <summary>Desktop systems have no API level.</summary>
    public static int? ApiLevel => 0;

    /// <summary>The operating system's version, as major.minor.</summary>
    public static float? OsVersion { get; } =
        float.Parse(Environment.OSVersion.Version.ToString(2), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A clock that only moves forward and never reads 0. Only differences of its readings mean anything.</summary>
    public static long GetMonotonicPosixTimeInMs() => 1 + (long)TimeProvider.System.GetElapsedTime(clockOrigin).TotalMilliseconds;

    /// <summary>Null while the data folder is not known.</summary>
    private static string? LoadID()
    {
        try
        {
            return FileUtil.GetDataDirectory(true) is { } folder ? ReadOrCreateID(Path.Combine(folder, IDFileName), freshID) : null;
        }
        catch (Exception e)
        {
            // Set first, since whoever handles the record may ask for the id again.
            deviceID = freshID;
            Logger.WriteError(e);
            return freshID;
        }
    }

    internal static string ReadOrCreateID(string path, string newID)
    {
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored)
            return stored;

        // A process killed while it writes must not leave half an id for the next start.
        FileUtil.WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(newID));
        return newID;
    }
}
