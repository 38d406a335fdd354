using System.Threading;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Net;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Data.Lobby;

/// <summary>Keeps the one pending join request until the lobby matches it to a room, it expires, or the player leaves.</summary>
public class LobbyManager<TLobbyState, TLobbyEventData> : ILobbyManagerX<TLobbyState, TLobbyEventData>, IContext
    where TLobbyState : LobbyStateModel
    where TLobbyEventData : LobbyEventData, new()
{
    private readonly Lock syncRoot = new();
    private readonly SyncTable<string, LobbyJoinResultWrap<TLobbyState, TLobbyEventData>> requests = new();

    /// <summary>Whether the last request got its room, after which it can no longer be left.</summary>
    private volatile bool matched;

    /// <summary>
    /// The link to the backend went down while the request was pending. The backend may have started anew meanwhile and no longer hold
    /// the search, whose event would then never come.
    /// </summary>
    private volatile bool linkDropped;

    public virtual string Name => "LobbyManager";
    public virtual bool TimerEnabled => true;
    public virtual int TimerIntervalMilis => 500;

    private LobbyJoinResultWrap<TLobbyState, TLobbyEventData>? Pending => requests.Values.FirstOrDefault();

    public virtual LobbyError JoinNew(string key, LobbyFlags mode, CustomTable? props,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? handler,
        CompletionHandler<LobbyJoinResultWrap<TLobbyState, TLobbyEventData>>? serviceCallHandler)
    {
        if (Pending is not null)
            return LobbyError.RequestInProgress;

        (matched, linkDropped) = (false, false);
        props ??= [];
        string token = props.GetString("challengeToken") is { Length: > 0 } challenge ? challenge : NewToken();
        Join(new(key, token, mode, props, null, serviceCallHandler, handler), again: false);
        return LobbyError.None;
    }

    public virtual void ReJoin(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> wrap)
    {
        wrap.Token = NewToken();
        wrap.UpdateState(null);
        Join(wrap, again: true);
    }

    public virtual void Leave(Action<bool>? onCompleted)
    {
        if (matched || Pending is not { } request)
        {
            onCompleted?.Invoke(!matched);
            return;
        }

        // The leave would wait for the backend as long as a call may: the player is out at once, and the backend hears of it once it is back.
        if (InstanceProvider.TryGet<ICommunicatorSettings>() is { ConnectionStatus: not ConnectionStatus.Online })
        {
            request.RetryOnTimeout = false;
            Conclude(request);
            Abandon(request);
            onCompleted?.Invoke(true);
            return;
        }

        using var service = ServiceProvider.Get<ILobbyService>();
        service.Leave(request.Key, request.Token, args =>
        {
            // A failed call counts as leaving: the player must always be able to get away from the lobby screen.
            bool left = true;
            try
            {
                left = args.HasError || args.Result?.IsFalse != true;
                if (args.HasError)
                    Logger.WriteWarning("Lobby.Leave", args.Error.ToString());
                if (left)
                {
                    request.RetryOnTimeout = false;
                    Conclude(request);
                }
            }
            finally
            {
                onCompleted?.Invoke(left);
            }
        });
    }

    public virtual void OnEvent(LobbyEventData? eventData)
    {
        if (eventData is not TLobbyEventData outcome)
            return;

        if (string.IsNullOrEmpty(outcome.TokenID))
            Logger.WriteWarning("EventConsumer.OnEvent", "Token in eventData is null!");
        else if (requests.GetValue(outcome.TokenID) is { } request)
            Apply(request, outcome);
        else
            Logger.WriteWarning("LobbyManager.OnEvent", $"Received lobby event with token {outcome.TokenID} not found in LobbyManager! ");
    }

    public virtual void Reset()
    {
        requests.Clear();
        (matched, linkDropped) = (false, false);
    }

    public virtual void OnTimer()
    {
        if (Pending is not { } request)
            return;

        if (request.IsExpired)
            StartTimeout(request, fromEvent: false);
        else if (InstanceProvider.TryGet<ICommunicatorSettings>()?.ConnectionStatus is not ConnectionStatus.Online)
            linkDropped = true;
        else if (linkDropped)
        {
            linkDropped = false;
            Send(request, synchronous: false, again: false, confirm: true);
        }
    }

    private static string NewToken() => ContextContainer.GetGameContext<IGameContext>() is IGameContextMultiplayer context
        ? context.GenerateLobbyToken()
        : throw new InvalidOperationException("There is no game context.");

    private void Join(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, bool again)
    {
        // Pending before the call: the lobby's event travels apart from the answer, and may overtake it.
        requests.Add(request.Token, request);
        Send(request, synchronous: again, again, confirm: false);
    }

    /// <summary>
    /// Asks the lobby for the request under its token. Asked again under the same token once the link is back, the backend goes on with
    /// the search that it holds, or, having started anew without it, searches again; one that has ended meanwhile is told by its event.
    /// </summary>
    /// <param name="confirm">Asks after a request that is pending already.</param>
    private void Send(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, bool synchronous, bool again, bool confirm)
    {
        using var service = ServiceProvider.Get<ILobbyService>();
        service.SetExecutionMode(synchronous);
        string token = request.Token;
        service.Join<TLobbyState>(request.Key, token, request.Mode, request.Props, args =>
        {
            if (again)
                request.RetriesCount++;

            // Its event has come first, or the player has left it: the search is over, whatever the answer.
            if (confirm && requests.GetValue(token) != request)
                return;
            if (args.HasError)
            {
                requests.Remove(request.Token);
                if (IsLost(args.Error))
                    Abandon(request);
            }
            else
            {
                TakeState(request, args.Result);
            }

            request.ReportCall(args.Error);
            if (args.HasError)
                request.ReportFinished(args.Error);
        });
    }

    /// <summary>Whether the call may have reached the backend, although its answer did not come back.</summary>
    private static bool IsLost(ServiceError? error) =>
        error?.Type is ServiceErrorType.RequestTimeOut or ServiceErrorType.RequestFail or ServiceErrorType.Offline;

    /// <summary>
    /// The backend may hold a search whose answer was lost, and would match it to a room that the game never hears of, while the game
    /// gives it up: so the game leaves it as well. The leave goes out before whatever the failure leads to, such as the next search.
    /// </summary>
    private static void Abandon(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request)
    {
        using var service = ServiceProvider.Get<ILobbyService>();
        service.Leave(request.Key, request.Token, null);
    }

    private static void TakeState(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, TLobbyState? state)
    {
        bool overtaken = request.Handled;
        request.UpdateState(state);
        request.Handled = overtaken;
    }

    private void Apply(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, TLobbyEventData outcome)
    {
        switch (outcome.Status)
        {
            case LobbyStatus.Joined:
                matched = true;
                Conclude(request);
                Finish(request, outcome);
                break;
            case LobbyStatus.Expired:
                StartTimeout(request, fromEvent: true);
                break;
            case LobbyStatus.Moved:
                Conclude(request);
                break;
        }
    }

    // On the pool, because joining again waits for the backend.
    private void StartTimeout(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, bool fromEvent) => ThreadPool.QueueUserWorkItem(_ =>
    {
        try
        {
            lock (syncRoot)
                TimeOut(request, fromEvent);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "LobbyManager.OnTimeout");
        }
    });

    private void TimeOut(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, bool fromEvent)
    {
        if (request.Handled || !(fromEvent || request.IsExpired))
            return;

        Conclude(request);
        if (request.RetryOnTimeout)
            ReJoin(request);
        else
            Finish(request, new TLobbyEventData { TokenID = request.Token, Status = LobbyStatus.Expired });
    }

    private void Conclude(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request)
    {
        request.Handled = true;
        requests.Remove(request.Token);
    }

    private static void Finish(LobbyJoinResultWrap<TLobbyState, TLobbyEventData> request, TLobbyEventData outcome)
    {
        request.LobbyEventData = outcome;
        MainThread.Enqueue(() => request.ReportFinished(null));
    }
}
