namespace RKF.Camera;

public enum EffectAdditionType : byte { Run, Replace, Queue }

/// <summary>What an effect sees of its camera.</summary>
public interface ICameraBase
{
    Node Node { get; }
    Node TransformTarget { get; }
    Vector3 InitialPosition { get; }
    Quaternion InitialRotation { get; }
}

/// <summary>Puts its target back to rest every frame and lets each effect add its part, so effects stack without knowing of each other.</summary>
public abstract class CameraBase<T> : Behavior, ICameraBase where T : CameraBase<T>
{
    private readonly List<ICameraEffect> effects = [];

    /// <summary>The camera's parent, which leaves the camera itself free to be moved by others.</summary>
    public Node TransformTarget => field ??= Node.Parent ?? Node;

    public Vector3 InitialPosition { get; private set; }
    public Quaternion InitialRotation { get; private set; }
    public bool IsShakeEnabled { get; set; } = true;
    public CameraShake.Settings ShakeSettings { get; set; } = new();
    public ICameraEffect[] ActualEffects => [.. effects];

    public TEffect AddEffect<TEffect>(TEffect effect, EffectAdditionType type) where TEffect : ICameraEffect
    {
        if (type == EffectAdditionType.Queue)
            throw new NotImplementedException("Adding to a queue is not yet supported'");
        if (type == EffectAdditionType.Replace)
            ReplaceEffect(effect);
        else
            effects.Add(effect);
        return effect;
    }

    /// <summary>Takes the place of every running effect of the same class.</summary>
    public void ReplaceEffect(ICameraEffect effect)
    {
        foreach (var rival in effects.FindAll(other => other.GetType() == effect.GetType()))
        {
            rival.Finish();
            effects.Remove(rival);
        }

        effects.Add(effect);
    }

    public CameraShake? Shake(float amount, CameraShake.Settings? settings = null, EffectAdditionType type = EffectAdditionType.Run) =>
        IsShakeEnabled ? AddEffect(new CameraShake(this, settings ?? ShakeSettings, amount), type) : null;

    protected override void OnCreate() => (InitialPosition, InitialRotation) = (TransformTarget.LocalPosition, TransformTarget.LocalRotation);

    protected override void OnUpdate()
    {
        (TransformTarget.LocalPosition, TransformTarget.LocalRotation) = (InitialPosition, InitialRotation);
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            var effect = effects[i];
            if (!effect.IsFinished)
            {
                effect.Update(effect.IsRealtime ? Clock.UnscaledDelta : Clock.Delta).Apply();
                continue;
            }

            if (effect.ContinueWith is { } next)
                effects.Add(next);
            effects.RemoveAt(i);
        }
    }
}

/// <summary>A camera of the interface. It only shakes.</summary>
public sealed class CameraUI : CameraBase<CameraUI>
{
    public static CameraUI AddTo(SceneCamera camera) => camera.Node.Add(new CameraUI
    {
        ShakeSettings = new() { ShakeFlow = new((0, 4), (0.08f, 1.2f), (0.3f, 0)), Sharpness = 25, Periode = 0.03f, EnableRotation = false },
    });
}
