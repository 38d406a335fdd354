/*
 * Builds tweens from start and target values and hands them to Tweener.ObjectTo. Translate2d
 * passes two changes of its own; the others go through CustomUpdate, which wraps one setter in a
 * single change. CustomUpdate is told its start, while the rest read it from the node or visual at
 * the call. The setters run later, from the Tweener's updates.
 */
using System.Numerics;

namespace Tavesh.ClientSDK.Core.Tweener;

/// <summary>Starts the common tweens. Durations are in milliseconds; rotations start from the world's and replace the local one.</summary>
public static class TweenerHelper
{
    public static Tweener CustomUpdate(Node mb, Action<float> onUpdate, float from, float to, int duration, Action<object>? onEnd = null,
        Easing easing = Easing.Linear) => Tweener.ObjectTo(mb, [new(onUpdate, from, to, easing)], duration, onEnd);

    /// <summary>
    /// Each setter replaces one axis of the position as it is then, so Z and the other axis keep
    /// what was last written.
    /// </summary>
    public static Tweener Translate2d(Node mb, float targetX, float targetY, int duration, Action<object>? onEnd = null) => Tweener.ObjectTo(mb,
    [
        new(x => mb.Position = mb.Position with { X = x }, mb.Position.X, targetX),
        new(y => mb.Position = mb.Position with { Y = y }, mb.Position.Y, targetY),
    ], duration, onEnd);

    public static Tweener Scale(Node mb, int duration, float targetScaleX, float targetScaleY, float targetScaleZ, Action<object>? onEnd = null)
    {
        // Captured once: read inside the setter, it would blend from an already changed scale.
        var from = mb.LocalScale;
        return CustomUpdate(mb, t => mb.LocalScale = Vector3.Lerp(from, new(targetScaleX, targetScaleY, targetScaleZ), t), 0, 1, duration, onEnd);
    }

    public static Tweener Rotate(Node mb, Quaternion to, int duration, Action<object>? onEnd = null)
    {
        var from = mb.Rotation;
        return CustomUpdate(mb, t => mb.LocalRotation = Quaternion.Slerp(from, to, t), 0, 1, duration, onEnd);
    }

    public static Tweener RotateY(Node mb, float target, int duration, Action<object>? onEnd = null, Easing easing = Easing.Linear) =>
        RotateAbout(mb, Vector3.UnitY, target, duration, onEnd, easing);

    public static Tweener RotateZ(Node mb, float target, int duration, Action<object>? onEnd = null) =>
        RotateAbout(mb, Vector3.UnitZ, target, duration, onEnd, Easing.Linear);

    /// <summary>Tints a sprite or an image.</summary>
    public static Tweener Tint<T>(T mb, int duration, Color targetColor, Action<object>? onEnd = null) where T : Behavior, ITinted
    {
        var from = mb.Color;
        return CustomUpdate(mb.Node, t => mb.Color = Color.Lerp(from, targetColor, t), 0, 1, duration, onEnd);
    }

    private static Tweener RotateAbout(Node mb, Vector3 axis, float target, int duration, Action<object>? onEnd, Easing easing)
    {
        const float fullTurn = 360;
        // The dot product picks the axis's angle, and the shift lifts a negative one: -90 becomes
        // 270. The target is not shifted, so from there 360 is 90 degrees away and 0 is 270.
        float from = (Vector3.Dot(mb.Rotation.ToAngles(), axis) + fullTurn) % fullTurn;
        // The angles about the other two axes are written as 0.
        return CustomUpdate(mb, degrees => mb.LocalRotation = Rotations.FromAngles(axis * degrees), from, target, duration, onEnd, easing);
    }
}
