using Tavesh.Multiplayer.Inbox;

namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>The player inbox, oldest first. Ids are unique across every inbox, so the client can tell a replacement from a new one.</summary>
    public List<InboxMessage> Inbox { get; init; } = [];
}

/// <summary>The messages of one team, which all its members read. Its id is the team's.</summary>
internal sealed class TeamInbox
{
    public List<InboxMessage> Messages { get; init; } = [];
}
