/*
 * Steps the host frame by frame and reads tints and alphas off the sprites to pin down how the
 * match's blink and cancel glows move, stop and restart. The blink and the single glow are each
 * started, stopped and started again, so what a stop keeps or resets shows in the next frames. The
 * last test instead checks where the light of two glows falls.
 */
using Assets.Scripts.View.Match;

namespace Rookfield.Views.Tests;

public sealed class GlowTests : KitTest
{
    [Fact]
    public void A_blink_rises_to_its_far_colour_turns_back_and_starts_again_from_its_near_one_after_a_stop()
    {
        var visual = new SpriteVisual();
        var blink = new Node("Mesh").Add(visual).Node.Add(new Blink(Color.Black, Color.White, speed: 0.25f));
        blink.StartBlinking();

        // From black, red gains 0.25 a frame and reaches 1 in the fourth; the turn takes a frame
        // of its own, hence the second 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1, 1, 0.75f, 0.5f], Frames(7));

        blink.StopBlinking();
        // Read before any further step: the stop itself must put the near colour back.
        Assert.Equal((false, 0f), (blink.IsEnable(), visual.Material!.Tint.R));
        Assert.Equal([0, 0], Frames(2));
        blink.StartBlinking();
        Assert.Equal([0.25f, 0.5f], Frames(2));

        // Steps before it reads, so the first value is one step past the start.
        float[] Frames(int count) => [.. Enumerable.Range(0, count).Select(_ =>
        {
            Host.Step();
            return MathF.Round(visual.Material!.Tint.R, 3);
        })];
    }

    [Fact]
    public void A_cancel_glow_stopped_mid_way_starts_again_the_way_it_was_going()
    {
        var glow = CancelTurnGlow.Build(2, 3);
        var light = glow.Node.Children[1].Get<SpriteVisual>()!;
        glow.StartGlow();

        // Out to full in 25 frames, a frame to turn, and a few on the way back.
        Host.Step(30);
        float fading = light.Color.A;
        glow.StopGlow();
        Assert.False(glow.Node.Active);

        glow.StartGlow();
        Host.Step();
        // One frame from dark would be far fainter than this.
        Assert.True(light.Color.A > fading, $"{light.Color.A} after a restart, {fading} before the stop");
    }

    /// <summary>Over a board, letting go cancels: the two ends lit together turn the whole floor red, not only a light along its edges.</summary>
    [Fact]
    public void The_two_cancel_glows_lit_together_turn_the_whole_field_red()
    {
        var field = new Rect(-1.85f, -2.8f, 3.7f, 5.6f);
        CancelTurnGlow[] glows = [CancelTurnGlow.Build(field.Top, field.Width), CancelTurnGlow.Build(field.Bottom, field.Width)];
        foreach (var glow in glows)
            glow.StartGlow();
        Host.Step(3);

        var red = glows.SelectMany(glow => glow.Node.AllInChildren<SpriteVisual>())
            .Where(visual => visual.Color is { A: >= 0.5f } tint && tint.R > 2 * tint.G)
            .Select(visual => (Centre: visual.Node.ToWorld(Vector3.Zero), visual.Size)).ToList();
        // Fifteen points, x at -1.75, 0 and 1.75, y from -2.7 to 2.7.
        foreach (float x in new[] { field.Left + 0.1f, 0, field.Right - 0.1f })
        {
            foreach (float y in new[] { field.Bottom + 0.1f, -1, 0, 1, field.Top - 0.1f })
            {
                Assert.True(red.Exists(part => Math.Abs(part.Centre.X - x) <= part.Size.X / 2 && Math.Abs(part.Centre.Y - y) <= part.Size.Y / 2),
                    $"nothing red lies at ({x}, {y})");
            }
        }
    }
}
