namespace Plinth;

/// <summary>Plays a clip. It keeps time by itself, in real seconds, so it behaves the same without a sound device.</summary>
public sealed class SoundSource : Behavior
{
    private IVoice? voice;
    private bool begun;
    private bool paused;

    /// <summary>Seconds into the clip; negative during the delay.</summary>
    private float position;

    /// <summary>Setting another clip stops the playing.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>True during the delay and until the clip ends, but not while paused.</summary>
    public bool IsPlaying => begun && !paused;

    /// <summary>Starts the clip from its beginning. A source that is disabled, inactive or without a clip stays silent.</summary>
    public void Play(float delay = 0)
    {
        Stop();
        if (!IsRunning || Clip is null)
            return;
        (begun, position) = (true, -Math.Max(delay, 0));
        Sound();
    }

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    public void Stop()
    {
        voice?.Dispose();
        (voice, begun, paused) = (null, false, false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnEarlyUpdate()
    {
        if (!IsPlaying)
            return;
        bool sounding = position >= 0;
        position += Clock.UnscaledDelta;
        if (!sounding)
            position = Math.Min(position, 0);
        else if (Loop)
            position %= Math.Max(Clip!.Length, 0.001f);

        if (position < Clip!.Length)
            Sound();
        else
            Stop();
    }

    private void SetPaused(bool value)
    {
        paused = value && begun;
        voice?.Update(Volume, Loop, paused);
    }

    private void Sound()
    {
        if (position >= 0)
            voice ??= Host.Current?.Sound?.Play(Clip!, Volume, Loop);
        voice?.Update(Volume, Loop, paused);
    }
}
