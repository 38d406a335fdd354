/*
 * Plays shots through the physics and pins down what comes out: positions, keyframes, events and
 * callback calls. A test fills a Field, hands Run a shot made by Shot, and reads either the balls
 * or the returned result. Scatter builds a repeatable random table from a seed, and FinalPositions
 * reads each ball's last keyframe out of the flat result. The version given to a Field selects the
 * generation of the rules, and some tests compare the two.
 */
using Tavesh.Lumo.collisions.solvers;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Simulation;
using Tavesh.Physics.Framework;
using Tavesh.Physics.Framework.Simulation;
using static Rookfield.Physics.Tests.Field;

namespace Rookfield.Physics.Tests;

public class ShotTests
{
    // These positions are the protocol: when one moves, every checksum between an old and a new build fails.
    [Theory]
    [InlineData(0, false, ActorBehaviour.Solid, 900, 3120,
        "(-1050, -1400) (965, 845) (-548, 1060) (1207, -1558) (-1050, 1400) (-324, 1426) (827, -1118) (1050, 1400)")]
    [InlineData(1, false, ActorBehaviour.Solid, 900, 3120,
        "(-1050, -1400) (965, 845) (-548, 1060) (1207, -1558) (-1050, 1400) (-324, 1426) (827, -1118) (1050, 1400)")]
    [InlineData(0, true, ActorBehaviour.Solid, 0, 3000,
        "(-1050, -1400) (331, -1123) (354, -1855) (1265, -1584) (-1050, 1400) (-350, 1400) (350, 1400) (1050, 1400)")]
    [InlineData(1, true, ActorBehaviour.Solid, 0, 3000,
        "(-1050, -1400) (331, -1123) (354, -1855) (1265, -1584) (-1050, 1400) (-350, 1400) (350, 1400) (1050, 1400)")]
    [InlineData(0, false, ActorBehaviour.GoThrough, 30, 880,
        "(-1050, -1400) (-322, 1107) (350, -1400) (1050, -1400) (-1050, 1400) (-350, 1400) (350, 1400) (1050, 1400)")]
    [InlineData(1, false, ActorBehaviour.GoThrough, 30, 880,
        "(-1050, -1400) (-322, -386) (350, -1400) (1050, -1400) (-1050, 1400) (-350, 1400) (350, 1400) (1050, 1400)")]
    public void Whole_shots_end_on_pinned_positions(int version, bool hasObstacle, ActorBehaviour flags, int x, int y, string positions)
    {
        // Both versions must agree in the solid cases. They part only when ball 1 goes through
        // others: it ends at (-322, 1107) in version 0 and at (-322, -386) in version 1, while the
        // other seven end on x = ±350 or ±1050 and y = ±1400.
        var field = Match(version);
        if (hasObstacle)
            field.Add(new ConvexObstacle(101, Edges(new(0, -500), new(600, 0), new(0, 500), new(-600, 0)), true));
        // Replaces the ball's flags outright instead of adding to them, so GoThrough stands
        // without Solid.
        field.Balls[1].CollisionBehaviour = flags;
        var result = field.Run(Shot(field.Balls[1], x, y));

        Assert.Equal(positions, field.Positions);
        Assert.Equal(hasObstacle, result.EventData.Any(evt => evt.EventType == ShotEventType.OtherCollision));
    }

    [Fact]
    public void Random_shots_repeat_exactly_whether_or_not_they_were_aimed_first()
    {
        // Scatter takes the version from the seed's parity, so 300 seeds give 150 tables to each
        // generation.
        for (int seed = 0; seed < 300; seed++)
        {
            var (aimed, shot) = Scatter(seed);
            string before = State(aimed);
            aimed.Aim(shot);
            // The second aim overrides the radius, which is why State includes each ball's radius:
            // an override left behind would show there.
            aimed.Aim(new(shot.Direction, new(), shot.ActorId), new() { UnitRadiusOverride = 300 });
            Assert.Equal(before, State(aimed));

            var result = aimed.Run(shot);
            // The twin comes from the same seed but is never aimed, so equal traces prove that
            // aiming changed nothing the run depends on.
            var (twin, twinShot) = Scatter(seed);
            Assert.Equal(Trace(twin.Run(twinShot)), Trace(result));
            Assert.Equal(aimed.Balls.Select(ball => ball.Position), FinalPositions(result));
            Assert.All(aimed.Balls, ball => Assert.True(ball.Position.Abs().WithinRangeExclusive(new(HalfWidth, HalfHeight))));
        }

        static string State(Field field) => string.Join(" ", field.Balls.Select(ball => (ball.ID, ball.Radius, ball.CurrenctUpdateState())));
        // Keyframes and events go into one array, so a difference in number, time, position or
        // velocity fails the same comparison.
        static (int, Vector2Int)[] Trace(ShotSimulationDataBase result) =>
        [
            .. result.SimData.Select(keyframe => (keyframe.Ticks, new Vector2Int(keyframe.Transform.Position))),
            .. result.EventData.Select(evt => (evt.Ticks, new Vector2Int(evt.Velocity))),
        ];
    }

    [Fact]
    public void A_still_scene_runs_two_frames_and_an_unknown_one_none()
    {
        var field = new Field();
        var ball = field.AddBall(0, 5, 6);
        List<int> times = [];
        // No ball has the id -5, so nothing is set in motion and the run ends by itself after the
        // frames at 0 and 16 ms.
        var result = field.Run(new(new(9, 9), new(), actorId: -5), new((time, _, _) => times.Add(time)));

        Assert.Equal([0, 16], times);
        Assert.Equal([(0, 1000f), (0, 1000f)], result.SimData.Select(keyframe => (keyframe.Ticks, keyframe.Transform.Rotation.W)));
        Assert.Equal([ball.ID], result.SimActors);

        field.World.SceneRemove(field.Scene.ID);
        Assert.Null(field.Run(null));
        Assert.Null(field.Aim(Shot(ball, 9, 9)));
    }

    [Fact]
    public void An_endless_run_stops_after_frame_750()
    {
        var field = new Field().Walled();
        var ball = field.AddBall(0, 0, 0);
        // Launching the ball again after every step keeps it from coming to rest, so only the
        // frame limit can end the run.
        var step = new SimulationPostStepCallbackArgs((_, _, _) => ball.Launch(new(500, 0), Vector2Int.Zero));
        int endings = 0;
        field.Run(Shot(ball, 100, 0), step, end: new((ref go, ref remove, ref _) => (go, remove) = (++endings > 0, false)));

        // 750 frames of 1000/60 ms make 12,500 ms. The end callback is still called, once, and the
        // ball is put to sleep although it was launched after the last step.
        Assert.Equal((12500, 1, true), (step.AnimationTimeMilis, endings, ball.IsSleeping));
    }

    [Fact]
    public void A_chained_shot_carries_on_and_lists_the_resting_keyframe_three_times()
    {
        var field = new Field();
        var ball = field.AddBall(0, 0, 0);
        int endings = 0;
        // The end callback supplies the next shot through its ref parameter. The first shot moves
        // the ball towards positive x and a little positive y, the second far enough back to make
        // y negative, so the final signs prove that both were played.
        var result = field.Run(Shot(ball, 200, 100), end: new((ref go, ref _, ref shot) => (go, shot) = (++endings > 0, Shot(ball, 0, -600))));

        Assert.Equal(1, endings);
        Assert.True(ball.Position is { X: > 0, Y: < 0 });
        // Equal keyframes are counted together: 3 for the rest between the two shots, 2 for the
        // rest at the end.
        Assert.Equal([3, 2], result.SimData.CountBy(keyframe => keyframe).Select(group => group.Value).Where(count => count > 1));
    }

    [Fact]
    public void The_host_hears_a_contact_twice_and_may_overrule_it()
    {
        var field = new Field();
        var (ball, target) = (field.AddBall(3, 0, 0), field.AddBall(4, 900, 0));
        int heard = 0;
        var result = field.Run(Shot(ball, 800, 0), new((_, events, _) => events.ForEach(evt => evt.CustomData = "tag")), new((_, _, out resolved) =>
        {
            // Counts the call and is true from the first one on; true makes the returned behaviour
            // replace the default.
            resolved = ++heard > 0;
            return CollisionBehaviour.DisableSecond;
        }));

        var hit = Assert.Single(result.EventData);
        // Two calls for the one contact, yet a single event in the result, so a callback with side
        // effects must bear being repeated. The second actor is the target, which is switched off
        // where it stood.
        Assert.Equal((2, false, new(900, 0)), (heard, target.IsActive, target.Position));
        Assert.Equal((ShotEventType.BallCollision, (byte)3, (byte)4), (hit.EventType, hit.BallExternalID, hit.PairExternalID));
        Assert.Equal("tag", hit.CustomData);
    }

    [Fact]
    public void Only_the_second_generation_reports_a_lasting_contact_once()
    {
        // While the balls overlap, version 0 reports the contact again and again; version 1
        // reports it once for as long as it lasts.
        Assert.True(EventsOfPassingThrough(version: 0) > 1);
        Assert.Equal(1, EventsOfPassingThrough(version: 1));

        static int EventsOfPassingThrough(int version)
        {
            var field = new Field(version);
            field.AddBall(1, 600, 0).CollisionBehaviour = ActorBehaviour.GoThrough;
            return field.Run(Shot(field.AddBall(0, 0, 0), 800, 0)).EventData.Count;
        }
    }

    [Fact]
    public void A_hole_swallows_a_ball()
    {
        var field = new Field();
        field.Add(new Hole(9, 100, new(900, 0)));
        var ball = field.AddBall(0, 0, 0);

        Assert.Equal(ShotEventType.PocketCollision, Assert.Single(field.Run(Shot(ball, 800, 0)).EventData).EventType);
        Assert.False(ball.IsActive);
    }

    [Fact]
    public void Callbacks_may_add_and_remove_balls()
    {
        var field = new Field();
        var (ball, doomed) = (field.AddBall(0, 0, 0), field.AddBall(1, 900, 0));
        var result = field.Run(Shot(ball, 800, 0), contact: new((_, _, out resolved) =>
        {
            // Removes the ball in the middle of its own contact. RemoveActor returns null for an
            // actor already gone, so the contact counts as resolved only when this call removed
            // it.
            resolved = field.Scene.RemoveActor(doomed.ID) is not null;
            return CollisionBehaviour.None;
        }));
        // The removed ball keeps its place in the result, with its last position.
        Assert.Equal([ball.Position, new(900, 0)], FinalPositions(result));

        result = field.Run(null, end: new((ref _, ref _, ref _) => field.AddBall(2, -700, 0)));
        // With no shot the first ball gets the two keyframes of a still scene; the ball added at
        // the end gets one, listed after it.
        Assert.Equal([2, 1], result.FrameCounts);
        Assert.Equal([ball.Position, new(-700, 0)], FinalPositions(result));
    }

    /// <summary>Eight balls, with ids in no order and clear of each other, and a shot of a speed up to 13,000.</summary>
    internal static (Field, ShotStartDataBase) Scatter(int seed)
    {
        // The seed fixes every draw below, so adding, dropping or reordering one changes all the
        // tables.
        var random = new Random(seed);
        var field = new Field(version: seed % 2).Walled();
        byte[] ids = [0, 1, 2, 3, 4, 5, 6, 7];
        random.Shuffle(ids);
        while (field.Balls.Count < ids.Length)
        {
            // The upper bound is exclusive: radii run from 175 to 225.
            int radius = random.Next(175, 226);
            // Keeps the centre at least one radius away from the sides, so a ball starts wholly
            // inside the walls.
            var place = new Vector2Int(random.Next(radius - HalfWidth, HalfWidth - radius), random.Next(radius - HalfHeight, HalfHeight - radius));
            // A place that touches a ball already set is thrown away and drawn again by the loop,
            // so the number of draws differs from seed to seed.
            if (!field.Balls.Any(ball => Intersection.IsSphereInsideCircle(ball.Circle, place, radius)))
                field.AddBall(ids[field.Balls.Count], place.X, place.Y, radius).CollisionBehaviour |= ActorBehaviour.NoStop;
        }

        // The length runs from 0 to 3,250, a quarter of the 13,000 named in the summary.
        var flick = new Vector2Int(random.Next(13_000 / 4 + 1), 0).RotateByDegrees(random.Next(370_000));
        return (field, Shot(field.Balls[random.Next(ids.Length)], flick.X, flick.Y));
    }

    /// <summary>
    /// SimData holds the keyframes ball after ball, and FrameCounts says how many belong to each.
    /// The sum of the counts up to a ball, less one, is the index of its last keyframe: counts of 2
    /// and 1 give the indexes 1 and 2.
    /// </summary>
    private static IEnumerable<Vector2Int> FinalPositions(ShotSimulationDataBase result) =>
        result.FrameCounts.Select((_, i) => new Vector2Int(result.SimData[result.FrameCounts.Take(i + 1).Sum() - 1].Transform.Position));
}
