/*
 * Picks the wording for an approved join request; the names, the player's id and their wire format
 * live in PlayerJoinRequestAnswerMessageData.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerJoinRequestApprovedMessageData : PlayerJoinRequestAnswerMessageData
{
    public PlayerJoinRequestApprovedMessageData() { }

    public PlayerJoinRequestApprovedMessageData(long from, long teamID, long playerID, string? playerName, string? leaderName)
        : base(from, teamID, RKFLocalizationKeys.TeamPlayerJoinRequestApproved, playerID, playerName, leaderName) { }
}
