using Assets.Scripts.View.OnBoarding;

namespace Rookfield.Views.Tests;

/// <summary>The shaded band behind a match hint darkens the side of the screen where the message stands, and never a hero.</summary>
public sealed class HintBandTests
{
    private static readonly Rect Screen = new(0, 0, 1080, 1920);

    // The message stands below the top board (y up) or above the bottom one.
    private static readonly Rect MessageAtTop = new(50, 1420, 980, 300), MessageAtBottom = new(50, 200, 980, 300);

    public static TheoryData<string, bool, Rect[], float> Cases => new()
    {
        { "reaches the message from the top", true, [], 500 },
        { "reaches the message from the bottom", false, [], 500 },
        { "stops above an enemy whose head rises beside the message", true, [new(600, 1300, 160, 200)], 420 },
        { "stops below a hero whose head reaches down beside the message", false, [new(100, 420, 160, 200)], 420 },
        { "ignores a hero far across the table", true, [new(600, 300, 160, 200)], 500 },
        { "gives way to a hero at the very edge", true, [new(600, 1700, 160, 240)], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_band_never_covers_a_hero(string what, bool fromTop, Rect[] heroes, float reach)
    {
        _ = what;
        float found = OnboardingLayer.BandReach(Screen, fromTop ? MessageAtTop : MessageAtBottom, fromTop, heroes);
        Assert.Equal(reach, found, 3);
    }
}
