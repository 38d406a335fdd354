using System.Collections.Generic;
using Plinth.Tests.Core;

namespace Plinth.Tests.Motion;

public sealed class ParticleTests : HostedTest
{
    [Fact]
    public void A_burst_lives_out_unseen_and_comes_again_on_activation()
    {
        var emitter = new Node().Add(new ParticleEmitter(new(null) { Burst = 12, Life = (0.2f, 0.4f), Duration = 0.1f }));
        Host.Step();
        Assert.Equal(12, emitter.LiveCount);
        Host.RunFor(0.5f);
        Assert.False(emitter.IsPlaying);

        emitter.Node.Active = false;
        emitter.Node.Active = true;
        Host.Step();
        Assert.Equal(12, emitter.LiveCount);
    }

    [Fact]
    public void Switching_emission_off_lets_live_particles_finish()
    {
        var emitter = new Node().Add(new ParticleEmitter(new(null) { Rate = 20, Loops = true, Duration = 0.3f, Life = 1 }));
        Host.RunFor(2);
        Assert.InRange(emitter.LiveCount, 19, 21);

        emitter.Emits = false;
        Host.RunFor(0.5f);
        Assert.InRange(emitter.LiveCount, 9, 11);
        Host.RunFor(0.6f);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void An_emitter_reports_entering_and_leaving_the_view()
    {
        List<bool> changes = [];
        var camera = new Node().Add<SceneCamera>();
        new Node().Add(new ParticleEmitter(new(Sprite.White))).ViewChanged += changes.Add;

        Host.Step(2);
        camera.Node.At(1130, 0);
        Host.Step(2);

        Assert.Equal([true, false], changes);
    }

    /// <summary>
    /// Smoke kept within an area ended in a straight line where the area's edge cut it. A particle whose picture reaches past the edge
    /// thins instead, more the further it reaches, and is gone once its middle lies on the edge: of radius 10 here, 20 across at scale
    /// 1, and 40 at scale 2.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 1)]
    [InlineData(90, 1, 1)]
    [InlineData(95, 1, 0.25f)]
    [InlineData(100, 1, 0)]
    [InlineData(120, 1, 0)]
    [InlineData(90, 2, 0.25f)]
    public void A_particle_thins_as_it_reaches_past_the_edge_that_it_fades_at(float x, float scale, float opacity)
    {
        new Node().Add<SceneCamera>();
        var emitter = new Node().At(x, 0).Scaled(scale).Add(new ParticleEmitter(new(Sprite.White) { Burst = 1, Life = 100, Size = 20 })
        {
            FadesOutside = new Rect(-100, -100, 200, 200),
        });
        Host.Step();
        var list = new DrawList();
        list.Record();

        float drawn = list.Vertices.Length == 0 ? 0 : (list.Vertices[0].Color >> 24) / 255f;
        Assert.Equal(opacity, drawn, 0.01f);
    }
}
