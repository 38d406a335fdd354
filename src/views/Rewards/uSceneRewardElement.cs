/*
 * Flies one pooled picture from a burst to its counter. Explode gives it a first velocity and a
 * target, each fixed step then bends and moves it, and on arrival it tells the counter and returns
 * to the pool.
 */
namespace RKF.Redesign;

/// <summary>One flying coin, gem or soul. The nearer it gets to its counter, the more sharply it turns towards it.</summary>
public sealed class uSceneRewardElement : EffectAutoDespawn
{
    private const float TurnSpeedMin = 2, TurnSpeedPow = 10, LeastWantedSpeed = 2000, Acceleration = 10000, SpeedMax = 2000, ArrivalDistance = 30;

    // Both over the flown share of the way.
    private static readonly Curve ScaleCurve = new((0, 1), (0.3f, 1.25f, Ease.OutQuad), (1, 0.7f));
    private static readonly Curve AccelerationCurve = Curve.Ramp(0, 1);

    private static readonly Clip Flying = new Clip("Flying").Angle((0, -14), (0.3f, 14, Ease.InOutSine), (0.6f, -14, Ease.InOutSine)).Looped();

    private uSceneRewardTarget? target;
    private Vector2 velocity;
    private float originalDistance, lastDistance;

    private Vector2 Position { get => new(Node.Position.X, Node.Position.Y); set => Node.Position = new Vector3(value, 0); }

    public static Template<uSceneRewardElement> TemplateOf(string art) => new(() => View<uSceneRewardElement>(v =>
    {
        v.DespawnCondition = Condition.None;
        return Picture(Skin.Art(art)).Size(76).Animated(Flying);
    }));

    public void Explode(Vector2 force, uSceneRewardTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        (this.target, velocity, lastDistance) = (target, force, float.MaxValue);
        // At least 1, because the flown share is a division by this distance.
        originalDistance = Math.Max(1, Vector2.Distance(Position, target.Position));
        Node.Scaled(1).Get<Animator>()!.Play(Flying.Name, Dice.Value);
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        // Without a target OnFixedStep does nothing, so an element at rest in the pool does not
        // move.
        target = null;
    }

    protected override void OnFixedStep()
    {
        if (target is not { } counter)
            return;

        var toTarget = counter.Position - Position;
        float distance = toTarget.Length();
        // A fast element can jump over the arrival circle. Within 120 of the counter, a distance
        // that grows, say from 100 to 110, therefore counts as arrival; lastDistance starts at the
        // maximum so that the first step cannot.
        bool hasPassed = distance < 4 * ArrivalDistance && distance > lastDistance;
        if (distance < ArrivalDistance || hasPassed)
        {
            counter.AnimateCoins();
            ReturnToPool();
            return;
        }

        lastDistance = distance;
        // The distance is at least 30 here, so the division is sound. Flown turns negative while
        // the burst carries the element farther away than it started.
        Steer(toTarget / distance, flown: 1 - distance / originalDistance);
    }

    private void Steer(Vector2 direction, float flown)
    {
        float speed = Math.Max(LeastWantedSpeed, velocity.Length() + AccelerationCurve.At(flown) * Acceleration * Clock.FixedStep);
        // Doubles with each tenth of the way: 2 up to a tenth, 32 at half, 512 at nine tenths.
        float turnRate = Math.Max(TurnSpeedMin, MathF.Pow(2, TurnSpeedPow * flown));
        velocity = Vector2.Lerp(velocity, direction * speed, Math.Min(1, Clock.FixedStep * turnRate));
        // Only ever slows down: 2500 is scaled by 0.8 to 2000, while a lower speed keeps the
        // factor 1.
        velocity *= Math.Min(1, SpeedMax / velocity.Length());
        Position += velocity * Clock.FixedStep;
        Node.Scaled(ScaleCurve.At(flown));
    }
}
