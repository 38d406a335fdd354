namespace Plinth;

/// <summary>Interpolation and smoothing. Every blend clamps its fraction unless its name says otherwise.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    public static float Clamp01(float value) => value > 0 ? MathF.Min(value, 1) : 0;

    public static float Lerp(float from, float to, float t) => float.Lerp(from, to, Clamp01(t));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Clamp01(t));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    /// <summary>Where <paramref name="value"/> lies between the two ends, from 0 to 1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(maxStep, to - from);

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        float distance = Vector3.Distance(from, to);
        return distance <= maxStep || distance == 0 ? to : from + (to - from) * (maxStep / distance);
    }

    /// <summary>Wraps into [0, length), also from below.</summary>
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    /// <summary>Runs from 0 to <paramref name="length"/> and back as the value grows.</summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, 2 * length) - length);

    /// <summary>The unit vector at an angle in degrees, counter-clockwise from +x.</summary>
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector2(cos, sin);
    }

    /// <summary>The angle of a vector in degrees, counter-clockwise from +x.</summary>
    public static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * RadiansToDegrees;

    /// <summary>One step of a critically damped spring that arrives in about <paramref name="smoothTime"/> and never overshoots.</summary>
    public static Vector3 Damp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0)
            return current;

        // The bounds keep a time of zero or infinity from turning the step into NaN.
        smoothTime = float.IsNaN(smoothTime) ? 1e-4f : Math.Clamp(smoothTime, 1e-4f, 1e6f);
        float stiffness = 2 / smoothTime;
        Vector3 goal = MoveTowards(current, target, maxSpeed * smoothTime);
        Vector3 offset = current - goal;
        Vector3 drift = (velocity + stiffness * offset) * deltaTime;
        float decay = MathF.Exp(-stiffness * deltaTime);
        velocity = (velocity - stiffness * drift) * decay;
        Vector3 next = goal + (offset + drift) * decay;
        if (Vector3.Dot(target - current, next - target) <= 0)
            return next;

        velocity = Vector3.Zero;
        return target;
    }

    /// <inheritdoc cref="Damp(Vector3, Vector3, ref Vector3, float, float, float)"/>
    public static Vector2 Damp(
        Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var speed = new Vector3(velocity, 0);
        Vector3 next = Damp(new Vector3(current, 0), new Vector3(target, 0), ref speed, smoothTime, deltaTime, maxSpeed);
        velocity = new Vector2(speed.X, speed.Y);
        return new Vector2(next.X, next.Y);
    }

    /// <inheritdoc cref="Damp(Vector3, Vector3, ref Vector3, float, float, float)"/>
    public static float Damp(
        float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var speed = new Vector3(velocity, 0, 0);
        float next = Damp(new Vector3(current, 0, 0), new Vector3(target, 0, 0), ref speed, smoothTime, deltaTime, maxSpeed).X;
        velocity = speed.X;
        return next;
    }
}
