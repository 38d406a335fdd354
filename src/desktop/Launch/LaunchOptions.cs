using System.IO;
using System.Net;

namespace Rookfield.Desktop;

public readonly record struct WindowSize(int Width, int Height);

/// <param name="Server">Null when the player named none.</param>
/// <param name="Size">Null to fit the monitor.</param>
public sealed record LaunchOptions(string DataFolder, DnsEndPoint? Server = null, WindowSize? Size = null, bool SkipTutorial = false,
    string? DebugPassphrase = null)
{
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Rookfield");
}

/// <summary>The game cannot start; the message is one plain sentence for the player.</summary>
public sealed class LaunchException(string message) : Exception(message);
