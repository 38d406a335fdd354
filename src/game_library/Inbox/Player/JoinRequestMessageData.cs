/*
 * Fixes the wording about a requested join, sent from team to user; the base does everything else.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class JoinRequestMessageData : TeamNameMessageData
{
    public JoinRequestMessageData() { }

    public JoinRequestMessageData(long from, long to, string? teamName) : base(from, to, RKFLocalizationKeys.UserJoinRequested, teamName) { }
}
