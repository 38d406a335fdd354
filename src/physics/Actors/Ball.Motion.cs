using Tavesh.Lumo;
using static Tavesh.Lumo.math.IntExtensions;

namespace Tavesh.Physics.Framework.Actors;

// Products wrap, divisions truncate and some signs look wrong. All of it decides final positions, and so the checksum: change nothing.
public partial class Ball
{
    private const int NoCache = -1;

    /// <summary>Speeds and spins up to this count as none.</summary>
    private const int RestThreshold = 99;

    private const int MinFramesAwake = 100;
    private const int DozingSpinSquared = 200;

    private UpdateCacheState updateCache;
    private int updateCacheFps = NoCache;

    public readonly record struct UpdateCacheState(Vector2Int Position, Vector2Int Velocity, Vector3Int AngularVelocity);

    /// <summary>Motion on the table, seen along the ball's heading: X points ahead and Y to the left.</summary>
    private readonly record struct LocalMotion(Vector2Int Heading, Vector2Int Velocity, Vector2Int Spin);

    public void UpdateCache(PhysicsSettings settings, int fps)
    {
        if (updateCacheFps == fps)
            return;

        updateCache = UpdateBall(settings, fps);
        updateCacheFps = fps;
    }

    /// <summary>Where the ball would be after a whole step.</summary>
    public Vector2Int GetUpdatedPosition(PhysicsSettings settings, int fps)
    {
        UpdateCache(settings, fps);
        return updateCache.Position;
    }

    public void InvalidateUpdateCache() => updateCacheFps = NoCache;

    public UpdateCacheState CurrenctUpdateState() => new(Position, velocity, angularVelocity);

    /// <summary>The outcome of a whole step. The ball itself does not change.</summary>
    public UpdateCacheState UpdateBall(PhysicsSettings settings, int fps) => State switch
    {
        State.Rolling => Roll(settings, fps),
        State.Sliding => Slide(settings, fps),
        State.Spinning => new(Position, velocity, new(0, UpdateSpinning(settings, angularVelocity.Y, fps, Radius, isSliding: false), 0)),
        _ => CurrenctUpdateState(),
    };

    /// <summary>Brakes the spin about the vertical axis for one step, never past zero.</summary>
    public int UpdateSpinning(PhysicsSettings settings, int spin, int fps, int radius, bool isSliding)
    {
        int brake = DivOrZero(5 * (SpinningFriction * settings.G / 1000), 2 * fps * radius);
        int braked = spin - (spin > 0 ? brake : -brake) / (isSliding ? 4 : 1);
        return braked * spin < 1 ? 0 : braked;
    }

    public void UpdateState(int radius)
    {
        if (velocity.InSpace.Length <= RestThreshold && angularVelocity.Length <= RestThreshold)
        {
            Stop();
            return;
        }

        State = Slip(velocity, angularVelocity.OnTable, radius).Length > RestThreshold ? State.Sliding : State.Rolling;
        OnMotionChanged();
    }

    public void StartFrameUpdate() => LastPosition = Position;

    /// <summary>Advances by <paramref name="stepPortion"/> per mille of a step.</summary>
    public void Update(PhysicsSettings settings, int fixedFramesPerSecond, int stepPortion)
    {
        if (Mass < 1 || (velocity.IsZero && angularVelocity.IsZero))
            return;

        UpdateCache(settings, fixedFramesPerSecond);
        var end = updateCache;
        Position = Vector2Int.Lerp(Position, end.Position, stepPortion);
        Velocity = Vector2Int.Lerp(velocity, end.Velocity, stepPortion);
        AngularVelocity = Vector3Int.Lerp(angularVelocity, end.AngularVelocity, stepPortion);
        UpdateState(Radius);
        Turn(fixedFramesPerSecond);
    }

    /// <summary>Damps the motion, puts a slow ball to sleep and switches off one that has left the world.</summary>
    public void EndFrameUpdate()
    {
        Velocity = velocity.Damp(LinearDamping);
        AngularVelocity = angularVelocity.Damp(AngularDamping);
        if (++awakeCnt > MinFramesAwake && velocity.LengthSquard <= RestThreshold && angularVelocity.LengthSquard < DozingSpinSquared)
            Stop();

        if (Position is { X: < -Consts.WORLD_WIDTH or > Consts.WORLD_WIDTH } or { Y: < -Consts.WORLD_HEIGHT or > Consts.WORLD_HEIGHT })
        {
            IsActive = false;
            Stop();
        }
    }

    /// <summary>The velocity of the point where the ball touches the table.</summary>
    private static Vector3Int Slip(Vector2Int velocity, Vector2Int spin, int radius) => (velocity + spin.Clockwise.Damp(radius)).InSpace;

    private static UpdateCacheState ToWorld(Vector2Int position, LocalMotion motion, int verticalSpin) =>
        new(position, motion.Velocity.Rotate(motion.Heading), motion.Spin.Rotate(motion.Heading).InSpace.SetY(verticalSpin));

    private LocalMotion ToLocal()
    {
        if (velocity.IsZero)
            return new(new(1000, 0), velocity, angularVelocity.OnTable);

        var heading = velocity.InSpace.Direction().OnTable;
        var back = heading.SetY(-heading.Y);
        return new(heading, velocity.Rotate(back), angularVelocity.OnTable.Rotate(back));
    }

    private UpdateCacheState Roll(PhysicsSettings settings, int fps)
    {
        const int IdleSpinKept = 950;
        var (heading, speed, spin) = ToLocal();
        var direction = speed.InSpace.Direction().OnTable;
        int deceleration = RollingFriction * settings.G / 1000;

        // The rate of a sub-step can be so high that its square wraps to zero.
        int drag = -DivOrZero(deceleration * 1_000_000, fps * fps) / 2;
        var fineShift = (direction.Damp(drag) + speed * 1000 / fps * 1000) / 1000;
        var position = (Position * 1000 + fineShift.Rotate(heading)) / 1000;
        var slowed = speed + direction.Damp(-deceleration / fps);
        if (speed.IsZero)
            return ToWorld(position, new(heading, slowed, spin.Damp(IdleSpinKept)), angularVelocity.Y * IdleSpinKept / 1000);

        int kept = slowed.InSpace.Length * 1000 / speed.InSpace.Length;
        return ToWorld(position, new(heading, slowed, spin.Damp(kept)), UpdateSpinning(settings, angularVelocity.Y, fps, Radius, isSliding: false));
    }

    private UpdateCacheState Slide(PhysicsSettings settings, int fps)
    {
        var (heading, speed, spin) = ToLocal();
        var slip = Slip(speed, spin, Radius).Direction().OnTable;
        int deceleration = SlidingFriction * settings.G / 1000;
        int torque = -(deceleration * 5000 / (6 * Radius)) / fps;
        var shift = new Vector2Int(
            speed.InSpace.Length / fps - DivOrZero(deceleration * 1000, fps * fps) * slip.X / 2_000_000,
            DivOrZero(deceleration, fps * fps) * slip.Y / 2000);

        return ToWorld(
            Position + shift.Rotate(heading),
            new(heading, speed + slip.Damp(-deceleration / fps), spin + new Vector2Int(-slip.Y, slip.X).Damp(torque)),
            UpdateSpinning(settings, angularVelocity.Y, fps, Radius, isSliding: true));
    }

    /// <summary>Turns by a whole step's angle, however little of the step has passed.</summary>
    private void Turn(int fps)
    {
        int spin = angularVelocity.Length;
        if (spin <= 0)
            return;

        var turned = QuaternionInt.AngleAxis(spin / fps, angularVelocity * 1000 / spin);
        turned.Multiply(Rotation);
        turned.Normalize();
        Rotation = turned;
    }
}
