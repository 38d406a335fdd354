/*
 * Holds the data of a running tween and the arithmetic that eases its numbers. A record groups
 * property changes with their timing and end callback, and Apply turns progress from 0 to 1 into a
 * value for one change.
 */
using Tavesh.Diagnostics;
using Tavesh.Runtime;

namespace Tavesh.ClientSDK.Core.Tweener;

public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    EaseOutExpSq,
    EaseOutExpQd,
}

/// <summary>One number of a tween, and where it is written.</summary>
public sealed record PropertyChange(Action<float> SetValue, float StartValue, float TargetValue, Easing EasingType = Easing.Linear)
{
    internal void Apply(float t)
    {
        // Halfway, EaseIn gives about 0.29, so a change from 10 to 20 writes about 12.9. A
        // negative t would give NaN in the two power curves.
        float? eased = EasingType switch
        {
            Easing.Linear => t,
            Easing.EaseIn => 1 - MathF.Sin((1 - t) * MathF.PI / 2),
            Easing.EaseOut => MathF.Sin(t * MathF.PI / 2),
            Easing.EaseInOut => t - MathF.Sin(MathF.Tau * t) / MathF.Tau,
            Easing.EaseOutExpSq => MathF.Pow(t, 0.5f),
            Easing.EaseOutExpQd => MathF.Pow(t, 0.25f),
            _ => null,
        };
        if (eased is { } factor)
            SetValue(StartValue + (TargetValue - StartValue) * factor);
        else
            Logger.WriteWarning("Tweener.Update", "Unknown easing type: " + EasingType);
    }
}

/// <summary>A running tween.</summary>
public sealed class AbstractTweenRecord : Poolable
{
    public List<PropertyChange> Changes { get; } = [];
    public int Duration { get; set; }
    public int StartTime { get; set; }

    /// <summary>Receives the tweener when the tween has ended.</summary>
    public Action<object>? Callback { get; set; }

    public override void Reset()
    {
        // The list is emptied and kept for reuse; clearing it and the callback releases the
        // delegates they held.
        Changes.Clear();
        (Duration, StartTime, Callback) = (0, 0, null);
    }

    public override void Free() => Reset();
}
