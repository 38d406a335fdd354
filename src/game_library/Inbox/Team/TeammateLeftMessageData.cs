/*
 * Supplies only the text key for a player who left; TeamPlayerMessageData stores, sends and fills
 * in the name.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeammateLeftMessageData : TeamPlayerMessageData
{
    public TeammateLeftMessageData() { }

    public TeammateLeftMessageData(long from, long teamID, string? playerName) : base(from, teamID, RKFLocalizationKeys.TeamPlayerLeaved, playerName) { }
}
