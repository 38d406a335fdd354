using System.Globalization;

namespace Tavesh.SDK;

/// <summary>The checked client version, as the backend receives it. A malformed one counts as 0.0.0.</summary>
public sealed class ClientVersionInfo : Singleton<ClientVersionInfo>
{
    private const string TAG = "ClientVersion";
    private const string Unusable = "0.0.0";

    private string? strBuild;

    public ClientVersionInfo() => UpdateVersion();

    internal ClientVersionInfo(string version) => Read(version);

    public uint Major { get; private set; }

    public uint Minor { get; private set; }

    public uint Patch { get; private set; }

    public uint Build { get; private set; }

    public string Version { get; private set; } = Unusable;

    public string VersionWithBuildNumber => $"{Version}.{strBuild}";

    public void UpdateVersion() => Read(BuildConfig.BuildVersion);

    private static uint ParsePart(string text, string name)
    {
        if (!uint.TryParse(text, CultureInfo.InvariantCulture, out uint number))
            Logger.WriteError(TAG, $"Cannot parse {name.ToLowerInvariant()} number (uint 0-255), please check /version.xm format {{0}}.{{1}}.{{2}}");

        DebugUtil.Assert(number <= byte.MaxValue, $"{name} number is not in range 0-255 ");
        return number;
    }

    // The build number only follows the version; an unreadable one costs the version nothing.
    private static uint ParseBuild(string text)
    {
        if (uint.TryParse(text, CultureInfo.InvariantCulture, out uint build))
            return build;

        Logger.WriteError(TAG, "Cannot parse build number (uint 0-255), please check version.xml");
        return 0;
    }

    private void Read(string version)
    {
        try
        {
            string[] parts = version.Split('.');
            DebugUtil.Assert(parts.Length == 3, "Version length is no valid, please check /version.xml format {0}.{1}.{2}");
            Major = ParsePart(parts[0], nameof(Major));
            Minor = ParsePart(parts[1], nameof(Minor));
            Patch = ParsePart(parts[2], nameof(Patch));
            Build = ParseBuild(strBuild = BuildConfig.BuildNumber);
            Version = version;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG);
            Version = Unusable;
        }
    }
}
