/*
 * Deforms a body by the movement of the node above it. The outer node turns to the axis and
 * scales, while the upright node inside turns back by the same angle, so the body stretches
 * without rotating. Each late update measures the velocity, has Follow update axis, speed and
 * knock, then derives the length.
 */
namespace RKF.Redesign;

/// <summary>Draws a body out along its flight, and makes it wobble like jelly when the flight is knocked off course.</summary>
public sealed class HeroStretch(Node upright) : Behavior
{
    // Speeds are in units of the art a second, so that they hold at any size.
    private const float FullSpeed = 2600, KnockSpeed = 450;
    private const float MostStretch = 0.24f, MostSquash = 0.36f;
    private const float WobbleSeconds = 0.4f;

    private Vector3? lastPosition;
    private Vector2 heading;
    /// <summary>
    /// Starting at WobbleSeconds means no wobble before the first knock.
    /// </summary>
    private float speed, axis, squash, sinceKnock = WobbleSeconds;

    public static HeroStretch Around(Node body)
    {
        var upright = new Node("Upright").With(body);
        return new Node("Stretch").With(upright).Add(new HeroStretch(upright));
    }

    /// <summary>
    /// Forgetting the position keeps a move made while disabled from counting as speed.
    /// </summary>
    protected override void OnEnable() => (lastPosition, speed) = (null, 0);

    protected override void OnLateUpdate()
    {
        var space = Node.Parent!;
        if (Clock.Delta <= 0 || space.WorldScale.X <= 0)
            return;

        var moved = (space.Position - (lastPosition ?? space.Position)) / space.WorldScale.X;
        lastPosition = space.Position;
        Follow(new Vector2(moved.X, moved.Y) / Clock.Delta);

        sinceKnock += Clock.Delta;
        float calm = Maths.Clamp01(sinceKnock / WobbleSeconds);
        // Right after a knock at full speed the length is near 1 - 0.36 = 0.64 and the width near
        // 1.56; the swing then fades to nothing.
        float wobble = -squash * MathF.Cos(calm * 3 * MathF.PI) * (1 - calm) * (1 - calm);
        float length = 1 + wobble + MostStretch * Maths.Clamp01(speed / FullSpeed) * Maths.Clamp01(calm * 4);
        (Node.Angle, Node.LocalScale, upright.Angle) = (axis, new(length, 1 / length, 1), -axis);
    }

    private void Follow(Vector2 velocity)
    {
        float now = Math.Min(velocity.Length(), FullSpeed);
        if (now > KnockSpeed)
        {
            var direction = Vector2.Normalize(velocity);
            // A dot product below 0.85 is a turn of more than about 32 degrees.
            if (speed > KnockSpeed && Vector2.Dot(direction, heading) < 0.85f)
                (axis, squash, sinceKnock) = (Maths.AngleOf(direction - heading), MostSquash * MathF.Sqrt(speed / FullSpeed), 0);
            else if (sinceKnock > WobbleSeconds / 4)
                axis = Maths.AngleOf(direction);
            heading = direction;
        }

        speed = Maths.Lerp(speed, now, Maths.Clamp01(Clock.Delta * 18));
    }
}
