/*
 * Moves the node between its starting position and endPosition by elapsed time. Begin records a
 * move's two ends and its start time, and OnUpdate works out the position from them until the
 * ratio passes 1.
 */
using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>Camera move test: the up arrow moves toward the end position, the down arrow back, along a curve.</summary>
public sealed class ZoomInOurCamera : Behavior
{
    public enum State { none = 0, zoomIn = 1, zoomOut = 2 }

    private Vector3 start, from, to;
    private float startedAt;

    public Vector3 endPosition { get; set; }
    public float speed { get; set; } = 1;
    public Func<float, float> Curve { get; set; } = t => t;
    public State Moving { get; private set; }

    protected override void OnStart() => start = Node.Position;

    protected override void OnUpdate()
    {
        if (Input.KeyHeld(Key.Up))
            Begin(State.zoomIn, Node.Position, endPosition);
        else if (Input.KeyHeld(Key.Down))
            Begin(State.zoomOut, Node.Position, start);

        if (Moving == State.none)
            return;

        float distance = Vector3.Distance(from, to);
        // The share of the way covered: distance 10 at speed 2 gives 0.5 after 2.5 seconds. A zero
        // distance can't be divided by, so 1.01 ends that move in the same frame.
        float ratio = distance <= 0 ? 1.01f : (Clock.Time - startedAt) * speed / distance;
        Node.Position = Vector3.Lerp(from, to, Curve(MathF.Min(ratio, 1)));
        if (ratio > 1)
            Moving = State.none;
    }

    private void Begin(State state, Vector3 origin, Vector3 target) => (Moving, from, to, startedAt) = (state, origin, target, Clock.Time);
}
