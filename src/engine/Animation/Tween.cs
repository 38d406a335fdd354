namespace Plinth;

/// <summary>
/// A value on its way, in game time. It starts moving with the next animation step, so whatever is chained onto it applies,
/// and even one of no length completes only after the call that made it has returned.
/// </summary>
public sealed class Tween
{
    public const int Forever = -1;

    private static readonly List<Tween> Running = [];

    private readonly Action<float> apply;
    private Action? started, updated, completed, ended;
    private Ease ease = Ease.OutQuad;
    private Node? owner;
    private float delay;
    private int legs = 1;
    private bool backAndForth, unscaled;

    private Tween(float seconds, Action<float> apply)
    {
        MainThread.Require();
        Duration = MathF.Max(0, seconds);
        this.apply = apply;
        Running.Add(this);
    }

    /// <summary>Of one leg, without the delay.</summary>
    public float Duration { get; }

    public float Elapsed { get; private set; }

    /// <summary>Neither completed nor killed. A tween is running during its delay too.</summary>
    public bool IsRunning { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool Paused { get; set; }

    private bool AtEnd => legs > 0 && Elapsed >= Duration * legs - 1e-5f;

    /// <summary>Calls <paramref name="apply"/> with the eased progress, from 0 to 1.</summary>
    public static Tween Over(float seconds, Action<float> apply) => new(seconds, apply);

    public static Tween Value(float from, float to, float seconds, Action<float> apply) => new(seconds, t => apply(float.Lerp(from, to, t)));

    public static Tween Value(Vector2 from, Vector2 to, float seconds, Action<Vector2> apply) => new(seconds, t => apply(Vector2.Lerp(from, to, t)));

    public static Tween Value(Vector3 from, Vector3 to, float seconds, Action<Vector3> apply) => new(seconds, t => apply(Vector3.Lerp(from, to, t)));

    public static Tween Value(Color from, Color to, float seconds, Action<Color> apply) => new(seconds, t => apply(Color.Lerp(from, to, t)));

    /// <summary>Kills every tween that <paramref name="node"/> owns.</summary>
    public static void KillAll(Node node)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            if (ReferenceEquals(Running[i].owner, node))
                Running[i].Kill();
        }
    }

    /// <summary>The default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween Eased(Ease value) => Then(ease = value);

    public Tween After(float seconds) => Then(delay = seconds);

    /// <param name="count">The number of legs, or <see cref="Forever"/>.</param>
    /// <param name="backAndForth">Every other leg runs backwards.</param>
    public Tween Loop(int count = Forever, bool backAndForth = false) =>
        Then((legs, this.backAndForth) = (count == 0 ? 1 : count, backAndForth));

    /// <summary>Ignores the time scale.</summary>
    public Tween Unscaled() => Then(unscaled = true);

    /// <summary>Is killed when the node is destroyed.</summary>
    public Tween OwnedBy(Node node) => Then(owner = node);

    /// <summary>When the delay is over, before the first value.</summary>
    public Tween OnStart(Action action) => Then(started += action);

    public Tween OnUpdate(Action action) => Then(updated += action);

    /// <summary>Not called for a tween that is killed.</summary>
    public Tween OnComplete(Action action) => Then(completed += action);

    /// <summary>Called once, whether the tween completes or is killed.</summary>
    public Tween OnEnd(Action action) => Then(ended += action);

    /// <summary>Jumps to a time of its run, past any delay, and goes on from there.</summary>
    public Tween Seek(float seconds)
    {
        if (IsRunning)
        {
            (delay, Elapsed) = (0, MathF.Max(0, seconds));
            Show();
        }

        return this;
    }

    /// <summary>Stops where it is.</summary>
    public void Kill()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        ended?.Invoke();
    }

    /// <summary>Jumps to the end and completes now.</summary>
    public void Complete()
    {
        if (!IsRunning)
            return;
        legs = Math.Max(legs, 1);
        Elapsed = Duration * legs;
        Show();
        Finish();
    }

    internal static void AdvanceAll()
    {
        // Tweens that callbacks start on the way wait for the next frame.
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            Tween tween = Running[i];
            try
            {
                tween.Advance(tween.unscaled ? Clock.UnscaledDelta : Clock.Delta);
            }
            catch (Exception exception)
            {
                tween.IsRunning = false;
                EngineLog.Error(exception, nameof(Tween));
            }
        }

        Running.RemoveAll(static tween => !tween.IsRunning);
    }

    internal static void Reset() => Running.Clear();

    private Tween Then<T>(T _) => this;

    private void Advance(float seconds)
    {
        if (owner is { IsDestroyed: true })
            Kill();
        if (!IsRunning || Paused)
            return;

        float waited = Math.Clamp(delay, 0, seconds);
        delay -= waited;
        if (delay > 0)
            return;

        Elapsed += seconds - waited;
        Show();
        if (AtEnd)
            Finish();
    }

    private void Show()
    {
        Action? start = started;
        started = null;
        start?.Invoke();

        int leg = AtEnd ? legs - 1 : Duration > 0 ? (int)(Elapsed / Duration) : 0;
        float progress = AtEnd || Duration == 0 ? 1 : Elapsed / Duration - leg;
        apply(ease.At(backAndForth && leg % 2 == 1 ? 1 - progress : progress));
        updated?.Invoke();
    }

    private void Finish()
    {
        if (!IsRunning)
            return;
        (IsRunning, IsComplete) = (false, true);

        // The end comes first: it usually forgets the handle, which a completion may fill with the next tween.
        ended?.Invoke();
        completed?.Invoke();
    }
}
