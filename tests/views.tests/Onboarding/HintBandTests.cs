using Assets.Scripts.View.OnBoarding;

namespace Rookfield.Views.Tests;

/// <summary>The shade behind a match hint sets off the words' own box with a soft margin, and never darkens a hero.</summary>
public sealed class HintBandTests
{
    private const float M = OnboardingLayer.ShadeMargin, C = OnboardingLayer.ShadeClearance;

    // The room between the boards (y up), and words below the top board.
    private static readonly Rect Room = new(0, 200, 1080, 1500), Message = new(140, 1300, 800, 250);

    public static TheoryData<string, Rect[], Rect> Cases => new()
    {
        { "lies round the words alone", [], new(140 - M, 1300 - M, 800 + 2 * M, 250 + 2 * M) },
        // As the heroes in the top row of the table, which a band from the board down to the words darkened: it stops a clear gap short
        // of them, as it came down on the tip of a crown or a horn that it only touched.
        { "leaves a hero beside the words bright", [new(940 + M, 1350, 140, 180)], new(140 - M, 1300 - M, 800 + 2 * M - C, 250 + 2 * M) },
        { "stops above a hero under the words", [new(400, 1100, 160, 170)], new(140 - M, 1270 + C, 800 + 2 * M, 280 + M - C) },
        // One nearer the words than that gap leaves the words' own box under the shade still.
        { "stops at the words over a hero just under them", [new(400, 1100, 160, 196)], new(140 - M, 1300, 800 + 2 * M, 250 + M) },
        { "ignores a hero far across the table", [new(600, 300, 160, 200)], new(140 - M, 1300 - M, 800 + 2 * M, 250 + 2 * M) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shade_sets_off_the_words_and_never_covers_a_hero(string what, Rect[] heroes, Rect shade)
    {
        _ = what;
        var found = OnboardingLayer.ShadeAround(Room, Message, heroes);
        Assert.Equal(shade.X, found.X, 3);
        Assert.Equal(shade.Y, found.Y, 3);
        Assert.Equal(shade.Width, found.Width, 3);
        Assert.Equal(shade.Height, found.Height, 3);
        Assert.All(heroes, hero => Assert.False(hero.Overlaps(found), $"The shade {found} over the hero at {hero}."));
        Assert.True(found.Encloses(Message), $"The shade {found} leaves part of the words at {Message}.");
    }

    /// <summary>
    /// As the tips of the first battle, whose homes stand a little in from the walls: the shade, held to the floor, lay flush against the
    /// walls and read as laid over the arena's edge. It stops a clear gap short of the walls and boards, and still covers the words.
    /// </summary>
    [Theory]
    [InlineData("along the top", 140, 1434, 800)]
    [InlineData("along the bottom", 140, 216, 800)]
    [InlineData("by the left wall", 16, 1300, 800)]
    [InlineData("by the right wall", 264, 1300, 800)]
    [InlineData("across the whole floor", 0, 1300, 1080)]
    public void The_shade_stops_a_clear_gap_short_of_the_walls_and_boards(string where, float x, float y, float width)
    {
        _ = where;
        var message = new Rect(x, y, width, 250);
        var found = OnboardingLayer.ShadeAround(Room, message, []);
        Assert.True(found.Encloses(message), $"The shade {found} leaves part of the words at {message}.");
        Assert.True(found.X >= Math.Min(Room.X + C, message.X) - 0.001f, $"The shade {found} touches the left wall of {Room}.");
        Assert.True(found.Right <= Math.Max(Room.Right - C, message.Right) + 0.001f, $"The shade {found} touches the right wall of {Room}.");
        Assert.True(found.Y >= Math.Min(Room.Y + C, message.Y) - 0.001f, $"The shade {found} touches the bottom of {Room}.");
        Assert.True(found.Top <= Math.Max(Room.Top - C, message.Top) + 0.001f, $"The shade {found} touches the top of {Room}.");
    }
}
