using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;

namespace Rookfield.Backend.Tests;

/// <summary>
/// What the backend sends a player whose game has not come back yet after the backend was started again: it waits for the game,
/// as it does for a game that merely lost its link.
/// </summary>
public sealed class MissedEventsTests : IDisposable
{
    private readonly BackendProcess backend = new(content => content.Edit("new-account.json", "\"cash\": 50", "\"cash\": 50, \"trophies\": 200"));

    public void Dispose() => backend.Dispose();

    [Theory]
    [InlineData("Team.Kick", RKFInboxEventType.PLAYER_KICKED_FROM_TEAM)]
    [InlineData("Team.ChallengeTeammates", RKFInboxEventType.TEAM_CHALLENGE)]
    public void A_player_whose_game_is_not_back_yet_after_a_restart_hears_what_a_teammate_did_meanwhile_once_it_is(string deed, short news)
    {
        using var leader = RawPlayer.SignedIn(backend);
        using var member = RawPlayer.SignedIn(backend);
        long teamID = leader.Call<TeamEditResult>("Team.CreateTeam", new Team("Glade Rooks", null, 3, TeamJoinPolicy.Open, "", 0)).TeamDetail!.TeamID;
        member.Call<TeamDetail>("Team.Join", teamID);

        Assert.Null(backend.KillAndRestart());
        foreach (var each in new[] { leader, member })
            each.AssertDropped();
        ComeBack(leader);
        if (deed == "Team.Kick")
            leader.Call<PlayerProfile>(deed, member.User.UserID);
        else
            leader.Call<NullObject>(deed, "message-1", "team-duel", (short)1);
        ComeBack(member);

        member.Awaited<InboxMessage>(message => message.Type == news);
    }

    /// <summary>As the game does once the backend answers again: a new socket, and the session it had.</summary>
    private static void ComeBack(RawPlayer player)
    {
        player.Reopen();
        Assert.Null(player.Connect(player.Connected!.Nid, silent: true));
    }
}
