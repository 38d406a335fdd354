namespace Tavesh.Physics.Framework.Scenes;

public sealed partial class Scene
{
    private List<Collision> collisions = [];
    private BallMove[] moves = [];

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

    /// <summary>
    /// Tests every pair of balls in list order. Each ball's move through the step is worked out once, so that the many pairs that are far
    /// apart are passed over on a few sums; the pairs left get the full test.
    /// </summary>
    public void GetDynamicCollisions(int fixedFramesPerSecond, List<Collision> cols)
    {
        int count = DynamicActors.Count;
        if (moves.Length < count)
            moves = new BallMove[count * 2];
        for (int i = 0; i < count; i++)
        {
            var ball = DynamicActors[i];
            moves[i] = ball.IsActive
                ? new(ball.Position, ball.GetUpdatedPosition(PhysicsSettings, fixedFramesPerSecond) - ball.Position, ball.Radius, ball.IsSleeping)
                : BallMove.Inactive;
        }

        for (int i = 0; i < count; i++)
        {
            ref readonly var first = ref moves[i];
            if (first.Radius < 0)
                continue;

            for (int j = i + 1; j < count; j++)
            {
                ref readonly var second = ref moves[j];
                if (second.Radius >= 0 && !(first.IsSleeping && second.IsSleeping)
                    && !Intersection.AreFarApart(second.Start - first.Start, first.Move - second.Move, first.Radius + second.Radius))
                {
                    CollisionChecker.GetDynamicCollision(PhysicsSettings, DynamicActors[i], DynamicActors[j], fixedFramesPerSecond, ref cols);
                }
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

    /// <summary>A ball's place and move through the coming step; an inactive ball has a negative radius.</summary>
    private readonly record struct BallMove(Vector2Int Start, Vector2Int Move, int Radius, bool IsSleeping)
    {
        public static readonly BallMove Inactive = new(default, default, -1, false);
    }
}
