using System.Collections;
using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>Physics test unit: at random moments it is pushed toward the world origin, a little off course.</summary>
public sealed class ArenaTestUnit : Behavior
{
    public float Power { get; set; } = 10;

    /// <summary>The longest wait between two pushes, in seconds.</summary>
    public float Time { get; set; } = 2;

    public TestBody Body { get; } = new();

    /// <summary>The push from <paramref name="position"/>: toward the origin plus a tenth of <paramref name="wobble"/>, times the power.</summary>
    public static Vector3 Impulse(Vector3 position, Vector2 wobble, float power)
    {
        var toOrigin = position == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(-position);
        return power * (toOrigin + new Vector3(wobble, 0) * 0.1f);
    }

    protected override void OnStart() => Run(Pushes());

    protected override void OnUpdate() => Node.Position = Body.Step(Node.Position, Clock.Delta);

    private IEnumerator Pushes()
    {
        while (true)
        {
            yield return Wait.Seconds(Dice.Range(0f, Time));
            Body.Push(Impulse(Node.Position, Maths.Direction(Dice.Range(0f, 360f)), Power));
        }
    }
}
