using Tavesh.Multiplayer.Teams;

namespace Rookfield.Views.Tests;

/// <summary>
/// A team's members stand by trophies, each in a place of their own: those with equal trophies are listed by name, whatever order they
/// came in.
/// </summary>
public sealed class TeamMemberPlacesTests
{
    [Fact]
    public void Members_with_equal_trophies_stand_by_name_each_in_their_own_place()
    {
        TeamMember[] came = [Member("oak", 205), Member("Maple", 250), Member("birch", 205), Member("Ash", 90), Member("elm", 205)];

        var placed = TeamProfileViewController.Placed(came).Select(member => (member.Member.Nick, member.Place));

        Assert.Equal([("Maple", 1), ("birch", 2), ("elm", 3), ("oak", 4), ("Ash", 5)], placed);
    }

    [Fact]
    public void A_team_without_members_has_no_places() => Assert.Empty(TeamProfileViewController.Placed(null));

    private static TeamMember Member(string nick, int trophies) => new() { Nick = nick, MatchTrophies = trophies };
}
