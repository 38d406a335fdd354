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
}
