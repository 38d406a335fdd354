namespace RKF.Redesign;

/// <summary>
/// A length on the screen that follows the one it is sent towards by a short damped glide, in unscaled time, rather than at once: what it
/// moves comes and goes without a jump. Within half a unit of where it is sent, it is there.
/// </summary>
public sealed class Glide(float seconds)
{
    private float speed;

    /// <summary>Where the glide stands now.</summary>
    public float Value { get; private set; }

    /// <summary>One frame's step towards <paramref name="wanted"/>; answers where the glide stands after it.</summary>
    public float Towards(float wanted)
    {
        Value = Math.Abs(wanted - Value) < 0.5f ? wanted : Maths.Damp(Value, wanted, ref speed, seconds, Clock.UnscaledDelta);
        if (Value == wanted)
            speed = 0;
        return Value;
    }
}
