namespace RKF.Features;

/// <summary>Plays each sound on a pooled source, which goes back by itself when its clip has ended.</summary>
public sealed class AudioSFXManager : PlinthBehaviorTavesh
{
    public static bool IsSoundOn => RKFGround.StorageAccess?.RKFPersisted is not { Sound: false };

    public static bool IsMusicOn => RKFGround.StorageAccess?.RKFPersisted is not { Music: false };

    /// <summary>Where the sound objects wait: the interface's pool, unless a test hands one in.</summary>
    internal PoolManager Pool { get => field ?? RKFUIFacade.UI.PoolManager; set; }

    /// <summary>Gives null while the player has the effects switched off.</summary>
    public AudioHandle? PlaySFX(SoundClip? clip, Settings? settings = null, Action? onFinished = null) =>
        IsSoundOn ? PlayClip(clip, settings, onFinished) : null;

    /// <summary>Gives null while the player has the music switched off.</summary>
    public AudioHandle? PlayMusic(SoundClip? clip, Settings? settings = null, Action? onFinished = null) =>
        IsMusicOn ? PlayClip(clip, settings, onFinished) : null;

    public AudioHandle? PlayClip(SoundClip? clip, Settings? settings = null, Action? onFinished = null)
    {
        if (clip is null)
            return null;

        try
        {
            settings ??= Settings.Default;
            var sound = SpawnSound();
            (sound.Source.Enabled, sound.Source.Clip) = (true, clip);
            sound.Apply(settings);
            if (settings.PlayOnAwake)
                sound.Source.Play(Math.Max(0, settings.Delay));
            sound.Despawned += onFinished;
            return new AudioHandle(sound);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "AudioSFXManager.PlayClip", "Play clip failed!");
            return null;
        }
    }

    private AudioSFXPoolable SpawnSound()
    {
        var pool = Pool;
        if (!pool.Has(PoolManager.Resource.Audiosfx))
        {
            Logger.WriteError("Play clip failed!", $"Unable to find poolable item '{PoolManager.Resource.Audiosfx}'!");
            pool.CreatePool(new(PoolManager.Resource.Audiosfx, AudioSFXPoolable.Template));
        }

        return pool.Spawn<AudioSFXPoolable>(PoolManager.Resource.Audiosfx, Node)!;
    }

    public sealed record Settings
    {
        public static readonly Settings Default = new();

        public float Delay { get; init; }

        /// <summary>Without it the clip is loaded but not started.</summary>
        public bool PlayOnAwake { get; init; } = true;

        public float Volume { get; init; } = 0.5f;

        public bool Loop { get; init; }

        public bool ReleaseOnFinished { get; init; } = true;
    }

    /// <summary>Controls one sound, until that goes back to the pool.</summary>
    public sealed class AudioHandle : IDisposable
    {
        private AudioSFXPoolable? sound;

        internal AudioHandle(AudioSFXPoolable playing)
        {
            sound = playing;
            sound.Despawned += () => sound = null;
        }

        public float Volume { get => Held.Source.Volume; set => Held.Source.Volume = value; }

        public bool IsPlaying => sound.IsAlive() && sound.Source.IsPlaying;

        private AudioSFXPoolable Held =>
            sound.OrNull() ?? throw new InvalidOperationException("The audio can not be played, the sources have already been released.");

        public void Play() => Held.Source.Play();

        /// <summary>From now on the sound stays out of the pool until it is disposed.</summary>
        public void Pause()
        {
            Held.DespawnCondition = EffectAutoDespawn.Condition.None;
            Held.ApplyDespawnCondition();
            Held.Source.Pause();
        }

        public void UnPause() => Held.Source.Resume();

        public void Stop() => sound.OrNull()?.Source.Stop();

        public void Dispose() => sound.OrNull()?.ReturnToPool();
    }
}
