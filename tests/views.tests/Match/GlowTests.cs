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

        Assert.Equal([0.25f, 0.5f, 0.75f, 1, 1, 0.75f, 0.5f], Frames(7));

        blink.StopBlinking();
        Assert.Equal((false, 0f), (blink.IsEnable(), visual.Material!.Tint.R));
        Assert.Equal([0, 0], Frames(2));
        blink.StartBlinking();
        Assert.Equal([0.25f, 0.5f], Frames(2));

        float[] Frames(int count) => [.. Enumerable.Range(0, count).Select(_ =>
        {
            Host.Step();
            return MathF.Round(visual.Material!.Tint.R, 3);
        })];
    }

    [Fact]
    public void A_cancel_glow_stopped_mid_way_starts_again_the_way_it_was_going()
    {
        var glow = CancelTurnGlow.Build(2);
        var light = glow.Node.Children[0].Get<SpriteVisual>()!;
        glow.StartGlow();

        // Out to full in 25 frames, a frame to turn, and a few on the way back.
        Host.Step(30);
        float fading = light.Color.A;
        glow.StopGlow();
        Assert.False(glow.Node.Active);

        glow.StartGlow();
        Host.Step();
        Assert.True(light.Color.A > fading, $"{light.Color.A} after a restart, {fading} before the stop");
    }
}
