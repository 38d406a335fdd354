/*
 * Checks a scene's bookkeeping without playing a whole shot: who is in it, how a clone follows it,
 * and when a step is refused. Tests build their own scene and read its counts, its dynamic actors
 * or a ball's position afterwards. A clone has to be refreshed from its source before its dynamic
 * actors can be used.
 */
using Tavesh.Physics.Framework.Scenes;

namespace Rookfield.Physics.Tests;

public class SceneTests
{
    [Fact]
    public void An_actor_joins_once_and_leaves_once()
    {
        var scene = new Scene { PhysicsSettings = new() };
        var ball = new Ball(1, 100);
        scene.AddActor(ball);
        scene.AddActor(ball);
        Assert.Equal((1, 1), (scene.ActorsCount, scene.DynamicActorsCount));

        Assert.Same(ball, scene.RemoveActor(ball.ID));
        Assert.Null(scene.RemoveActor(ball.ID));
        Assert.Equal((0, 0), (scene.ActorsCount, scene.DynamicActorsCount));
    }

    [Fact]
    public void A_clone_is_empty_until_its_first_refresh_and_then_follows_its_source_in_place()
    {
        var scene = new Scene { PhysicsSettings = new() };
        // Id 9 goes in before id 3, so the expected order 3, 9 shows that dynamic actors are
        // sorted by id and not by arrival.
        var late = new Ball(9, 100) { Position = new(500, 0) };
        scene.AddActor(late);
        scene.AddActor(new Ball(3, 100));
        scene.AddActor(new Cushion(7, [new(0, 1000), new(1000, 1000)], superSolid: false));

        var clone = scene.Clone();
        Assert.Equal((3, 0), (clone.ActorsCount, clone.DynamicActorsCount));
        Assert.Equal([3, 9], scene.DynamicActors.Select(ball => (int)ball.ExternalIdentifier));

        clone.UpdateSimulationClone(scene);
        var cloned = clone.DynamicActors[1];
        Assert.Equal([3, 9], clone.DynamicActors.Select(ball => (int)ball.ExternalIdentifier));
        Assert.NotSame(late, cloned);

        late.Position = new(800, 0);
        // The second refresh must write into the balls the first one made; a reference taken from
        // the clone stays good.
        clone.UpdateSimulationClone(scene);
        Assert.Same(cloned, clone.DynamicActors[1]);
        Assert.Equal((late.ID, new Vector2Int(800, 0)), (cloned.ID, cloned.Position));
    }

    [Theory]
    [InlineData(Scene.MAX_RECURSION_DEPTH - 1, true)]
    [InlineData(Scene.MAX_RECURSION_DEPTH, false)]
    public void The_rest_of_a_frame_too_deep_in_contacts_is_dropped(int depth, bool moves)
    {
        var scene = new Scene { PhysicsSettings = new() };
        // Moving and sliding, so a frame that is simulated at all shifts it from zero.
        var ball = new Ball(1, 100) { Velocity = new(6000, 0), State = State.Sliding };
        scene.AddActor(ball);

        scene.StepAll(60, omitCollisions: false, firstCollisionOnly: false, depth, null);

        Assert.Equal(moves, ball.Position != Vector2Int.Zero);
    }
}
