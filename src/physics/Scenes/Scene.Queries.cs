namespace Tavesh.Physics.Framework.Scenes;

public sealed partial class Scene
{
    private List<Collision> collisions = [];

    /// <summary>All contacts of the coming step, in a list that the next query reuses.</summary>
    public List<Collision> GetCollisions(int fixedFramesPerSecond)
    {
        foreach (var ball in DynamicActors)
            ball.InvalidateUpdateCache();

        collisions.Clear();
        GetStaticCollisions(fixedFramesPerSecond, collisions);
        GetDynamicCollisions(fixedFramesPerSecond, collisions);
        return collisions;
    }

    public void GetStaticCollisions(int fixedFramesPerSecond, List<Collision> cols)
    {
        foreach (var ball in DynamicActors)
        {
            if (!ball.IsActive || ball.IsSleeping)
                continue;

            foreach (var obstacle in staticActors)
            {
                if (obstacle.IsActive)
                    CollisionChecker.GetStaticCollision(PhysicsSettings, ball, obstacle, fixedFramesPerSecond, ref cols);
            }
        }
    }

    public void GetDynamicCollisions(int fixedFramesPerSecond, List<Collision> cols)
    {
        for (int i = 0; i < DynamicActors.Count; i++)
        {
            var first = DynamicActors[i];
            if (!first.IsActive)
                continue;

            for (int j = i + 1; j < DynamicActors.Count; j++)
            {
                var second = DynamicActors[j];
                if (second.IsActive && !(first.IsSleeping && second.IsSleeping))
                    CollisionChecker.GetDynamicCollision(PhysicsSettings, first, second, fixedFramesPerSecond, ref cols);
            }
        }
    }

    /// <summary>What a ball would touch if pushed some world units from a point; sorted, in a list that the next query reuses.</summary>
    public List<Collision> GetRaycastCollisions(int actorID, Vector2Int startPos, Vector2Int direction, int distance, bool includeStatic)
    {
        collisions.Clear();
        if (GetActor(actorID) is not Ball ball)
            return collisions;

        var home = ball.Position;
        var probe = direction.Normalized() * distance;
        ball.Position = startPos;
        if (includeStatic)
        {
            foreach (var obstacle in staticActors)
                CollisionChecker.GetStaticCollision(PhysicsSettings, ball, obstacle, probe, ref collisions);
        }

        foreach (var other in DynamicActors)
        {
            if (other != ball && other.IsActive)
                CollisionChecker.GetDynamicCollision(PhysicsSettings, ball, other, probe, ref collisions);
        }

        Collision.Sort(collisions);
        ball.Position = home;
        return collisions;
    }
}
