using RKF.Redesign;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;

namespace Rookfield.Views.Tests;

/// <summary>A tap on a chat row opens the profile of whoever the row is about; the welcome and what the chat cannot show open none.</summary>
public sealed class TeamChatProfileTests
{
    private const long Sender = 11, Teammate = 22, Team = 5;

    public static TheoryData<short, RKFInboxMessageData, long?> Rows => new()
    {
        { RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData(Sender, Team, "Wren", "hi"), Sender },
        { RKFInboxEventType.TEAM_PLAYER_JOINED, new TeammateJoinedMessageData(Sender, Team, "Wren"), Sender },
        { RKFInboxEventType.TEAM_PLAYER_KICKED, new TeammateKickedMessageData(Sender, Team, Teammate, "Wren", "Boss"), Teammate },
        { RKFInboxEventType.TEAM_WELCOME_MESSAGE, new TeamWelcomeMessageData(Team), null },
        { RKFInboxEventType.TEAM_PLAYER_KICKED, new TeamChatMessageData(Sender, Team, "Wren", "not a kick"), null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_opens_the_profile_of_its_player(short kind, RKFInboxMessageData data, long? expected) =>
        Assert.Equal(expected, TeamsPostJoinViewController.ProfileOf(new RKFInboxMessage(1, kind, DateTime.UnixEpoch, data)));
}
