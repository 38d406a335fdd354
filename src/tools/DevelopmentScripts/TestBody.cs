using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>
/// The motion of a test object, without an engine body: pushes add to its own velocity (mass 1, world units per second), and
/// each frame moves it by that velocity.
/// </summary>
public sealed class TestBody
{
    public Vector3 Velocity { get; private set; }

    public void Push(Vector3 impulse) => Velocity += impulse;

    /// <summary>Where something at <paramref name="position"/> is after <paramref name="seconds"/>.</summary>
    public Vector3 Step(Vector3 position, float seconds) => position + Velocity * seconds;
}
