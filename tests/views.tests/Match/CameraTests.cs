using RKF.Camera;

namespace Rookfield.Views.Tests;

public sealed class CameraTests : TableTest
{
    private Vector3 Displacement => Battle.TransformTarget.LocalPosition;

    [Fact]
    public void A_replacing_shake_spares_other_effects_and_ends_exactly_at_rest()
    {
        var offset = Battle.GetOffsetHandle();
        Battle.Shake(1);
        Battle.Shake(1);
        var last = Battle.Shake(2, type: EffectAdditionType.Replace)!;
        Assert.Equal([offset, last], Battle.ActualEffects);
        Host.Step();
        Assert.NotEqual(Vector3.Zero, Displacement);

        Host.RunFor(0.6f);
        Assert.Equal([offset], Battle.ActualEffects);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (Displacement, Battle.TransformTarget.LocalRotation));
    }

    [Fact]
    public void Effects_add_up_and_the_handles_return_to_rest()
    {
        var (offset, viewport) = (Battle.GetOffsetHandle(new(MaxOffset: 2)), Battle.GetViewPortZoomOutHandle(new() { Distances = new(1, 1, 5) }));
        (offset.IsEnabled, offset.Direction) = (true, new(0, 30));
        viewport.SetDirection(CameraViewPortZoomOut.Direction.Left);
        Host.RunFor(2);
        Assert.Equal(new(-1, 2, -5), Displacement);

        offset.IsEnabled = false;
        offset.IsEnabled = true;
        viewport.SetDirection(CameraViewPortZoomOut.Direction.None);
        Host.RunFor(2);
        Assert.Equal(Vector3.Zero, Displacement);
    }

    [Fact]
    public void A_zoom_into_a_corner_shows_nothing_beyond_the_resting_view()
    {
        var corner = Battle.Camera.ScreenToWorld(Display.Size);
        var zoom = Battle.ZoomTo(new Vector3(1.5f, 2.3f, 0))!;
        float nearest = 0;
        while (!zoom.IsFinished)
        {
            Host.Step();
            nearest = Math.Max(nearest, Displacement.Z);
            var seen = Battle.Camera.ScreenToWorld(Display.Size);
            Assert.True(seen.X <= corner.X + 0.001f && seen.Y <= corner.Y + 0.001f, $"{seen} lies beyond {corner}.");
        }

        Assert.True(nearest > Battle.ZoomSettings.MaxZoom * 0.9f);
    }

    [Theory]
    [InlineData(EffectType.TripleKill, EffectType.DoubleKill, 0)]
    [InlineData(EffectType.DoubleKill | EffectType.TripleKill, EffectType.DoubleKill, 1)]
    [InlineData(EffectType.DoubleKill | EffectType.TripleKill, EffectType.DoubleKill | EffectType.TripleKill, 0)]
    public void Only_a_single_enabled_banner_plays(EffectType enabled, EffectType asked, int shown)
    {
        Battle.EffectsEnabled = enabled;
        Battle.PlayEffect(asked);
        Assert.Equal(shown, Battle.Node.Children.Count);
    }
}
