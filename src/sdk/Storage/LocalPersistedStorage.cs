using System.IO;
using System.Text;
using Tavesh.Configuration;
using Tavesh.Core;
using Tavesh.Data.Persisted;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>
/// A storage in one JSON file of the persistent folder, with a copy of its last save beside it. A file that cannot be read is set aside,
/// never overwritten, and the copy takes its place.
/// </summary>
public class LocalPersistedStorage : LocalPersistedStorageBase
{
    private const string TAG = "LocalSettingsProvider";
    private const string LastGoodSuffix = ".last";

    private bool fileIsUnreadable;

    /// <param name="platformKey">Chooses the packaged default; the current platform when null.</param>
    public LocalPersistedStorage(GameServerType serverType, string section, string? platformKey = null) : base(section)
    {
        PlatformKey = platformKey ?? GameEnvironment.GetCurrentTaveshPlatformId();
        string fileName = GameEnvironment.GetSettingsFileNameSpecial(section, serverType, false);
        PersistedPath = FileUtil.CombinePath(ConfigManager.ApplicationPath ?? Folders.Persistent, fileName);
    }

    protected string PlatformKey { get; }

    /// <summary>A second copy of the file, written after it, from which a damaged or missing file is restored.</summary>
    public string LastGoodPath => PersistedPath + LastGoodSuffix;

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
        IsLost = false;
        byte[]? lastCopy = ReadLastGoodCopy();
        byte[]? bytes = null;
        try
        {
            bytes = ReadBytes(PersistedPath);
            data = Parse(bytes, PersistedPath) ?? TakeLastGoodCopy(lastCopy, wasStored: false, "is missing") ?? LoadDataFromResources() ?? new();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG, "Load fail", customData: new() { S2 = "load" });
            fileIsUnreadable = true;
            SetUnreadableFileAside();

            // An empty file starts from the packaged default, like a missing one, but what it held is lost all the same.
            data = TakeLastGoodCopy(lastCopy, wasStored: true, "cannot be read") ?? (bytes is [] ? LoadDataFromResources() : null) ?? new();
        }
    }

    protected override bool SaveData()
    {
        try
        {
            SetUnreadableFileAside();
            string json = Serializer.ToString(data, CommunicationSection.Instance.ProtocolVersion);
            byte[] bytes = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(json)];

            // Each write replaces its file whole, one after the other: at every moment one of the two holds the old or the new content.
            FileUtil.WriteAtomically(PersistedPath!, bytes);
            FileUtil.WriteAtomically(LastGoodPath, bytes);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG, "Save failed", customData: new() { S2 = "save" });
            return false;
        }
    }

    protected override string GenerateUniqueIdentifier() => $"{DateTime.UtcNow.Ticks}_{ApplicationFrameworkCore.RealtimeSinceStartup}";

    private static byte[]? ReadBytes(string? path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <returns>An empty copy when it is there but cannot be read, which counts as damaged.</returns>
    private byte[]? ReadLastGoodCopy()
    {
        try
        {
            return ReadBytes(LastGoodPath);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG, "Load fail", customData: new() { S2 = "load" });
            return [];
        }
    }

    /// <returns>Null when there is no file. An empty file counts as damaged: a save never writes one.</returns>
    private static CustomTable? Parse(byte[]? bytes, string? path) => bytes switch
    {
        null => null,
        { Length: 0 } => throw new InvalidDataException($"'{path}' is empty."),
        _ => CustomTable.TryParse(WithoutByteOrderMark(bytes)) ?? throw new InvalidDataException($"'{path}' holds no JSON object."),
    };

    private static string WithoutByteOrderMark(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        return Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text);
    }

    /// <summary>Falls back on the copy that the last save left beside the file; without one, the data of the file is lost.</summary>
    /// <param name="wasStored">Whether the file was there: a missing file and a missing copy are a first start.</param>
    private CustomTable? TakeLastGoodCopy(byte[]? lastCopy, bool wasStored, string problem)
    {
        CustomTable? copy = null;
        try
        {
            copy = Parse(lastCopy, LastGoodPath);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, TAG, $"The last good copy of '{PersistedPath}' cannot be read either.", customData: new() { S2 = "load" });
            wasStored = true;
        }

        IsLost = copy is null && wasStored;
        if (IsLost)
            Logger.WriteError(TAG, $"'{PersistedPath}' {problem} and has no last good copy. What it held is lost.", null);
        else if (copy is not null)
            Restore(problem, lastCopy!);
        return copy;
    }

    private void Restore(string problem, byte[] lastCopy)
    {
        Logger.WriteWarning(TAG, $"'{PersistedPath}' {problem}. Its last good copy of {File.GetLastWriteTimeUtc(LastGoodPath):u} is used.", null);
        try
        {
            SetUnreadableFileAside();
            FileUtil.WriteAtomically(PersistedPath!, lastCopy);
        }
        catch (Exception e)
        {
            // The copy stays beside it, and the next save writes the file anew.
            Logger.WriteError(e, TAG, "Save failed", customData: new() { S2 = "save" });
        }
    }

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
