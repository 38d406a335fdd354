/*
 * Fixes the wording for having joined a team; the base supplies text and serialization.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class TeamJoinedMessageData : TeamNameMessageData
{
    public TeamJoinedMessageData() { }

    public TeamJoinedMessageData(long from, long to, string? teamName) : base(from, to, RKFLocalizationKeys.UserJoined, teamName) { }
}
