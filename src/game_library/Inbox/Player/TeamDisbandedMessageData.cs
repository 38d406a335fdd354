/*
 * Tells a user or another party, as the caller chooses, that a team was disbanded; the sender is a
 * user.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeamDisbandedMessageData : TeamNameMessageData
{
    public TeamDisbandedMessageData() { }

    public TeamDisbandedMessageData(long from, long to, short toPartyType, string? teamName)
        : base(from, UserParty, to, toPartyType, RKFLocalizationKeys.TeamDisbanded, teamName) { }

    /// <summary>
    /// Changes only the argument's name in the wording; the serialized field remains "teamName".
    /// </summary>
    private protected override string TeamNameArgument => "challengerNick";
}
