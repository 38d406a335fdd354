/*
 * Decides what becomes of a call refused because its session is missing or bad, and leaves other
 * errors alone. Decide weighs the application's status and whether the call's session is the
 * current one, then gives the call up, has it retried, or dispatches a restart. The set of handled
 * sessions, which is also the lock, carries over from call to call.
 */
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Net;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>Restarts the game once for each session that the backend no longer knows.</summary>
public sealed class RKFConnectivityErrorHandler(Action<IEmittedEventData> dispatch) : IConnectivityErrorHandler
{
    private readonly HashSet<string?> handledSessions = [];

    public void OnNetErrorAsync(NetErrorArgs args) => Decide(args, ApplicationFrameworkCore.Status, ContextContainer.GameContext?.SessionID);

    public void OnNetErrorMainThread(NetErrorArgs args) => args.Resolve(retry: false);

    public void OnApplicationReset(ResetFlags flags) { }

    internal void Decide(NetErrorArgs args, ApplicationStatus status, string? currentSessionID)
    {
        if (args.Status is not (ServiceErrorType.SessionRequired or ServiceErrorType.SessionBad))
            return;
        lock (handledSessions)
        {
            if (status is ApplicationStatus.UserConnecting or ApplicationStatus.UserConnected)
            {
                // Marked as handled, so a later failure of this session restarts nothing.
                handledSessions.Add(args.SessionID);
                args.Resolve(retry: false);
            }
            else if (args.SessionID != currentSessionID)
            {
                // The call went out under another session, so its failure says nothing against the
                // current one.
                args.Resolve(retry: true);
            }
            else if (handledSessions.Add(args.SessionID))
            {
                // Add is true only the first time, so calls failing together under one session
                // dispatch a single restart.
                dispatch(new AppRestartEvent(args.Status.ToString()));
                args.Resolve(retry: false);
            }
        }
    }
}
