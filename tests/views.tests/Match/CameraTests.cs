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

    [Fact]
    public void A_real_time_effect_keeps_its_pace_while_the_game_clock_crawls_and_a_game_time_one_crawls_with_it()
    {
        var flow = new Curve((0, 0), (0.5f, 1), (1, 0));
        var steady = Battle.ZoomTo(new Vector3(1, 1, 0), new() { ZoomFlow = flow, RealTime = true })!;
        var slowed = Battle.ZoomTo(new Vector3(-1, 1, 0), new() { ZoomFlow = flow })!;
        Clock.Scale = 0.1f;
        try
        {
            Host.RunFor(1.3f);
            Assert.Equal((true, false), (steady.IsFinished, slowed.IsFinished));
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    [Fact]
    public void A_slow_motion_that_another_replaces_gives_the_clock_back_before_the_new_one_slows_it()
    {
        var settings = new CameraSlowMotion.Settings(new Curve((0, 0.2f), (2, 0.2f)));
        var first = Battle.SlowMotion(settings)!;
        Host.Step(3);
        Assert.Equal(0.2f, Clock.Scale, 0.001f);

        var second = Battle.SlowMotion(settings, EffectAdditionType.Replace)!;
        Assert.Equal((true, 1f), (first.IsFinished, Clock.Scale));
        Host.Step();
        Assert.Equal(0.2f, Clock.Scale, 0.001f);

        second.Finish();
        Assert.Equal(1, Clock.Scale);
    }

    [Fact]
    public void An_end_of_match_zoom_asked_for_while_the_start_zoom_runs_is_ignored()
    {
        var zoom = Battle.PlayViewArenaZoomOut(ZoomType.StartMatch, reset: true);
        Host.Step(5);
        Assert.True(Displacement.Z < 0);

        zoom.PlayZoom(ZoomType.EndMatch);
        Host.RunFor(1.3f);

        Assert.Equal((true, Vector3.Zero), (zoom.IsFinished, Displacement));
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
