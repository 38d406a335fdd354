using System.Diagnostics.CodeAnalysis;
using Tavesh.Configuration;

namespace Tavesh.Utilities;

/// <summary>The front door to the XML configuration. A getter does not convert: a setting of another type is an invalid cast.</summary>
public static class ConfigUtil
{
    public const string RESOURCES_RELATIVE_PATH = "Assets/Resources";
    public const string RESOURCES_DIR = "Resources";

    /// <summary>The folder for persistent data; null before the application has started.</summary>
    public static string? ApplicationPath => ConfigManager.ApplicationPath;

    public static string? ApplicationCachePath => ConfigManager.ApplicationCachePath;

    public static string? ApplicationDataPath => ConfigManager.ApplicationDataPath;

    public static string? ApplicationStreamingAssetsPath => ConfigManager.ApplicationStreamingAssetsPath;

    public static string ApplicationResourcesPathRelative => RESOURCES_RELATIVE_PATH;

    public static ConfigSection DefaultSection => GetSection<ConfigSection>();

    public static TSection GetSection<TSection>(string? name = null) where TSection : ConfigSection, new() =>
        ConfigManager.GetSection<TSection>(name);

    /// <summary>A named parameter set. One that the document lacks is empty, so its getters give their defaults, unless it must exist.</summary>
    /// <exception cref="ApplicationException">The document has no such section and <paramref name="throwIfNotExists"/> is set.</exception>
    public static ConfigSection GetDefaultSection(string? name, bool throwIfNotExists = false)
    {
        var section = GetSection<ConfigSection>(name);
        return throwIfNotExists && !section.Exists ? throw new ApplicationException($"Not exists config section '{name}'!") : section;
    }

    public static Collection<string> GetKeys() => new(DefaultSection.Parameters.Keys);

    /// <summary>A path setting; a relative one is taken from <see cref="ApplicationPath"/>.</summary>
    public static string? GetApplicationPath(string? name, string? defaultValue = null) =>
        DefaultSection.GetApplicationPath(name, defaultValue);

    /// <summary>Reads an attribute of any element of the document.</summary>
    public static T GetValue<T>(string xPath, string attributeName, T defaultValue) =>
        XmlUtil.GetValue(XmlUtil.GetNode(ConfigManager.RootNode, xPath), attributeName, defaultValue);

    /// <summary>The configuration announces no changes, so the handler runs once, now, or never.</summary>
    public static void AddListener(Action changedHandler, bool performAfterRegister = true)
    {
        if (!performAfterRegister)
            return;

        ArgumentNullException.ThrowIfNull(changedHandler);
        changedHandler();
    }

    /// <summary>Adds settings to the default section, replacing those it has.</summary>
    public static void Merge(CustomTable? other) => DefaultSection.Parameters.Merge(other, replaceIfExists: true);

    public static bool GetBoolean(string name, bool defaultValue = false) => Get(null, name, defaultValue);

    public static bool GetBoolean(string section, string name, bool defaultValue) => Get(section, name, defaultValue);

    public static short GetInt16(string name, short defaultValue = 0) => Get(null, name, defaultValue);

    public static short GetInt16(string section, string name, short defaultValue) => Get(section, name, defaultValue);

    public static int GetInt32(string name, int defaultValue = 0) => Get(null, name, defaultValue);

    public static int GetInt32(string section, string name, int defaultValue) => Get(section, name, defaultValue);

    public static long GetInt64(string name, long defaultValue = 0) => Get(null, name, defaultValue);

    public static long GetInt64(string section, string name, long defaultValue) => Get(section, name, defaultValue);

    public static float GetSingle(string name, float defaultValue) => Get(null, name, defaultValue);

    public static float GetSingle(string section, string name, float defaultValue) => Get(section, name, defaultValue);

    public static double GetDouble(string name, double defaultValue) => Get(null, name, defaultValue);

    public static double GetDouble(string section, string name, double defaultValue) => Get(section, name, defaultValue);

    public static TimeSpan GetTimeSpan(string name, TimeSpan defaultValue = default) => Get(null, name, defaultValue);

    public static TimeSpan GetTimeSpan(string section, string name, TimeSpan defaultValue = default) => Get(section, name, defaultValue);

    public static DateTime GetDateTime(string name, DateTime defaultValue = default) => Get(null, name, defaultValue);

    public static DateTime GetDateTime(string section, string name, DateTime defaultValue = default) => Get(section, name, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string name, string? defaultValue = null) => Get(null, name, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string section, string name, string? defaultValue) => Get(section, name, defaultValue);

    public static string[]? GetStringArray(string name) => Get<string[]?>(null, name, null);

    public static string[]? GetStringArray(string section, string name) => Get<string[]?>(section, name, null);

    public static int[]? GetInt32Array(string name) => Get<int[]?>(null, name, null);

    public static int[]? GetInt32Array(string section, string name) => Get<int[]?>(section, name, null);

    public static long[]? GetInt64Array(string name) => Get<long[]?>(null, name, null);

    public static long[]? GetInt64Array(string section, string name) => Get<long[]?>(section, name, null);

    public static double[]? GetDoubleArray(string name) => Get<double[]?>(null, name, null);

    public static double[]? GetDoubleArray(string section, string name) => Get<double[]?>(section, name, null);

    // A getter that names its section reads one that the document must hold.
    private static T Get<T>(string? section, string name, T defaultValue) =>
        (section is null ? DefaultSection : GetDefaultSection(section, throwIfNotExists: true)).GetValue(name, defaultValue);
}
