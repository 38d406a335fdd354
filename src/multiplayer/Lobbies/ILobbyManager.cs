using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Data.Lobby;

public enum LobbyError
{
    None,
    ManagerNotFound,
    RequestInProgress,
}

public interface ILobbyManager
{
    void OnEvent(LobbyEventData? eventData);

    /// <summary>Forgets every request without telling anyone.</summary>
    void Reset();
}

public interface ILobbyManagerX<TLobbyState, TLobbyEventData> : ILobbyManager
    where TLobbyState : LobbyStateModel
    where TLobbyEventData : LobbyEventData, new()
{
    /// <param name="handler">Told the final outcome of the request.</param>
    /// <param name="serviceCallHandler">Told the outcome of each join call.</param>
    LobbyError JoinNew(string key, LobbyFlags mode, CustomTable? props,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? handler,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? serviceCallHandler);

    /// <summary>Joins again under a new token, and waits for the answer.</summary>
    void ReJoin(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> wrap);

    /// <param name="onCompleted">Told whether the player is out of the lobby.</param>
    void Leave(Action<bool>? onCompleted);
}
