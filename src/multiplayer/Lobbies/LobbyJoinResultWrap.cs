/*
 * Tracks one join request from the first call to its outcome: what was asked, the token it runs
 * under, its deadline and the two handlers to tell. LobbyManager files it by Token, calls
 * UpdateState when the answer arrives, and reports through ReportCall and ReportFinished. A
 * repeated join reuses the same object under a new token, so the key, mode, properties and
 * handlers stay while the token and the clock change.
 */
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Data.Lobby;

/// <summary>One join request, pending or finished. It never travels.</summary>
public sealed class LobbyJoinResultWrap<TLobbyState, TLobbyEventData> : Serializable
    where TLobbyState : LobbyStateModel
    where TLobbyEventData : LobbyEventData
{
    /// <summary>How much longer than the lobby's own time-out the client waits for its event.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    private readonly CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? serviceCallHandler;
    private readonly CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? finishedHandler;

    public LobbyJoinResultWrap(string key, string token, LobbyFlags mode, CustomTable? props, TLobbyState? lobbyState,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? serviceCallHandler,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? finishedHandler)
    {
        (Key, Token, Mode, Props) = (key, token, mode, props);
        (this.serviceCallHandler, this.finishedHandler) = (serviceCallHandler, finishedHandler);
        UpdateState(lobbyState);
    }

    public string Key { get; }
    /// <summary>
    /// LobbyManager's table is keyed by this, so change it only while the request is out of the
    /// table, as ReJoin does after Conclude; otherwise removal by token would miss the entry.
    /// </summary>
    public string Token { get; set; }
    public LobbyFlags Mode { get; }
    public CustomTable? Props { get; }
    public DateTime JoinTime { get; private set; }
    public TimeSpan Timeout => LobbyState?.Timeout ?? TimeSpan.Zero;
    public DateTime ExpireTime { get; private set; }
    public bool IsExpired => DateTime.UtcNow > ExpireTime;
    public TLobbyState? LobbyState { get; private set; }
    public TLobbyEventData? LobbyEventData { get; internal set; }
    /// <summary>
    /// Set when the request is concluded, which makes a queued time-out do nothing. UpdateState
    /// clears it, so LobbyManager saves and restores it around an answer that its event may have
    /// overtaken.
    /// </summary>
    public bool Handled { get; set; }
    /// <summary>
    /// Chooses between joining again and reporting Expired on a time-out; Leave clears it so that a
    /// player who left is not joined again.
    /// </summary>
    public bool RetryOnTimeout { get; set; }
    /// <summary>
    /// Counts the first join as 1 and grows with each answer to a repeated join, failed or not: two
    /// repeats give 3.
    /// </summary>
    public int RetriesCount { get; internal set; } = 1;

    /// <summary>Restarts the wait for the lobby's event. Without a state the wait has no end.</summary>
    public void UpdateState(TLobbyState? state)
    {
        (JoinTime, LobbyState) = (DateTime.UtcNow, state);
        // A state with a time-out of 30 seconds expires 40 seconds after this call, not after the
        // request was sent.
        ExpireTime = state is null ? DateTime.MaxValue : JoinTime + state.Timeout + Grace;
        Handled = false;
    }

    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }

    internal void ReportCall(ServiceError? error) => serviceCallHandler?.Invoke(new(error, this));

    internal void ReportFinished(ServiceError? error) => finishedHandler?.Invoke(new(error, this));
}
