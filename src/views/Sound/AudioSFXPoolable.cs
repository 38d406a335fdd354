namespace RKF.Features;

public sealed class AudioSFXPoolable(SoundSource source) : EffectAutoDespawn
{
    public static readonly Template<AudioSFXPoolable> Template = new(() =>
    {
        var node = new Node("Sound");
        return node.Add(new AudioSFXPoolable(node.Add<SoundSource>()) { DespawnCondition = Condition.Audio });
    });

    public SoundSource Source => source;

    public void Apply(AudioSFXManager.Settings settings)
    {
        DespawnCondition = settings.ReleaseOnFinished ? Condition.Audio : Condition.None;
        ApplyDespawnCondition();
        (source.Volume, source.Loop) = (settings.Volume, settings.Loop);
    }
}

/// <summary>Plays a clip whenever the pooled tree that it is in is handed out.</summary>
public sealed class AudioSFXComponent : Behavior, IPoolableListener
{
    public SoundClip? Clip { get; set; }

    public AudioSFXManager.Settings Settings { get; set; } = AudioSFXManager.Settings.Default;

    public void OnSpawned()
    {
        if (Settings.PlayOnAwake)
            RKFUIFacade.UI?.AudioSFXManager.PlaySFX(Clip, Settings);
    }

    /// <summary>The sound has a source of its own and plays to its end.</summary>
    public void OnDespawned() { }
}
