using System.Threading;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>Invites a friend to a match, through the inbox plug-in.</summary>
public sealed class InboxServicesFacade : Facade
{
    private static RKFServicesFacade Services => RKFGround.PlatformAccess.Services;

    public int CreateMatchInvitation(short arenaID, long opponentID, ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes>? handler) =>
        Services.CallServicePlain(sink => RKFGround.Inbox!.CreateMatchInvitation(arenaID, opponentID, sink), handler);

    /// <summary>Refused with the backend's code when it no longer holds the player's own invitation.</summary>
    public int CheckMatchInvitation(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes>? handler) =>
        Services.CallServicePlain(sink => RKFGround.Inbox!.CheckMatchInvitation(sink), handler);

    /// <summary>Succeeds without waiting for the backend, so a failure that it reports later is dropped.</summary>
    public int CancelMatchInvitation(ServiceCallHandler<NullObject, InboxPluginErrorTypes>? handler) => Services.CallServicePlain(sink =>
    {
        int completed = 0;
        RKFGround.Inbox!.TryCancelMatchInvitation(completion =>
        {
            if (Interlocked.Exchange(ref completed, 1) == 0)
                sink(completion.HasError ? new(completion.ServiceError, completion.RuntimeError) : new(new NullObject()));
        });
    }, handler);
}
