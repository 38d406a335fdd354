using Tavesh.Lumo.math;

namespace Rookfield.Views.Tests;

/// <summary>How a health bar moves on the screen, frame by frame, as other heroes pass its hero.</summary>
public sealed class BarGlideTests : TableTest
{
    // Of the screen's width: the most a bar may move in a frame. A bar that took a fixed share of its way each frame crossed a fifth
    // of the screen's width in its first frames from under its hero's head to over it, and read as a jump.
    private const float MostPerFrame = 1 / 60f;

    // The Giant slides past the Goblin, as seat and x and y from and to: under it, across it, and aslant beside it. Wherever the
    // Goblin's bar goes to keep clear of the Giant, it glides there, and never jumps.
    [Theory]
    [InlineData(0, -1500, -1650, 100, -1650)]
    [InlineData(1, -1500, -1650, 100, -1650)]
    [InlineData(0, -700, -2200, -700, -300)]
    [InlineData(1, -700, -2200, -700, -300)]
    [InlineData(0, -1300, -1900, 0, -500)]
    [InlineData(1, -1300, -1900, 0, -500)]
    public void A_bar_glides_to_every_place_as_a_hero_passes_its_own(short seat, int fromX, int fromY, int toX, int toY)
    {
        Start(seat);
        Host.RunFor(0.5f);
        var (hero, passing) = (Table.Units[4], Table.Units[5]);
        passing.UpdatePosition(new Vector2Int(fromX, fromY));
        Host.RunFor(1);
        var was = hero.HealthBar!.ScreenArea.Center;
        const int Frames = 90;
        for (int frame = 0; frame <= Frames + 60; frame++)
        {
            var at = Vector2.Lerp(new(fromX, fromY), new(toX, toY), Math.Min(frame, Frames) / (float)Frames);
            passing.UpdatePosition(new Vector2Int((int)at.X, (int)at.Y));
            Host.Step();
            var now = hero.HealthBar.ScreenArea.Center;
            Assert.True(Vector2.Distance(now, was) <= MostPerFrame * Display.Width,
                $"In frame {frame}, the Giant at {at}, the bar of {hero.Key} moves from {was} to {now} on the screen, shifted {hero.BarShift}.");
            was = now;
        }
    }
}
