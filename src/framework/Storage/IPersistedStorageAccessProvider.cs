using Tavesh.Data.Persisted;

namespace Tavesh.Providers.Models;

/// <summary>All storages of the application; each value goes to the storage of its section.</summary>
public interface IPersistedStorageAccessProvider : IPersistedValues, IProvider
{
    void AddStorage(IPersistedStorageAccess storage, bool replaceIfExists);

    TStorage? FindStorage<TStorage>(string? section) where TStorage : class;

    ReadOnlyCollection<IPersistedStorageAccess> GetStorages();

    void RemoveStorages();

    void ClearData();
}
