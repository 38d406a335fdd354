/*
 * Shakes the camera in a series of random jolts whose strength follows a curve over time. Perform
 * picks a new target pose every Periode seconds and eases the output towards it in between. When
 * the curve's duration is over, the base class glides the output back to rest and finishes the
 * effect.
 */
namespace RKF.Camera;

public sealed class CameraShake : CameraEffectBase<CameraShake.Settings>
{
    private readonly float amount;
    private readonly Curve flow;
    /// <summary>
    /// The lowest value makes the first update jolt at once, whatever the period.
    /// </summary>
    private float lastShake = float.MinValue;
    private Vector3 targetPosition;
    private Quaternion targetRotation;

    public CameraShake(ICameraBase owner, Settings settings, float amount)
        : base(owner, settings ?? throw new ArgumentOutOfRangeException(nameof(settings), "settings == null!"))
    {
        // The comparison also turns away NaN.
        this.amount = amount > 0 ? amount : throw new ArgumentOutOfRangeException(nameof(amount), "Shake amount <= 0!");
        flow = settings.ShakeFlow ?? throw new ArgumentException("Invalid shake flow curve!", nameof(settings));
    }

    protected override void Perform(float deltatime)
    {
        Timer += deltatime;
        if (Timer >= flow.Duration)
        {
            FinishAndAlign();
            return;
        }

        // At most one jolt falls in an update, so frames longer than Periode give fewer jolts.
        if (Timer >= lastShake + Options.Periode)
            Jolt(flow.At(Timer) * amount);
        if (Options.EnablePosition)
            Approach(targetPosition, Options.Sharpness * deltatime);
        if (Options.EnableRotation)
            Approach(targetRotation, Options.Sharpness * deltatime);
    }

    /// <summary>
    /// Each jolt starts again from rest, not from where the last one got to. With a strength of 2
    /// and a PositionAmount of 0.08, each axis gets a target within 0.16 of rest.
    /// </summary>
    private void Jolt(float strength)
    {
        targetPosition = new Vector3(Roll(), Roll(), 0) * Options.PositionAmount;
        targetRotation = Rotations.AboutZ(Roll() * Options.RotationAmount);
        (Output.RelativePosition, Output.RelativeRotation, lastShake) = (Vector3.Zero, Quaternion.Identity, Timer);

        float Roll() => Dice.Range(-strength, strength);
    }

    public sealed record Settings : BaseSettings
    {
        /// <summary>The strength over time.</summary>
        public Curve? ShakeFlow { get; init; }

        public float Sharpness { get; init; } = 0.7f;

        /// <summary>The seconds between two jolts.</summary>
        public float Periode { get; init; } = 0.01f;

        public bool EnablePosition { get; init; } = true;
        public float PositionAmount { get; init; } = 1;
        public bool EnableRotation { get; init; } = true;
        public float RotationAmount { get; init; } = 1;
    }
}
