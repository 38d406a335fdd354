using System.IO;

namespace Plinth;

/// <summary>Where files live. Any thread may ask; a writable folder exists once it has been asked for.</summary>
public static class Folders
{
    /// <summary>Read-only. Beside the program, or above it when it runs from a build folder.</summary>
    public static string Assets { get; } = FindAssets();

    /// <summary>The host's data folder, which holds the other two writable ones.</summary>
    public static string Data => Made(Host.Current?.DataFolder ?? throw new InvalidOperationException("No host is running."));

    public static string Persistent => Made(Path.Combine(Data, "saved"));
    public static string Cache => Made(Path.Combine(Data, "cache"));

    private static string Made(string folder) => Directory.CreateDirectory(folder).FullName;

    private static string FindAssets()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (Path.Combine(folder.FullName, "assets") is var assets && Directory.Exists(assets))
                return assets;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
