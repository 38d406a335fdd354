/*
 * Paints fresh leaderboard rows by index and compares the sprite each ends up with against one
 * loaded by resource name, with the podium on and off.
 */
using Assets.Scripts.View.Popups.Home.Leaderboards;

namespace Rookfield.Views.Tests;

/// <summary>The podium's panels go by row: the first three rows stand on gold, silver and bronze, and every other row alternates.</summary>
public sealed class PodiumTests : KitTest
{
    [Fact]
    public void The_first_three_rows_stand_on_gold_silver_and_bronze()
    {
        var shown = Enumerable.Range(0, 5).Select(index => Panel(row => LeaderboardPlayerTabViewController.Paint(row, index, podium: true)));

        // Enum.Parse throws when no resource bears the joined name, so a renamed panel fails here
        // with an exception, not as a sprite mismatch.
        Assert.Equal(new[] { "Gold", "Silver", "Bronze", "", "" }.Select(panel => uResources.Load<Sprite>(Enum.Parse<uResources.Resource>("ImgBgPlayerPanel" + panel))),
            shown);
    }

    [Fact]
    public void A_list_without_a_podium_alternates_from_the_first_row() =>
        Assert.Equal(uResources.Load<Sprite>(uResources.Resource.ImgBgPlayerPanel),
            Panel(row => LeaderboardPlayerTabViewController.Paint(row, 0, podium: false)));

    /// <summary>
    /// Reads the first image in the row's tree as its panel, so an image placed ahead of it in the
    /// template would mislead both tests.
    /// </summary>
    private static Sprite? Panel(Action<uScrollViewRowCommon> paint)
    {
        var row = uScrollViewRowCommon.Template.Create();
        paint(row);
        return row.Node.AllInChildren<Image>().First().Sprite;
    }
}
