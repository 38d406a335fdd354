using Assets.Scripts.View.OnBoarding.Components;

namespace Rookfield.Views.Tests;

/// <summary>Words beside a window's plate keep a clear gap from it or lie plainly over it; they never just touch its edge.</summary>
public sealed class FrameGapTests
{
    private const float C = OnboardingGuidedMessage.Clearance;

    // A window's plate (y up), and words as wide as it above or over its top edge.
    private static readonly Rect Plate = new(80, 300, 920, 1300);

    public static TheoryData<string, Rect, bool> Cases => new()
    {
        { "a few units above its edge", new(50, Plate.Top + 12, 980, 190), true },
        { "a clear gap above it", new(50, Plate.Top + C, 980, 190), false },
        { "a few units over its edge", new(50, Plate.Top - 12, 980, 190), true },
        { "plainly over its edge", new(50, Plate.Top - C, 980, 190), false },
        { "inside it, clear of each edge", new(200, 800, 600, 190), false },
        { "inside it, along its side", new(Plate.X + 10, 800, 600, 190), true },
        { "well off its corner", new(Plate.Right + C, Plate.Top + C, 60, 60), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Words_touch_a_frame_only_within_its_clearance_of_an_edge(string where, Rect words, bool touches)
    {
        _ = where;
        Assert.Equal(touches, OnboardingGuidedMessage.Touches(words, Plate));
    }
}
