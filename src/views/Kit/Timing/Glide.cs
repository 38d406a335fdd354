namespace RKF.Redesign;

/// <summary>
/// A length on the screen that follows the one it is sent towards by a short damped glide, in unscaled time, rather than at once: what it
/// moves comes and goes without a jump. Within half a unit of where it is sent, it is there.
/// </summary>
public sealed class Glide(float seconds)
{
    private float speed;

    /// <summary>
    /// The longest time that one frame's step covers, in seconds: a frame that took long, as one that takes in all that the backend
    /// answers at once after a silence, still moves what glides by a step rather than to its end.
    /// </summary>
    public const float LongestStep = 1 / 30f;

    /// <summary>Where the glide stands now.</summary>
    public float Value { get; private set; }

    /// <summary>One frame's step towards <paramref name="wanted"/>; answers where the glide stands after it.</summary>
    public float Towards(float wanted)
    {
        Value = Math.Abs(wanted - Value) < 0.5f ? wanted : Maths.Damp(Value, wanted, ref speed, seconds, Math.Min(Clock.UnscaledDelta, LongestStep));
        if (Value == wanted)
            speed = 0;
        return Value;
    }
}
