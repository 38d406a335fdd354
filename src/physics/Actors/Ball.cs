/*
 * Keeps a ball's position, velocity and spin, along with the State that selects the formula for
 * its next step. Setting any of the first three drops the step that UpdateCache has stored, since
 * it started from the old values. The velocity and spin setters also run OnMotionChanged, which
 * can overwrite State and IsSleeping, so code that restores a ball assigns those two after the
 * motion.
 */
using Tavesh.Physics.Framework.Utils;

namespace Tavesh.Physics.Framework.Actors;

/// <summary>How a ball moves.</summary>
public enum State { Rolling, Sliding, Spinning, Stationary }

/// <summary>A moving circle. Frictions and dampings are per mille.</summary>
public partial class Ball : ActorBase
{
    private Vector2Int velocity;
    private Vector3Int angularVelocity;
    /// <summary>
    /// Counts calls of EndFrameUpdate since the ball last had no motion; a slow ball may doze off
    /// only once this passes MinFramesAwake.
    /// </summary>
    private int awakeCnt;

    public Ball(byte externalId, int radius) : this(externalId, new CircleCollider(radius, Vector2Int.Zero)) { }

    public Ball(byte externalId, CircleCollider circle) : base(externalId)
    {
        // Both names must stay on one object, because Radius and Position read Circle while the
        // base class copies and reads Collider. The base keeps the object as long as the collider
        // type matches.
        Collider = Circle = circle;
        CollisionBehaviour = ActorBehaviour.Solid;
        ForceAbsorbance = 0;
    }

    public override ActorType Type => ActorType.Ball;

    /// <summary>The same object as <see cref="ActorBase.Collider"/>.</summary>
    public CircleCollider Circle { get; }

    public int Radius => Circle.Radius;

    public Vector2Int Position
    {
        get => Circle.Center;
        set
        {
            Circle.Center = value;
            InvalidateUpdateCache();
        }
    }

    /// <summary>Where the ball was when the current frame began.</summary>
    public Vector2Int LastPosition { get; private set; }

    /// <summary>Length units per second.</summary>
    public Vector2Int Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            OnMotionChanged();
        }
    }

    /// <summary>Milliradians per second.</summary>
    public Vector3Int AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            OnMotionChanged();
        }
    }

    /// <summary>May be shared with a clone: replace it, never change it.</summary>
    public QuaternionInt Rotation { get; set; } = new();

    /// <summary>
    /// Setting a velocity on a resting ball leaves this Stationary; UpdateState, or Launch, picks
    /// the moving state.
    /// </summary>
    public State State { get; set; } = State.Stationary;
    public bool IsSleeping { get; private set; } = true;

    /// <summary>In tenths. A ball without mass never moves.</summary>
    public int Mass { get; set; } = 10;

    public int SpinningFriction { get; set; } = 44;
    /// <summary>
    /// With the default G of 9810, rolling slows the ball by 55 * 9810 / 1000 = 539 length units
    /// per second squared, and sliding by 4610.
    /// </summary>
    public int RollingFriction { get; set; } = 55;
    public int SlidingFriction { get; set; } = 470;
    public int LinearDamping { get; set; } = 997;
    public int AngularDamping { get; set; } = 998;

    /// <summary>The speed gained while escaping from inside another actor.</summary>
    public int GoThroughBoost { get; set; } = 100;

    public override ActorBase Clone() => CopyInto(new Ball(ExternalIdentifier, Circle.Clone()));

    /// <summary>Ignores a source that is no ball. The frame counters are not copied.</summary>
    public override void Update(ActorBase source)
    {
        if (source is not Ball ball)
            return;

        base.Update(ball);
        Mass = ball.Mass;
        // The order matters for a ball that spins on the spot: on a fresh clone, the zero velocity
        // makes the setter choose Stationary, and the spin that follows does not undo it. Only the
        // later State assignment brings Spinning back.
        Velocity = ball.velocity;
        AngularVelocity = ball.angularVelocity;
        IsSleeping = ball.IsSleeping;
        Rotation = ball.Rotation;
        State = ball.State;
        LastPosition = ball.LastPosition;
        SpinningFriction = ball.SpinningFriction;
        RollingFriction = ball.RollingFriction;
        SlidingFriction = ball.SlidingFriction;
        LinearDamping = ball.LinearDamping;
        AngularDamping = ball.AngularDamping;
        GoThroughBoost = ball.GoThroughBoost;
    }

    public override void Serialize(PlaybackDataMemoryStream stream)
    {
        // Deserialize reads in exactly this order, so change both together. The base has already
        // written IsActive and, through the circle, the position; both follow again below, and on
        // reading the later value wins.
        base.Serialize(stream);
        stream.Write(Mass);
        stream.Write(velocity);
        stream.Write(angularVelocity);
        stream.Write(IsSleeping);
        stream.Write(IsActive);
        stream.Write(Rotation);
        stream.Write((int)State);
        stream.Write(LastPosition);
        stream.Write(Position);
        stream.Write(SpinningFriction);
        stream.Write(RollingFriction);
        stream.Write(SlidingFriction);
        stream.Write(LinearDamping);
        stream.Write(AngularDamping);
        stream.Write(GoThroughBoost);
    }

    public override void Deserialize(PlaybackDataMemoryStream stream)
    {
        base.Deserialize(stream);
        Mass = stream.ReadInt32();
        Velocity = stream.ReadVector2Int();
        AngularVelocity = stream.ReadVector3Int();
        IsSleeping = stream.ReadBoolean();
        IsActive = stream.ReadBoolean();
        Rotation = stream.ReadQuaternionInt();
        State = (State)stream.ReadInt32();
        LastPosition = stream.ReadVector2Int();
        Position = stream.ReadVector2Int();
        SpinningFriction = stream.ReadInt32();
        RollingFriction = stream.ReadInt32();
        SlidingFriction = stream.ReadInt32();
        LinearDamping = stream.ReadInt32();
        AngularDamping = stream.ReadInt32();
        GoThroughBoost = stream.ReadInt32();
    }

    /// <summary>Sends the ball sliding. The spin is per mille: X about the line of travel, Y across it.</summary>
    public void Launch(Vector2Int launchVelocity, Vector2Int spin)
    {
        const int SpinScale = 200;
        Velocity = launchVelocity;
        // Needs the new velocity, whose direction sets both spin axes. For a moving ball, a spin
        // of 1000 on one axis gives about 1000 * 200 = 200,000 milliradians per second.
        AngularVelocity = (velocity.InSpace.Direction().Damp(spin.X) + velocity.Clockwise.InSpace.Direction().Damp(spin.Y)) * SpinScale;
        IsActive = true;
        State = State.Sliding;
    }

    internal void Stop()
    {
        // Bypasses the setter so that OnMotionChanged runs once, when both values are zero, and
        // puts the ball to sleep.
        velocity = default;
        AngularVelocity = default;
    }

    private void OnMotionChanged()
    {
        // Only exact zeros count here; the tolerances for slow balls are in UpdateState and
        // EndFrameUpdate, which call Stop.
        IsSleeping = velocity.IsZero && angularVelocity.IsZero;
        if (IsSleeping)
        {
            awakeCnt = 0;
            State = State.Stationary;
        }

        InvalidateUpdateCache();
    }
}
