using Tavesh.Multiplayer.Games;

namespace Tavesh.Data.Persisted;

/// <summary>A storage that keeps one named content of the game between runs.</summary>
public interface IPersistedContentStorageAccess
{
    string? ContentKey { get; }
    int ContentVersion { get; }

    void Update(VersionedContent<Unknown> content);
}
