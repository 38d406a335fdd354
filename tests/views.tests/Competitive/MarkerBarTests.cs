/*
 * Drives one marker bar through two uses with ResetProgress between them, reading the animator
 * states of its markers and the number of active sockets.
 */
using Assets.Scripts.Meta.Competitive.View.Components.ProgressBar;

namespace Rookfield.Views.Tests;

public sealed class MarkerBarTests : KitTest
{
    [Fact]
    public void Only_the_newest_marker_is_animated_and_a_reused_bar_shows_no_old_ones()
    {
        var bar = Show(ProgressBarCompetitive.Build(ProgressBarCompetitiveItemBase.Win));
        bar.Capacity = 5;
        Assert.Equal(0, bar.SetProgress(0, animated: true));
        Assert.Equal(0, bar.SetProgress(1, animated: false));
        // Going from 1 to 3 adds two markers, yet only the third ends in Fill.
        Assert.True(bar.SetProgress(3, animated: true) > 0);
        Assert.Equal(["Special", "Special", "Fill"], Markers());

        bar.ResetProgress();
        bar.Capacity = 3;
        bar.SetProgress(2, animated: false);
        Assert.Equal(["Filled", "Filled"], Markers());
        // The first use had five sockets, so the bar must switch off the two beyond the new
        // capacity.
        Assert.Equal(3, bar.Node.Children.Count(socket => socket.Active));

        IEnumerable<string> Markers() => bar.Node.AllInChildren<Animator>().Select(marker => marker.State);
    }
}
