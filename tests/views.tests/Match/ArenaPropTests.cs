using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Match;

namespace Rookfield.Views.Tests;

public sealed class ArenaPropTests : KitTest
{
    private static readonly AnimationGraph Main = new(new Clip("Rest"), new Clip("Trigger"));
    private static readonly AnimationGraph Steps = new(new Clip("Rest"), new Clip("Step1"), new Clip("Step2"), new Clip("Step3"));

    [Theory]
    [InlineData(false, false, "Trigger,Rest,Rest,Rest", "Rest,Rest,Rest,Rest")]
    [InlineData(false, true, "Trigger,Trigger,Trigger,Trigger", "Rest,Rest,Rest,Rest")]
    [InlineData(true, false, "Trigger,Trigger,Trigger,Trigger", "Step1,Step2,Step3,Rest")]
    public void A_prop_reacts_to_as_many_triggers_as_its_kind_allows(bool spets, bool stayAlive, string mainStates, string stepStates)
    {
        var (main, second) = (new Animator(Main), new Animator(Steps));
        var prop = Prop(new() { Animator = main, AnimatorSecond = second, AnimationSteps = ["Step1", "Step2", "Step3"], Spets = spets, StayAlive = stayAlive });
        List<string> mains = [], steps = [];

        for (int trigger = 0; trigger < 4; trigger++)
        {
            Assert.False(prop.Collision(7));
            Host.RunFor(0.1f);
            (mains, steps) = ([.. mains, main.State], [.. steps, second.State]);
            main.Play("Rest");
            second.Play("Rest");
        }

        Assert.Equal((mainStates, stepStates), (string.Join(',', mains), string.Join(',', steps)));
        Assert.False(prop.Collision(8));
        Assert.Equal("Rest", main.State);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_trigger_restarts_the_particles_only_when_the_prop_asks_for_it(bool particlesPlay, bool restarted)
    {
        var particles = new Node("Particles") { Active = false };
        var prop = Prop(new() { AnimatorParticles = particles, ParticlesPlay = particlesPlay, StayAlive = true });

        prop.Collision(7);

        Assert.Equal(restarted, particles.Active);
    }

    [Fact]
    public void The_target_ring_takes_the_colour_of_the_side_that_aims()
    {
        var ring = new SpriteVisual();
        new Node("Ring") { Active = false }.Add(ring);
        var prop = Prop(new() { SpriteTarget = ring, ColorOwner = Color.Red, ColorOpponent = Color.Blue });

        prop.ShowTarget([7], ownerTurn: false, wasActivated: false);
        Assert.Equal((true, Color.Blue), (ring.Node.Active, ring.Color));
        prop.ShowTarget([7], ownerTurn: true, wasActivated: false);
        Assert.Equal(Color.Red, ring.Color);
        prop.ShowTarget([3], ownerTurn: true, wasActivated: true);
        Assert.True(ring.Node.Active);
        prop.ShowTarget([3], ownerTurn: true, wasActivated: false);
        Assert.False(ring.Node.Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_marker_takes_the_units_own_size_and_place_where_the_ring_is_wider(bool hasRing)
    {
        var (ring, marker) = (new SpriteVisual(), new SpriteVisual());
        var floor = new Node("Floor").With(new Node("Ring").Add(ring).Node, new Node("Marker").Add(marker).Node);
        var prop = Prop(new() { SpriteTarget = hasRing ? ring : null, SpriteTargetTest = marker, PositionFromServer = true });
        floor.With(prop.Node);

        prop.SetUnitCircleScale(0.4f);
        prop.SetUnitPosition(new(1, 2, 0));

        Assert.Equal(hasRing ? 0.4f : 1, marker.Node.LocalScale.X, 0.0001f);
        Assert.Equal(hasRing ? 0.64f : 1, ring.Node.LocalScale.X, 0.0001f);
        Assert.Equal(new Vector3(1, 2, 0.1f), marker.Node.Position);
    }

    private static MatchArenaUnitView Prop(MatchArenaUnitView prop)
    {
        var node = new Node("Prop");
        node.Add(prop);
        if (prop.Animator is { } main)
            node.Add(main);
        if (prop.AnimatorSecond is { } second)
            node.With(new Node("Steps").Add(second).Node);
        prop.Init(new MatchUnit(playerIndex: 0, unitIndex: 7), flipped: false);
        return prop;
    }
}
