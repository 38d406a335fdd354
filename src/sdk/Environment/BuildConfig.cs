namespace Tavesh.SDK;

/// <summary>The backend environment that a build talks to.</summary>
public enum GameServerType
{
    None = 0,
    Dev = 1,
    Test = 2,
    Live = 3,
    dev = Dev,
    test = Test,
    live = Live,
}

/// <summary>What the build knows of itself. A tester overrides it in the stored preferences.</summary>
public static class BuildConfig
{
    public const string BuildNumber = "1";

    public static GameServerType GameServer { get; } =
        ReadOr(() => (GameServerType)Preferences.GetInt("CurrentGameServerType", (int)GameServerType.Dev), GameServerType.Dev);

    public static string BuildVersion { get; } = ReadOr(() => Preferences.GetString("BuildVersion") ?? HostInfo.Version, "0.0.1");

    private static T ReadOr<T>(Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (Exception)
        {
            return fallback;
        }
    }
}
