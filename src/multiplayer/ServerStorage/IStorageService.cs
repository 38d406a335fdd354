/*
 * Loads and saves versioned binary values, addressed by section and key.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Storages.Services;

public interface IStorageService : IService
{
    Binary? Load(string section, string key);

    void Save(string section, string key, Binary value);
}
