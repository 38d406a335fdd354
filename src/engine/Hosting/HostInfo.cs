using System.Globalization;
using System.Runtime.InteropServices;

namespace Plinth;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, Automatic }

/// <summary>Facts about the program and the machine, and settings that are only stored. Any thread may read them.</summary>
public static class HostInfo
{
    public static string Version { get; set; } = typeof(HostInfo).Assembly.GetName().Version!.ToString(3);

    /// <summary>The two-letter code of the player's language, or "unknown".</summary>
    public static string Language { get; set; } =
        CultureInfo.CurrentUICulture is { Name.Length: > 0 } culture ? culture.TwoLetterISOLanguageName : "unknown";

    public static string SystemName => RuntimeInformation.OSDescription;
    public static string DeviceModel => $"Desktop {RuntimeInformation.OSArchitecture}";
    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);
    public static string GraphicsType => Host.Current is { HasScreen: true } ? "OpenGL" : "None";
    public static bool IsEditor => false;
    public static bool IsPlaying => true;

    public static int QualityLevel { get; set; }
    public static ScreenOrientation Orientation { get; set; }
    public static bool KeepsScreenAwake { get; set; }
}
