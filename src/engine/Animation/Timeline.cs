namespace Plinth;

/// <summary>Plays one clip on demand; the clip's events are its marks. At the end it keeps the last pose.</summary>
public sealed class Timeline(Clip clip) : Behavior
{
    public float Duration => clip.Length;

    public bool IsPlaying { get; private set; }

    /// <inheritdoc cref="Animator.OnReadingClock"/>
    public bool OnReadingClock { get; set; }

    private ClipPlayer Player => field ??= new ClipPlayer(Node);

    /// <summary>From the start.</summary>
    public void Play()
    {
        IsPlaying = true;
        Player.Start(clip);
    }

    /// <summary>Returns to the resting pose; the marks still ahead don't fire.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Player.Start(null);
    }

    protected override void OnAnimate()
    {
        if (!IsPlaying)
            return;
        int take = Player.Take;
        Player.Advance(OnReadingClock ? Clock.ReadingDelta : Clock.Delta, this);
        if (take == Player.Take && Player.HasEnded && !clip.Loops)
            IsPlaying = false;
    }

    protected override void OnDisable() => Stop();
}
