using System.Xml.Linq;
using Tavesh.Principal;
using Tavesh.SDK.Data.Persisted;
using Tavesh.SDK.Providers;

namespace Tavesh.SDK.Runtime;

/// <summary>Where the client runs and which backend it talks to, and the names of the files that follow from that.</summary>
public static class GameEnvironment
{
    internal const string PackagedSettingsFolder = "GameSettings/";

    private const string ConfigLocal = "platform_local.xml";
    private const string ConfigDev = "platform.xml";
    private const string ConfigTest = "platform_test.xml";
    private const string ConfigLive = "platform_live.xml";

    private static readonly Dictionary<RuntimePlatform, TaveshPlatform> runtimePlatformIDs = new()
    {
        [RuntimePlatform.Linux] = new("linux", PlatformType.Computer),
        [RuntimePlatform.Android] = new("android", PlatformType.Android),
        [RuntimePlatform.IPhone] = new("ios", PlatformType.IOS),
        [RuntimePlatform.TvOS] = new("ios", PlatformType.IOS),
        [RuntimePlatform.MacEditor] = new("plintheditor", PlatformType.Computer),
        [RuntimePlatform.WindowsEditor] = new("plintheditor", PlatformType.Computer),
        [RuntimePlatform.Windows] = new("win", PlatformType.Unknown, Supported: false),
        [RuntimePlatform.WindowsPhone] = new("wp", PlatformType.WindowsPhone),
        [RuntimePlatform.WindowsStore] = new("wp", PlatformType.WindowsPhone),
        [RuntimePlatform.Web] = new("web", PlatformType.Web),
    };

    public static GameServerType CurrentGameServerType { get; private set; }

    public static bool IsEditor { get; private set; }

    public static bool IsFacebookCanvas => false;

    public static string CurrentEnvironment => NameOf(CurrentGameServerType).ToLowerInvariant();

    public static RuntimePlatform Platform { get; internal set; } =
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux : OperatingSystem.IsWindows() ? RuntimePlatform.Windows : RuntimePlatform.Unknown;

    /// <summary>HOST:PORT of a backend that replaces the configured one. Set it before the application loads.</summary>
    public static string? ServerAddress { get; set; }

    /// <summary>The user domain of a device that names none of its own.</summary>
    public static string DefaultDomainName => $"{GetCurrentTaveshPlatformId()}.{ConfigUtil.GetString("platform.domain", "localhost")}";

    public static string ConfigFileName => GetTextResources(ConfigLocal) is not null ? ConfigLocal : CurrentGameServerType switch
    {
        GameServerType.Test => ConfigTest,
        GameServerType.Live => ConfigLive,
        _ => ConfigDev,
    };

    public static void Initialize(GameServerType gameServerType, bool isEditor) => (CurrentGameServerType, IsEditor) = (gameServerType, isEditor);

    public static string GetCurrentTaveshPlatformId() => ToTaveshPlatformKey(Platform);

    public static PlatformType GetCurrentTaveshPlatformType() => ToTaveshPlatformType(Platform);

    public static string ToTaveshPlatformKey(RuntimePlatform platform) =>
        Find(platform, nameof(ToTaveshPlatformKey), "TaveshPlatform key! Defaulting to 'unknown'")?.ID ?? "unknown";

    public static PlatformType ToTaveshPlatformType(RuntimePlatform platform) =>
        Find(platform, nameof(ToTaveshPlatformType), "enum TaveshPlatform! Defaulting to PlatformType.Unknown")?.Type ?? PlatformType.Unknown;

    public static Collection<string> GetSupportedTaveshPlatformIds() =>
        [.. runtimePlatformIDs.Values.Where(row => row.Supported).Select(row => row.ID).Distinct()];

    public static string GetSettingsFileName(string platformKey, string name, bool appendExtension) =>
        GetSettingsFileName(platformKey, name, CurrentGameServerType, appendExtension);

    public static string GetSettingsFileName(string platformKey, string name, GameServerType serverType, bool appendExtension) =>
        GetSettingsFileNameSpecial($"{name}_{platformKey}", serverType, appendExtension);

    /// <summary>The name of a file that all platforms share.</summary>
    public static string GetSettingsFileNameSpecial(string name, GameServerType serverType, bool appendExtension) =>
        name + (CurrentGameServerType == GameServerType.Live ? "" : "_" + NameOf(serverType)) + (appendExtension ? ".json.txt" : ".json");

    public static string GetSettingsContentFileName(string platformKey, string name, bool appendExtension) =>
        "c_" + GetSettingsFileName(platformKey, name, appendExtension);

    public static string LoadConfigFile() => LoadConfigFile(out _);

    public static string LoadConfigFile(out string source)
    {
        source = ConfigFileName;
        string? text = GetTextResources(source);
        DebugUtil.Assert(text is not null, "Missing game configuration file " + source);
        return ServerAddress is null ? text : Redirect(text, ServerAddress);
    }

    public static string? GetDataFromResources(string platformKey, string name) =>
        GetTextResources(PackagedSettingsFolder + GetSettingsFileName(platformKey, name, false));

    public static string? GetContentDataFromResources(string platformKey, string name) =>
        GetTextResources(PackagedSettingsFolder + GetSettingsContentFileName(platformKey, name, false));

    /// <summary>Any thread may ask, and none waits for a frame.</summary>
    public static string? GetTextResources(string path) => Asset.Load<string>(path);

    /// <summary>The provider setup document.</summary>
    public static CustomTable? GetSDKSettings(string platformKey, bool useLocalCache)
    {
        Logger.WriteDebug("GameEnvironment.GetSDKSettings", $"Getting sdk settings for platformKey '{platformKey}', using local cache: {useLocalCache}");
        return Storage<SDKSettingsLocalPersistedStorage>(SDKSettingsLocalPersistedStorage.SECTION)?.GetData();
    }

    /// <summary>The game that was received last.</summary>
    public static TGame? GetGame<TGame>(bool useLocalCache) where TGame : class
    {
        try
        {
            return useLocalCache ? Storage<GameLocalPersistedStorage>(GameLocalPersistedStorage.SECTION)?.GetData<TGame>() : null;
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "GameEnvironment.GetGame", "Could not read locally stored game data...");
            return null;
        }
    }

    /// <summary>The user who connected last.</summary>
    public static TUser? GetUser<TUser>() where TUser : class
    {
        try
        {
            return Storage<UserLocalPersistedStorage>(UserLocalPersistedStorage.SECTION)?.GetData<TUser>();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "GameEnvironment.GetUser", "Could not read locally stored user data...");
            return null;
        }
    }

    private static T? Storage<T>(string section) where T : class => ProviderContainer.GetPersistedStorageAccess()?.FindStorage<T>(section);

    // Each value has two names, and ToString does not promise which it gives.
    private static string NameOf(GameServerType type) => type switch
    {
        GameServerType.Dev => "Dev",
        GameServerType.Test => "Test",
        GameServerType.Live => "Live",
        _ => "None",
    };

    private static TaveshPlatform? Find(RuntimePlatform platform, string operation, string consequence)
    {
        if (!runtimePlatformIDs.TryGetValue(platform, out var row))
            Logger.WriteWarning("GameEnvironment." + operation, $"Could not map Plinth runtime platform '{platform}' to {consequence}.");

        return row;
    }

    private static string Redirect(string configXml, string address)
    {
        var document = XDocument.Parse(configXml);
        foreach (var server in document.Descendants().Where(element => element.Name.LocalName is "tcp" or "traceTcp"))
            server.SetAttributeValue("uri", "tcp://" + address);

        return document.ToString();
    }

    private sealed record TaveshPlatform(string ID, PlatformType Type, bool Supported = true);
}
