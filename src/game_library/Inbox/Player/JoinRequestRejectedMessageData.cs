/*
 * Fixes the wording for a refused join request, and differs from the approved answer in that key
 * alone.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class JoinRequestRejectedMessageData : JoinRequestAnswerMessageData
{
    public JoinRequestRejectedMessageData() { }

    public JoinRequestRejectedMessageData(long from, long to, string? teamName, string? teamPlayer)
        : base(from, to, RKFLocalizationKeys.UserJoinRejected, teamName, teamPlayer) { }
}
