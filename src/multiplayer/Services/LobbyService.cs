/*
 * Forwards lobby calls to ServiceBase.Invoke; the arguments go as a positional list, so their
 * order here matters as much as their values.
 */
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class LobbyService : ServiceBase, ILobbyService
{
    public void Join<T>(string? key, string? tokenID, LobbyFlags mode, CustomTable? props, CompletionHandler<T>? completionHandler) =>
        Invoke("Lobby.Join", completionHandler, key, tokenID, mode, props);

    public void Leave(string? key, string? tokenID, CompletionHandler<CustomBoolean>? completionHandler) =>
        Invoke("Lobby.Leave", completionHandler, key, tokenID);
}
