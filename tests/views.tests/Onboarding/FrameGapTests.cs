using Assets.Scripts.View.OnBoarding.Components;

namespace Rookfield.Views.Tests;

/// <summary>
/// Words beside a window's plate keep a clear gap from it or lie wholly within it; they never just touch its edge nor lie across it. Where
/// no strip beside it holds them with the whole gap, the gap shrinks before they touch or cover a bar.
/// </summary>
public sealed class FrameGapTests
{
    private const float C = OnboardingGuidedMessage.Clearance, Least = OnboardingGuidedMessage.LeastClearance;

    // A window's plate (y up), and words as wide as it above or over its top edge.
    private static readonly Rect Plate = new(80, 300, 920, 1300);

    public static TheoryData<string, Rect, bool, bool> Cases => new()
    {
        { "a unit or two above its edge", new(50, Plate.Top + 2, 980, 190), true, false },
        { "a clear gap above it", new(50, Plate.Top + C, 980, 190), false, false },
        { "a smaller gap above it", new(50, Plate.Top + Least, 980, 190), false, false },
        { "a unit or two over its edge", new(50, Plate.Top - 2, 980, 190), true, true },
        { "plainly over its edge", new(50, Plate.Top - C, 980, 190), false, true },
        { "inside it, clear of each edge", new(200, 800, 600, 190), false, false },
        { "inside it, along its side", new(Plate.X + 2, 800, 600, 190), true, false },
        { "well off its corner", new(Plate.Right + C, Plate.Top + C, 60, 60), false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Words_touch_a_frame_only_within_its_clearance_of_an_edge_and_cross_it_only_lying_over_its_edge(string where, Rect words,
        bool touches, bool crosses)
    {
        _ = where;
        Assert.Equal(touches, OnboardingGuidedMessage.Touches(words, Plate));
        Assert.Equal(crosses, OnboardingGuidedMessage.Crosses(words, Plate));
    }

    /// <summary>
    /// A window between the bars, as an orb's, and the strip between its plate and the top bar, so much taller than a compact bubble: with
    /// room for both whole gaps the words keep them; a little short of that, they stand in its middle with smaller gaps, rather than over
    /// the bar or over the window's edge.
    /// </summary>
    [Theory]
    [InlineData(2 * C + 40)]
    [InlineData(2 * C - 10)]
    [InlineData(3 * Least)]
    public void Words_in_a_strip_short_of_both_gaps_stand_in_its_middle_clear_of_the_bar_and_the_window(float room)
    {
        const float height = OnboardingGuidedMessage.CompactHeight;
        const int bar = 3 * OnboardingGuidedMessage.MarkedWeight;
        var (tabs, window) = (new Rect(0, 0, 1080, 170), new Rect(80, 200, 920, 1420));
        var top = new Rect(0, window.Top + height + room, 1080, 150);
        var (place, _) = OnboardingGuidedMessage.Choose(new(540, window.Top - height), [(top, bar), (tabs, bar), (window, OnboardingGuidedMessage.MarkedWeight)],
            default, height: height, frames: [window, top, tabs]);

        float below = place.Y - window.Top, above = top.Y - place.Top, least = Math.Min(C, room / 2) - 1;
        Assert.True(below >= least && above >= least, $"The words at {place} stand {below} above the window and {above} below the bar.");
    }
}
