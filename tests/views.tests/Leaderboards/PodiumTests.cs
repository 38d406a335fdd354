using Assets.Scripts.View.Popups.Home.Leaderboards;

namespace Rookfield.Views.Tests;

/// <summary>The podium's panels go by place, not by row: two players who share second place both stand on silver.</summary>
public sealed class PodiumTests : KitTest
{
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { "Gold", "Silver", "Bronze", "" })]
    [InlineData(new[] { 1, 2, 2, 4 }, new[] { "Gold", "Silver", "Silver", "" })]
    [InlineData(new[] { 1, 1, 3, 3, 5 }, new[] { "Gold", "Gold", "Bronze", "Bronze", "" })]
    public void The_first_three_places_have_their_panels_whoever_shares_them(int[] places, string[] panels)
    {
        var shown = places.Select((place, index) => Panel(row => LeaderboardPlayerTabViewController.Paint(row, index, place, podium: true)));

        Assert.Equal(panels.Select(panel => uResources.Load<Sprite>(Enum.Parse<uResources.Resource>("ImgBgPlayerPanel" + panel))), shown);
    }

    [Fact]
    public void A_list_without_a_podium_alternates_from_the_first_place() =>
        Assert.Equal(uResources.Load<Sprite>(uResources.Resource.ImgBgPlayerPanel),
            Panel(row => LeaderboardPlayerTabViewController.Paint(row, 0, 1, podium: false)));

    private static Sprite? Panel(Action<uScrollViewRowCommon> paint)
    {
        var row = uScrollViewRowCommon.Template.Create();
        paint(row);
        return row.Node.AllInChildren<Image>().First().Sprite;
    }
}
