namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A line of the team's chat, shown as its player wrote it.</summary>
public sealed class TeamChatMessageData : TeamPlayerMessageData
{
    public TeamChatMessageData() { }

    public TeamChatMessageData(long from, long teamID, string? playerName, string? message)
        : base(from, teamID, message, playerName, isLocalizable: false) { }
}
