/*
 * Pairs Join, whose answer type T the caller chooses, with Leave, which takes a key and a token id
 * as Join does.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Lobbies.Services;

/// <summary>Finds opponents.</summary>
public interface ILobbyService : IService
{
    void Join<T>(string? key, string? tokenID, LobbyFlags mode, CustomTable? props, CompletionHandler<T>? completionHandler);

    void Leave(string? key, string? tokenID, CompletionHandler<CustomBoolean>? completionHandler);
}
