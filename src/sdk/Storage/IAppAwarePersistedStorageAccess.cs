using Tavesh.Data;
using Tavesh.Multiplayer.Users;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>A storage that keeps something of what a connect brings.</summary>
public interface IAppAwarePersistedStorageAccess
{
    void OnGameReceived(IClientGame? game) { }

    void OnUserConnected(UserModel? user) { }
}
