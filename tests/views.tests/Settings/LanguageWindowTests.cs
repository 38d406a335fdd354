/*
 * Checks that the language window is sized by its list: it grows row by row while the list is
 * short, and past a limit the list scrolls instead. Both tests go through Shown, which fills a new
 * window from the Languages provider and steps the host before anything is measured. RowsOf and
 * PanelOf then read the screen rectangles that the tests compare.
 */
namespace Rookfield.Views.Tests;

/// <summary>The window of the languages, which are few: it is as tall as what it holds.</summary>
public sealed class LanguageWindowTests : KitTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_short_list_ends_under_its_last_row_and_leaves_no_empty_box(int languages)
    {
        var (window, list) = Shown(languages);
        var rows = RowsOf(list);

        Assert.Equal(languages, rows.Length);
        var box = list.GetBox().ScreenRect;
        // Y is a rectangle's lower edge and Top its upper one, so this is the gap under the lowest
        // row and the next line the gap over the highest. Each may be at most the list's own
        // padding, with one unit of slack.
        Assert.InRange(rows.Min(row => row.ScreenRect.Y) - box.Y, -1, list.PaddingBottom + 1);
        Assert.InRange(box.Top - rows.Max(row => row.ScreenRect.Top), -1, list.PaddingTop + 1);

        // One more language makes the window taller by its row, so that nothing else in it stood empty before.
        float height = PanelOf(window).Height;
        var (longer, _) = Shown(languages + 1);
        Assert.Equal(height + list.ConstantRowsHeight + list.Spacing, PanelOf(longer).Height, 1);
    }

    [Fact]
    public void A_long_list_stops_at_the_tallest_and_scrolls()
    {
        var (_, few) = Shown(4);
        var (_, many) = Shown(30);
        // The half unit over 520 is slack for rounding. Being taller than the list of four shows
        // that thirty languages did make it grow before it stopped.
        Assert.True(many.GetBox().Height <= 520.5f && many.GetBox().Height > few.GetBox().Height, $"{many.GetBox().Height} against {few.GetBox().Height}");
        Assert.True(RowsOf(many).Length < 30, "A list taller than the window made a row for every language.");
    }

    private (uWindowLanguageSelection Window, uScrollViewExperimental List) Shown(int languages)
    {
        var window = Show(uWindowLanguageSelection.Template.Create());
        window.Scroller.SetProvider(new Languages(window, languages));
        // FitRows is given the same count as the provider, so the height asked for matches the
        // rows that the list will hold.
        window.FitRows(languages);
        Host.Step(3);
        return (window, window.Scroller);
    }

    private static Rect PanelOf(uWindowLanguageSelection window) => window.Node.AllInChildren<Plate>().First().Box.ScreenRect;

    private static Box[] RowsOf(uScrollViewExperimental list) =>
        [.. list.Node.AllInChildren<uWindowCommonSelectionRow>().Where(row => row.Node.ActiveInTree).Select(row => row.GetBox())];

    private sealed class Languages(uWindowLanguageSelection window, int count) : IScrollViewDataProvider
    {
        public int GetRowsCount() => count;

        public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) =>
            pool.Claim(window.Row, parent).Also(row => row.Label = "Language " + index);
    }
}
