/*
 * Supplies only the text key for a player who joined; the name and its handling come from
 * TeamPlayerMessageData.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeammateJoinedMessageData : TeamPlayerMessageData
{
    public TeammateJoinedMessageData() { }

    public TeammateJoinedMessageData(long from, long teamID, string? playerName) : base(from, teamID, RKFLocalizationKeys.TeamPlayerJoined, playerName) { }
}
