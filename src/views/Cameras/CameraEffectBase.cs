/*
 * The contract and the common life of camera effects. A camera calls Update each frame and applies
 * the returned output to its target; Update runs either the derived class's Perform or, after
 * FinishAndAlign, a short glide back to rest. Finish ends an effect at once, and the camera drops
 * it on a later frame and starts its ContinueWith.
 */
namespace RKF.Camera;

public interface ICameraEffect
{
    bool IsFinished { get; }
    bool IsEnabled { get; set; }
    bool IsRealtime { get; }

    /// <summary>Starts when this one has finished.</summary>
    ICameraEffect? ContinueWith { get; set; }

    CameraEffectOutput Update(float deltatime);

    void Finish();

    /// <summary>Glides back to rest, and then finishes.</summary>
    void FinishAndAlign();
}

/// <summary>What one effect adds to its camera's resting pose.</summary>
public sealed class CameraEffectOutput(ICameraBase owner)
{
    public Vector3 InitialPosition { get; } = owner.InitialPosition;
    public Quaternion InitialRotation { get; } = owner.InitialRotation;
    public Vector3 RelativePosition { get; set; }
    public Quaternion RelativeRotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// Adds to the target's present pose, so the camera must put the target back to rest first each
    /// frame, or the offsets would pile up.
    /// </summary>
    public void Apply()
    {
        owner.TransformTarget.LocalPosition += RelativePosition;
        owner.TransformTarget.LocalRotation *= RelativeRotation;
    }
}

public abstract record BaseSettings
{
    /// <summary>The effect keeps its speed in slow motion.</summary>
    public bool RealTime { get; init; }
}

public abstract class CameraEffectBase<T>(ICameraBase owner, T settings) : ICameraEffect where T : BaseSettings
{
    private const float AlignTime = 0.1f;
    private const float DistanceThreshold = 0.001f;

    private bool aligning;
    private float alignTimer;

    /// <summary>
    /// The camera reads this when it removes the finished effect, so it can still be set during a
    /// glide or in OnFinished.
    /// </summary>
    public ICameraEffect? ContinueWith { get; set; }

    /// <summary>Runs when the glide back to rest ends.</summary>
    public Action? OnFinished { get; set; }

    public bool IsFinished { get; private set; }
    /// <summary>
    /// Update does not read this; a derived class has to act on it, as CameraOffset does.
    /// </summary>
    public virtual bool IsEnabled { get; set; } = true;
    public bool IsRealtime => Options.RealTime;

    protected T Options { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    protected CameraEffectOutput Output { get; } = new(owner);
    protected float Timer { get; set; }

    /// <summary>
    /// The effect needs a SceneCamera on the owner's own node, not on the parent that it moves.
    /// </summary>
    protected SceneCamera Camera { get; } =
        owner.Node.Get<SceneCamera>() ?? throw new ArgumentException("Camera component not found on transform: " + owner.Node.Name);

    public CameraEffectOutput Update(float deltatime)
    {
        if (IsFinished)
            return Output;
        if (aligning)
            PerformAlign(deltatime);
        else
            Perform(deltatime);
        return Output;
    }

    /// <summary>
    /// Skips both the glide and OnFinished. An override must call the base, or the camera would
    /// keep the effect.
    /// </summary>
    public virtual void Finish() => IsFinished = true;

    public void FinishAndAlign() => aligning = true;

    protected abstract void Perform(float deltatime);

    /// <summary>
    /// Snaps to the target once nearer than 0.001, since steps by a share of the remaining distance
    /// would only creep towards it.
    /// </summary>
    protected void Approach(Vector3 target, float fraction) => Output.RelativePosition =
        Vector3.Distance(Output.RelativePosition, target) < DistanceThreshold ? target : Maths.Lerp(Output.RelativePosition, target, fraction);

    /// <summary>
    /// The fraction is clamped because speed times a long frame can pass 1: 50 * 0.03 gives 1.5,
    /// which becomes 1 and lands on the target.
    /// </summary>
    protected void Approach(Quaternion target, float fraction) =>
        Output.RelativeRotation = Quaternion.Lerp(Output.RelativeRotation, target, Maths.Clamp01(fraction));

    /// <summary>
    /// The share grows with the time spent: steps of 0.04 s use 0, 0.4 and 0.8, and the third
    /// brings the timer to 0.12, past AlignTime, and ends the effect.
    /// </summary>
    private void PerformAlign(float deltatime)
    {
        Approach(Vector3.Zero, alignTimer / AlignTime);
        Approach(Quaternion.Identity, alignTimer / AlignTime);
        alignTimer += deltatime;
        if (alignTimer < AlignTime)
            return;

        // An exception let out here would skip Finish, and the callback would run again on every
        // later update.
        try
        {
            OnFinished?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "CameraEffectBase.PerformAlign", "Perform action on finished failed!");
        }

        Finish();
    }
}
