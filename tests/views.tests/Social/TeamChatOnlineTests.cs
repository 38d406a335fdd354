/*
 * Checks the static count behind the chat header on a plain table of statuses, with no chat window
 * built.
 */
using RKF.Redesign;
using Tavesh.Collections;
using Tavesh.Multiplayer.Users;

namespace Rookfield.Views.Tests;

/// <summary>The chat's header counts the members online: the player reading it, and those whose presence says Online.</summary>
public sealed class TeamChatOnlineTests
{
    private const long Own = 1;

    /// <summary>
    /// The first status belongs to the reader, who counts whatever it says: Offline plus two Online
    /// gives 3. In the last row the reader is Online and still counts once, giving 1.
    /// </summary>
    public static TheoryData<UserStatus[], int> Teams => new()
    {
        { [UserStatus.Offline, UserStatus.Online, UserStatus.Online], 3 },
        { [UserStatus.Unknown, UserStatus.Away, UserStatus.Activity], 1 },
        { [UserStatus.Online, UserStatus.Offline, UserStatus.Unknown], 1 },
    };

    [Theory]
    [MemberData(nameof(Teams))]
    public void The_header_counts_the_player_and_the_members_online(UserStatus[] statuses, int expected)
    {
        var table = new Table<long, UserStatus>();
        for (int i = 0; i < statuses.Length; i++)
            table[Own + i] = statuses[i];

        Assert.Equal(expected, TeamsPostJoinViewController.OnlineCount(table, Own));
    }
}
