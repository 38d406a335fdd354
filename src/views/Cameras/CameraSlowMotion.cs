/*
 * Sets the game clock's scale from a curve on every update, and puts it back to 1 on finishing.
 */
namespace RKF.Camera;

/// <summary>Owns the game clock's scale while it runs.</summary>
public sealed class CameraSlowMotion(ICameraBase owner, CameraSlowMotion.Settings settings) : CameraEffectBase<CameraSlowMotion.Settings>(owner, settings)
{
    /// <summary>
    /// Runs at the curve's end, on replacement and when the battle camera is disabled; without it
    /// the clock would keep its last scale.
    /// </summary>
    public override void Finish()
    {
        base.Finish();
        Clock.Scale = 1;
    }

    protected override void Perform(float deltatime)
    {
        Timer += deltatime;
        if (Timer >= Options.SlowMotionFlow.Duration)
            Finish();
        else
            Clock.Scale = Maths.Clamp01(Options.SlowMotionFlow.At(Timer));
    }

    public sealed record Settings(Curve SlowMotionFlow) : BaseSettings;
}
