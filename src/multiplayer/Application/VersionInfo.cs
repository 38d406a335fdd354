namespace Tavesh.Multiplayer;

/// <summary>The protocol versions that this client speaks, and the one that records use when their caller names none.</summary>
public sealed class VersionInfo : IVersionInfo
{
    public const int V040000 = 40000;
    public const int V041200 = 41200;
    public const int V041201 = 41201;
    public const int V041202 = 41202;
    public const int V041203 = 41203;
    public const int V041204 = 41204;
    public const int V041205 = 41205;
    public const int V041206 = 41206;
    public const int V041207 = 41207;
    public const int V041208 = 41208;
    public const int V041300 = 41300;
    public const int V041301 = 41301;

    private const string Header = "VersionInfo.Selector";

    private static readonly int[] versions = [V041301, V041300, V041208, V041207, V041206, V041205, V041204, V041203, V041202, V041201, V041200];
    private static int currentVersion = versions[^1];
    private static int configVersion = -1;

    static VersionInfo()
    {
        OnChanged();
        ConfigUtil.AddListener(OnChanged, performAfterRegister: false);
    }

    public static int GetVersion() => currentVersion;

    /// <summary>False for an unsupported version, and while the configuration's version is in force.</summary>
    public static bool SetVersion(int value)
    {
        if (!versions.Contains(value))
        {
            Logger.WriteWarning(Header, $"Required version '{value}' doesn't supported!");
            return false;
        }

        if (currentVersion == configVersion)
            return false;

        currentVersion = value;
        return true;
    }

    /// <summary>Applies the "version" attribute of the configuration's root element.</summary>
    public static void OnChanged()
    {
        int configured = ConfigUtil.GetValue("//tavesh", "version", 0);
        if (configured == configVersion)
            return;

        configVersion = configured;
        if (versions.Contains(configured))
            currentVersion = configured;
        else if (configured > 0)
            Logger.WriteWarning(Header, $"Configured version '{configured}' doesn't supported! (See config.xml)");
    }

    public int[] GetVersions() => versions;

    public int GetCurrent() => GetVersion();
}
