/*
 * Differs from the approved answer only in its class and text key; the rest is inherited from
 * PlayerJoinRequestAnswerMessageData.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerJoinRequestRejectedMessageData : PlayerJoinRequestAnswerMessageData
{
    public PlayerJoinRequestRejectedMessageData() { }

    public PlayerJoinRequestRejectedMessageData(long from, long teamID, long playerID, string? playerName, string? leaderName)
        : base(from, teamID, RKFLocalizationKeys.TeamPlayerJoinRequestRejected, playerID, playerName, leaderName) { }
}
