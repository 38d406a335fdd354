/*
 * Collects small helpers for nodes: behaviours that work in their own frame callbacks, relays that
 * pass animation or pointer events on to delegates or an animator, a size-and-pivot value compared
 * with tolerance, and a delayed call. Apart from the pointer relay, which inherits its hit area,
 * they do not use one another, so each can be changed alone. The behaviours wait for the engine's
 * callbacks, while the delay starts when it is called.
 */
using System.Collections;

namespace RKF.Redesign;

/// <summary>Stands between two nodes, and moves only when <see cref="Affinity"/> changes.</summary>
public sealed class TargetAffinityAdapter : Behavior
{
    private float lastAffinity;

    public Vector3 PositionOffset { get; set; }

    /// <summary>0 at the source, 1 at the target.</summary>
    public float Affinity { get; set; }

    public Node? Source { get; set; }

    public Node? Target { get; set; }

    protected override void OnLateUpdate()
    {
        if (!Source.IsAlive() || !Target.IsAlive() || Affinity == lastAffinity)
            return;
        Node.Position = Maths.Lerp(Source.Position, Target.Position, Affinity) + PositionOffset;
        // Stored only after a move, so an Affinity that changes while either node is missing is
        // still applied once both are there.
        lastAffinity = Affinity;
    }
}

/// <summary>
/// Recomputes the node's name each frame until nothing changes: with Name "A_" and a prefix asked
/// for, "x" becomes "A_x", which the next frame finds already prefixed and leaves alone.
/// </summary>
public sealed class RenameGameObjects : Behavior
{
    public bool EnableRemoveOnEnd { get; set; }

    public bool EnableRename { get; set; }

    public bool EnableAddPrefix { get; set; }

    public bool EnableAddPostfix { get; set; }

    public string Name { get; set; } = "";

    protected override void OnUpdate()
    {
        string name = EnableRename ? Name : Node.Name;
        if (EnableAddPrefix && !name.StartsWith(Name, StringComparison.Ordinal))
            name = Name + name;
        if (EnableAddPostfix && !name.EndsWith(Name, StringComparison.Ordinal))
            name += Name;
        if (name == Node.Name)
            return;

        Node.Name = name;
        // Reached only after a real change of name, so a node whose name already fits keeps this
        // behaviour.
        if (EnableRemoveOnEnd)
            Detach();
    }
}

/// <summary>Turns its image clockwise, once a second.</summary>
public sealed class SpinImage : Behavior
{
    protected override void OnStart() => Enabled = Node.Get<Image>() is not null;

    /// <summary>
    /// Taken from the clock rather than summed up, so uneven frames add no drift: at 12.25 seconds
    /// the angle is -90.
    /// </summary>
    protected override void OnUpdate() => Node.Angle = -360 * (Clock.Time % 1);
}

/// <summary>Lets a clip's events reach another animator or a listener.</summary>
public sealed class uAnimationEventResend : Behavior
{
    public Action? OnResend { get; set; }

    public Animator? Target { get; set; }

    public void Resend() => OnResend?.Invoke();

    /// <summary>
    /// Without a target, this call and the other animator relays do nothing.
    /// </summary>
    public void SetTrigger(string name) => Target.OrNull()?.SetTrigger(name);

    public void ResetTrigger(string name) => Target.OrNull()?.ResetTrigger(name);

    public void SetBoolTrue(string name) => Target.OrNull()?.SetBool(name, true);

    public void SetBoolFalse(string name) => Target.OrNull()?.SetBool(name, false);
}

/// <summary>Draws nothing and catches the pointer.</summary>
public class uEmptyGraphic : HitArea;

public sealed class uEmptyGraphicEvents : uEmptyGraphic, IPointerDown, IPointerUp, IPointerClick
{
    public Action? OnClick { get; set; }

    public Action? OnDown { get; set; }

    public Action? OnUp { get; set; }

    public void RemoveAllListeners() => OnClick = OnDown = OnUp = null;

    public void OnPointerDown(PointerEvent pointer) => OnDown?.Invoke();

    public void OnPointerUp(PointerEvent pointer) => OnUp?.Invoke();

    public void OnPointerClick(PointerEvent pointer) => OnClick?.Invoke();
}

public readonly struct RectTransformSnapshot(Box box)
{
    private const float EPSILON = 0.001f;

    public Vector2 Size { get; } = box.Size;

    public Vector2 Pivot { get; } = box.Pivot;

    /// <summary>
    /// Both size and pivot must lie within EPSILON: widths of 100 and 100.0005 are equal, 100 and
    /// 100.01 are not.
    /// </summary>
    public override bool Equals(object? obj) => obj is RectTransformSnapshot other
        && Vector2.Distance(Size, other.Size) < EPSILON && Vector2.Distance(Pivot, other.Pivot) < EPSILON;

    // Nearly equal snapshots are equal, so no field can go into the hash.
    public override int GetHashCode() => 0;
}

public static class Delays
{
    /// <summary>Runs on the global runner: the action must check that what it touches still exists.</summary>
    public static Routine? RunInSeconds(float seconds, Action action)
    {
        return Routines.Run(Steps());

        IEnumerator Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }
}
