using RKF.Redesign;
using Tavesh.Multiplayer.Teams;

namespace Rookfield.Views.Tests;

/// <summary>A team's profile offers joining to a player in no team whose arena opens teams, and only for a team that lets players in.</summary>
public sealed class TeamProfileJoinTests : KitTest
{
    [Theory]
    [InlineData(TeamJoinPolicy.Open, 0L, 3, 3, true, false)]
    [InlineData(TeamJoinPolicy.OnRequest, 0L, 4, 3, true, false)]
    [InlineData(TeamJoinPolicy.Closed, 0L, 4, 3, false, false)]
    [InlineData(TeamJoinPolicy.Open, 0L, 2, 3, false, true)]
    [InlineData(TeamJoinPolicy.Closed, 0L, 2, 3, false, true)]
    [InlineData(TeamJoinPolicy.Open, 9L, 4, 3, false, false)]
    [InlineData(TeamJoinPolicy.Open, 9L, 2, 3, false, false)]
    public void Joining_is_offered_where_the_player_may_join_and_an_arena_too_low_is_said(
        TeamJoinPolicy policy, long teamID, int arenaOrder, int joinOrder, bool offered, bool toldWhy)
    {
        Assert.Equal(offered, TeamProfileViewController.MayJoin(policy, teamID, arenaOrder, joinOrder));
        Assert.Equal(toldWhy, TeamProfileViewController.IsJoinLocked(teamID, arenaOrder, joinOrder));
    }

    /// <summary>A sent request reads disabled and does nothing, whatever the trophies; too few trophies alone only look so and still ask.</summary>
    [Theory]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, true, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, false, 1)]
    public void A_sent_join_request_reads_disabled(bool requestSent, bool tooFewTrophies, bool looksDisabled, int clicks)
    {
        int taken = 0;
        var join = Show(Skin.Button(Tone.Go, "Join").Width(600).Also(button => button.OnClick = () => taken++));

        join.ShowPressable(heldBack: requestSent, looksRefused: tooFewTrophies);
        Tap(join);

        Assert.Equal((looksDisabled, clicks), (join.Node.Get<Plate>()!.Tone == Tone.Disabled, taken));
    }
}
