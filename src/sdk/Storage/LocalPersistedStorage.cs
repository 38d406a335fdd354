using System.IO;
using System.Text;
using Tavesh.Configuration;
using Tavesh.Core;
using Tavesh.Data.Persisted;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>A storage in one JSON file of the persistent folder. A file that cannot be read is set aside, never overwritten.</summary>
public class LocalPersistedStorage : LocalPersistedStorageBase
{
    private const string TAG = "LocalSettingsProvider";

    private bool fileIsUnreadable;

    /// <param name="platformKey">Chooses the packaged default; the current platform when null.</param>
    public LocalPersistedStorage(GameServerType serverType, string section, string? platformKey = null) : base(section)
    {
        PlatformKey = platformKey ?? GameEnvironment.GetCurrentTaveshPlatformId();
        string fileName = GameEnvironment.GetSettingsFileNameSpecial(section, serverType, false);
        PersistedPath = FileUtil.CombinePath(ConfigManager.ApplicationPath ?? Folders.Persistent, fileName);
    }

    protected string PlatformKey { get; }

    /// <summary>The whole content as one value; the default when there is none.</summary>
    public T? ConvertData<T>()
    {
        lock (root)
            return data.Count == 0 ? default : data is T whole ? whole : Serializer.FromJson<T>(data.ToString());
    }

    /// <summary>What the storage holds before its first save.</summary>
    protected virtual CustomTable? LoadDataFromResources() => CustomTable.TryParse(GameEnvironment.GetDataFromResources(PlatformKey, Section));

    protected override void LoadData()
    {
        try
        {
            data = ReadFile() ?? LoadDataFromResources() ?? new();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG, "Load fail", customData: new() { S2 = "load" });
            data = new();
            fileIsUnreadable = true;
            SetUnreadableFileAside();
        }
    }

    protected override bool SaveData()
    {
        try
        {
            SetUnreadableFileAside();
            string json = Serializer.ToString(data, CommunicationSection.Instance.ProtocolVersion);
            FileUtil.WriteAtomically(PersistedPath!, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(json)]);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG, "Save failed", customData: new() { S2 = "save" });
            return false;
        }
    }

    protected override string GenerateUniqueIdentifier() => $"{DateTime.UtcNow.Ticks}_{ApplicationFrameworkCore.RealtimeSinceStartup}";

    private CustomTable? ReadFile() => File.Exists(PersistedPath) && File.ReadAllText(PersistedPath) is { Length: > 0 } text
        ? CustomTable.TryParse(text) ?? throw new InvalidDataException($"'{PersistedPath}' holds no JSON object.")
        : null;

    private void SetUnreadableFileAside()
    {
        if (fileIsUnreadable && File.Exists(PersistedPath))
            File.Move(PersistedPath, $"{PersistedPath}.{DateTime.UtcNow.Ticks}.damaged");

        fileIsUnreadable = false;
    }
}

/// <summary>The older catch-all, whose one file holds keys of many sections.</summary>
public sealed class LocalSettingsStorage(GameServerType serverType) : LocalPersistedStorage(serverType, SECTION)
{
    public const string SECTION = "LocalSettings";

    protected override string GetSectionKey(string section, string key) => $"{section}#{key}";
}
