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

    /// <summary>How the player's own invitation stands; refused with the backend's code when it no longer holds it.</summary>
    public int CheckMatchInvitation(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes>? handler) =>
        Services.CallServicePlain(sink => RKFGround.Inbox!.CheckMatchInvitation(sink), handler);

    /// <summary>How the player's own challenge to the team stands; refused with the backend's code when it is no longer in the team's chat.</summary>
    public int CheckTeamChallenge(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes>? handler) =>
        Services.CallServicePlain(sink => RKFGround.Inbox!.CheckTeamChallenge(sink), handler);

    /// <summary>
    /// Answers as the backend does: a refusal is not told as the challenge taken back. One that comes of a friend's answer just before
    /// is told as the answer's standing.
    /// </summary>
    public int CancelMatchInvitation(ServiceCallHandler<MatchInvitationState, InboxPluginErrorTypes>? handler) =>
        Services.CallServicePlain(sink => RKFGround.Inbox!.WithdrawMatchInvitation(sink), handler);
}
