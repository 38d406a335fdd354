namespace Plinth;

/// <summary>How a motion speeds up and slows down. The Back eases overshoot a little.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InBounce, OutBounce, InOutBounce,
    InBack, OutBack, InOutBack,

    /// <summary>Stays at the start and jumps at the very end.</summary>
    Hold,
}

public static class Eases
{
    /// <summary>The eased progress: exactly 0 at or below 0, and exactly 1 at or above 1.</summary>
    public static float At(this Ease ease, float t)
    {
        if (t <= 0 || t >= 1)
            return Maths.Clamp01(t);
        if (ease is Ease.Linear or Ease.Hold)
            return ease == Ease.Linear ? t : 0;

        // The eases come in threes (in, out, in-out), all made from the first one's curve.
        int variant = (ease - Ease.InSine) % 3;
        Ease family = ease - variant;
        return variant switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InBounce => 1 - Bounce(1 - t),
        _ => t * t * (2.70158f * t - 1.70158f),
    };

    /// <summary>A fall and three ever smaller hops, all arcs of one parabola.</summary>
    private static float Bounce(float t)
    {
        float x = t * 2.75f;
        var (peak, height) = x switch
        {
            < 1 => (0f, 1f),
            < 2 => (1.5f, 1 / 4f),
            < 2.5f => (2.25f, 1 / 16f),
            _ => (2.625f, 1 / 64f),
        };
        return 1 - height + (x - peak) * (x - peak);
    }
}
