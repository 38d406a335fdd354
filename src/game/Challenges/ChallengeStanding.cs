using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Plugins.Inbox;
using Tavesh.Multiplayer.Plugins.Inbox.MatchInvitation;
using InviteMessageType = Tavesh.Multiplayer.Inbox.Messages.MatchInvitationInboxData.InviteMessageType;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

/// <summary>
/// What the backend says of the player's own challenge, to a friend or to the team, when the game asks how it stands: as once the link
/// is back, since a send, a take-back or the other side's answer may have been lost with it.
/// </summary>
public enum ChallengeStanding
{
    /// <summary>It waits for its answer.</summary>
    Out,

    /// <summary>Taken back, as by a take-back whose answer was lost.</summary>
    TakenBack,

    /// <summary>Answered: the answer comes as the reply itself would have, and ends the wait.</summary>
    Answered,

    /// <summary>The backend knows no such challenge of the player's, or none was out to ask about.</summary>
    Unknown,

    /// <summary>The check failed: nobody can tell.</summary>
    Unlearned,
}

public static class ChallengeStandings
{
    /// <summary>What the inbox's check of the player's own challenge answered.</summary>
    public static ChallengeStanding Of(ServiceCallRuntimeCompletion<MatchInvitationState, InboxPluginErrorTypes> check) => check switch
    {
        { HasError: true } when (check.ServiceError?.Code ?? check.RuntimeError?.Message) == ErrorCodes.ENTITY_NOT_FOUND => ChallengeStanding.Unknown,
        { HasError: true } => ChallengeStanding.Unlearned,
        { Result: null } => ChallengeStanding.Unknown,
        { Result.Standing: InviteMessageType.Initiated } => ChallengeStanding.Out,
        { Result.Standing: InviteMessageType.Cancelled } => ChallengeStanding.TakenBack,
        _ => ChallengeStanding.Answered,
    };
}
