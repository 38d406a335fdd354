/*
 * Keeps settings in the string Saved instead of on disk: SaveData writes the table out as text and
 * LoadData parses that text into a new table. The object is also the provider that hands itself
 * out, so a lookup by section ignores the section and yields null only when the type asked for
 * does not fit. Adding or removing storages throws.
 */
using Tavesh.Data.Persisted;
using Tavesh.Providers;
using Tavesh.Providers.Models;

namespace Tavesh.Multiplayer.Tests;

/// <summary>Local settings that are their own provider, and whose file is a string.</summary>
internal sealed class MemorySettings() : PersistedStorageBase("LocalSettings"), IPersistedStorageAccessProvider
{
    public string Saved { get; private set; } = "{}";
    public string? TAG { get; set; }
    public bool MainThreadRequired => false;
    public ProviderStatusType Status => ProviderStatusType.Initialized;

    /// <summary>Leaves only what a restart would.</summary>
    public void Reopen()
    {
        // Saving must come first, since loading replaces the table with whatever Saved holds.
        Save();
        Load();
    }

    public ReadOnlyCollection<IPersistedStorageAccess> GetStorages() => new Collection<IPersistedStorageAccess> { this };
    public TStorage? FindStorage<TStorage>(string? section) where TStorage : class => this as TStorage;
    public void AddStorage(IPersistedStorageAccess storage, bool replaceIfExists) => throw new NotSupportedException();
    public void RemoveStorages() => throw new NotSupportedException();
    public void ClearData() => Clear();
    public void Init(CustomTable? settings) { }
    public void UpdateSettings(CustomTable? settings) { }
    public void DeInit() { }
    public void Destroy() { }

    protected override void LoadData() => data = CustomTable.TryParse(Saved)!;

    protected override bool SaveData()
    {
        Saved = data.ToString();
        return true;
    }
}
