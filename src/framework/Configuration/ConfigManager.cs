using System.IO;
using System.Threading;
using System.Xml;

namespace Tavesh.Configuration;

/// <summary>The application's XML configuration, the sections read from it, and the application's folders.</summary>
public static class ConfigManager
{
    private static readonly Lock gate = new();
    private static readonly SyncTable<(Type Type, string? Name), ConfigSection> sections = new();
    private static string? documentString;

    /// <summary>The document element; null before the first load.</summary>
    public static XmlNode? RootNode { get; private set; }

    /// <summary>The folder for data that outlives a run.</summary>
    public static string? ApplicationPath { get; private set; }

    public static string? ApplicationCachePath { get; private set; }

    public static string? ApplicationDataPath { get; private set; }

    public static string? ApplicationStreamingAssetsPath { get; private set; }

    public static void Init(string? configXml, string? persistedDataPath, string? cacheDataPath, string? dataPath, string? streamingAssetsPath)
    {
        ApplicationPath = persistedDataPath;
        ApplicationCachePath = cacheDataPath;
        ApplicationDataPath = dataPath;
        ApplicationStreamingAssetsPath = streamingAssetsPath;
        ReInit(configXml);
    }

    public static void ReInit(string? configXml)
    {
        documentString = configXml;
        Load();
        ApplicationManager.Key = ConfigUtil.GetValue<string?>("//tavesh", "gameID", null);
    }

    /// <summary>Parses the document and refreshes every section in place. Malformed text changes nothing.</summary>
    public static bool Load()
    {
        var root = ParseDocument(documentString ?? "");
        lock (gate)
            RootNode = root;

        foreach (var section in sections.Values)
            section.Parse(root, null);

        return true;
    }

    /// <summary>Forgets the sections. Those already handed out no longer follow the document.</summary>
    public static void Clear() => sections.Clear();

    public static TSection GetSection<TSection>(string? name = null) where TSection : ConfigSection, new()
    {
        var key = (typeof(TSection), name);
        while (true)
        {
            if (sections.GetValue(key) is TSection cached)
                return cached;

            // Parsed outside the lock: static constructors ask for sections, and a section's Parse may set off those constructors.
            var root = RootNode;
            var section = new TSection { Name = name };
            if (root is not null)
                section.Parse(root, null);

            lock (gate)
            {
                if (root == RootNode && !sections.ContainsKey(key))
                    sections.Add(key, section);
            }
        }
    }

    /// <summary>Sections that are asked for from now on hold their defaults.</summary>
    internal static void DropDocument()
    {
        lock (gate)
            RootNode = null;
    }

    private static XmlElement ParseDocument(string text)
    {
        // Sections look elements up by plain name, whatever namespace the document declares.
        using var reader = new XmlTextReader(new StringReader(text)) { Namespaces = false, DtdProcessing = DtdProcessing.Ignore };
        var document = new XmlDocument();
        document.Load(reader);
        return document.DocumentElement!;
    }
}
