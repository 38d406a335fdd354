/*
 * Checks single points where the game meets its physics: the checksum of a shot, diameters and
 * settings, what a shot event keeps when sent as JSON, pooled streams, the listing of balls,
 * random numbers and the vector helpers. The tests do not build on one another and compare with
 * fixed expected values. Those that need a match set up a Duel first and then create an engine or
 * referee from it.
 */
using Tavesh;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Simulation;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Runtime;

namespace Rookfield.GameLibrary.Tests;

public class PhysicsBridgeTests
{
    [Fact]
    public void The_checksum_covers_the_last_keyframe_of_each_ball_also_after_travelling()
    {
        MatchPools.Register();
        // FrameCounts cuts SimData into one run per ball: the first ball owns two entries and ends
        // at (1000, -2), the second owns one and ends at (0, 5). The entry (7, 7) is nobody's last
        // keyframe.
        var shot = new ShotSimulationData { FrameCounts = [2, 1], SimData = [At(7, 7), At(1000, -2), At(0, 5)] };

        Assert.Equal(0xC3385BDD, RKFPhysics.ComputeChecksum(shot));
        Assert.Equal(0xC3385BDD, RKFPhysics.ComputeChecksum(Duel.ThroughJson(shot)));

        static SimulationDataBase At(int x, int y) => new(0, new Vector2i(x, y), new Quaternion());
    }

    [Fact]
    public void A_round_obstacle_is_twice_its_diameter_and_match_parameters_choose_the_physics()
    {
        var duel = Duel.Lively();
        duel['a'].AddAttribute(UnitAttributeType.Diameter, 51);

        // Only this engine is given phxVersion 0. The referee started below from the same duel
        // gets no such parameter and must report 1, so the setting stays with the one engine.
        var engine = duel.Create(RKFEngineModeFlags.None, parameters: new() { ["phxVersion"] = 0 });

        Assert.Equal([0, 0, 0, 0, 300, 0, 50], engine.MatchModel.MatchUnitsCol.Take(7).Select(engine.FindUnitDiameter));
        Assert.Equal("0", engine.DumpPhysicsSettings()["PhxVersion"]);
        Assert.Equal("1", duel.StartReferee().DumpPhysicsSettings()["PhxVersion"]);
    }

    [Fact]
    public void A_shot_event_travels_without_what_only_the_physics_keeps()
    {
        var hit = new EventData
        {
            EventType = ShotEventType.CushionCollision,
            Ticks = 480,
            BallID = 3,
            PairID = 9,
            BallExternalID = 2,
            PairExternalID = 250,
            Velocity = new Vector2i(new Vector3Int(3, -4, 7)),
            CustomData = "kept by the physics",
        };

        var read = Duel.ThroughJson(hit);
        Assert.Equal((ShotEventType.CushionCollision, 480, (byte)2, (byte)250), (read.EventType, read.Ticks, read.BallExternalID, read.PairExternalID));
        // These were set to 3, 9 and a text above, so the defaults show that JSON leaves them out;
        // the external IDs alone name the balls to the receiver.
        Assert.Equal((0, 0, null), (read.BallID, read.PairID, read.CustomData));

        var velocity = Assert.IsType<Vector2i>(read.Velocity);
        Assert.Equal((new Vector2Int(3, -4), new Vector3Int(3, -4, 0), false), (velocity.ToVector2Int(), velocity.ToVector3Int(), velocity.IsZero));
        Assert.Equal("""{"x":3,"y":-4}""", velocity.ToString());
        Assert.True(new Vector2i().IsZero);
    }

    [Fact]
    public void A_recording_stream_goes_back_to_its_pool_unless_its_buffer_is_gone()
    {
        MatchPools.Register();
        var stream = InstanceProvider.Get<ReusablePlaybackDataMemoryStream>();
        stream.Dispose();
        Assert.Same(stream, InstanceProvider.Get<ReusablePlaybackDataMemoryStream>());

        // The stream was just taken out of the pool again. With its buffer freed, Dispose must not
        // put it back, or the next Get would hand out a stream that cannot record.
        stream.Free();
        stream.Dispose();
        Assert.NotSame(stream, InstanceProvider.Get<ReusablePlaybackDataMemoryStream>());
    }

    [Fact]
    public void The_balls_of_any_scene_are_listed()
    {
        var scene = new Tavesh.Physics.Framework.Scenes.Scene();
        Assert.Equal("", new TextBuilder().AppendPhysics(scene).ToString());

        scene.AddActor(new Ball(0, 1) { Position = new(5, 12) });
        scene.AddActor(new Ball(1, 1) { Position = new(-3, 100) });

        // Numbers are padded to four digits with the sign in front, so -3 reads -0003.
        Assert.Equal("0005x0012|-0003x0100", new TextBuilder().AppendPhysics(scene).ToString());
    }

    [Fact]
    public void The_generator_gives_its_known_sequence()
    {
        // Each draw moves a generator on, so both sequences need their own one with seed 0.
        var (raw, ranged) = (new RandomGenerator(0), new RandomGenerator(0));

        Assert.Equal([0x988876F8634950AE, 0x5230546764E6EB54, 0x57BE53F4254F7E10], Enumerable.Range(0, 3).Select(_ => raw.Next()));
        Assert.Equal([0, 6, 2, 9, 2, 4, -9, 3], Enumerable.Range(0, 8).Select(_ => ranged.Next(-10, 10)));
        Assert.Equal(new RandomGenerator(ulong.MaxValue).Next(), new RandomGenerator(-1).Next());
    }

    [Theory]
    [InlineData(500, 0, 200, -200)]
    [InlineData(300, 300, 0, 0)]
    public void Only_a_force_along_an_axis_gives_spin(int x, int y, int spinX, int spinZ)
    {
        var ball = new Ball(0, 100) { IsActive = false };

        PhysicsHelper.ApplyForce(ball, new(x, y));

        Assert.Equal((new Vector3Int(spinX, 0, spinZ), State.Sliding, true), (ball.AngularVelocity, ball.State, ball.IsActive));
    }

    [Fact]
    public void Directions_have_the_length_1000()
    {
        // The squares add up to 25 * 10^12, far beyond 32 bits. The length is 5,000,000, and
        // 3,000,000 * 1000 / 5,000,000 gives 600.
        Assert.Equal(new(600, 800), PhysicsHelper.SafeNormalize(new(3_000_000, 4_000_000)));
        Assert.Equal(new(0, -1000), PhysicsHelper.GetNormal(new(0, 0), new(10, 0)));
        Assert.Equal(new(10000, 0), PhysicsHelper.ScaleForceVector(new(10, 0), 2000, 50));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(560, 0, true)]
    [InlineData(-900, -50, true)]
    [InlineData(-350, -700, true)]
    public void A_place_is_taken_by_balls_and_obstacles(int x, int y, bool taken)
    {
        var turn = Duel.Lively().StartReferee().TurnState;
        var ball = (Ball)turn.GetUnitActor(turn.UnitOnTurn)!;
        // The ball stands on the very place that is tested, so the free case at (0, 0) also shows
        // that it does not collide with itself.
        ball.Position = new(x, y);

        Assert.Equal(taken, PhysicsHelper.Collide(ball, ball.Position, ball.Radius, turn));
    }
}
