/*
 * Fixes the wording for an accepted join request; the base carries the team's name and the member
 * who answered.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class JoinRequestApprovedMessageData : JoinRequestAnswerMessageData
{
    public JoinRequestApprovedMessageData() { }

    public JoinRequestApprovedMessageData(long from, long to, string? teamName, string? teamPlayer)
        : base(from, to, RKFLocalizationKeys.UserJoinApproved, teamName, teamPlayer) { }
}
