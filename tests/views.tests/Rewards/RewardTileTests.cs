/*
 * Builds a reward tile holding an orb, shows it as won or missed, runs the host for two seconds
 * and then compares the screen boxes of picture and word.
 */
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>A match's reward tile keeps its picture, won or missed, above its word.</summary>
public sealed class RewardTileTests : KitTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_picture_leaves_the_word_whole(bool isWon)
    {
        var tile = RewardTile.Build("Orbs/Orbcommon", Frame());
        Show(tile);
        var orb = Frame().Size(uOrb.Side).Node;
        tile.Hold(orb, uOrb.Side);
        tile.Show(isWon, isWon ? "Sprout Orb" : "Win to earn an orb");
        Host.RunFor(2);

        // A won tile is judged by the orb it holds, a missed one by its own "Missed" node. Screen
        // heights count upwards, so edges that just touch still pass.
        var picture = (isWon ? orb : tile.Node.Find("Missed")!).GetBox().ScreenRect;
        var word = tile.Text.GetBox().ScreenRect;
        Assert.True(picture.Bottom >= word.Top, $"The picture reaches down to {picture.Bottom}, into the word, whose top is at {word.Top}.");
    }
}
