namespace RKF.Redesign;

// The windows over the match's table stay whole while the heroes move beneath; only their veil lifts, so that the shot shows all
// around them.
public sealed partial class DialogManager
{
    /// <summary>Real seconds for the veil to lift, as a shot sets off.</summary>
    internal const float VeilLiftSeconds = 0.2f;

    /// <summary>Real seconds for the veil to come back once all rests: slower than going, so that it settles in once rather than snap back.</summary>
    internal const float ComeBackSeconds = 0.45f;

    /// <summary>
    /// Per window: whether it was open as the heroes set off, and so lifts its veil over their motion, and how far the veil has lifted,
    /// from 0, as drawn, to 1, gone.
    /// </summary>
    private readonly Dictionary<uWindow, (bool LiftsWithMotion, float Lifted)> lifts = [];

    private bool motionBeneath;

    /// <summary>How far the veil has lifted, as the windows over it have asked.</summary>
    private float veilLifted;

    /// <summary>
    /// Tells whether heroes move on the match's table beneath the windows, each frame while the table is on the screen. The veil of a
    /// window that was open as they set off lifts while it is so, and comes back as the heroes rest, fading both ways.
    /// </summary>
    public static void ShowMotionBeneath(bool moving)
    {
        if (Existing is { } manager)
            manager.motionBeneath = moving;
    }

    /// <summary>
    /// Real seconds after its opening in which a window is still coming up: one asked for as the opponent's shot came in opens some
    /// frames after the press, and keeps its veil as one opened over the shot does.
    /// </summary>
    internal const float JustOpenedSeconds = 0.4f;

    /// <summary>On the real clock: when each window over the table was last opened.</summary>
    private readonly Dictionary<uWindow, float> openedAt = [];

    /// <summary>
    /// The heroes set off, or a shot is about to: the veil under the windows open now lifts over the motion. One opened from now on, or
    /// only just before, keeps its veil until it is closed.
    /// </summary>
    public static void HeroesSetOff()
    {
        if (Existing is not { } manager)
            return;
        foreach (var window in manager.OverTheTable)
        {
            if (window.Shown && !manager.JustOpened(window))
                manager.lifts[window] = (true, manager.LiftedFor(window));
        }
    }

    private bool JustOpened(uWindow window) =>
        openedAt.TryGetValue(window, out float at) && Clock.RealTime - at < JustOpenedSeconds;

    /// <summary>A window opens over the table with its veil, whatever moves beneath it.</summary>
    private void OpenOverTheTable(uWindow window)
    {
        openedAt[window] = Clock.RealTime;
        lifts.Remove(window);
        ApplyVeil();
    }

    /// <summary>The table has gone: the windows that other screens show lie on their veil, at once.</summary>
    public static void EndMotionBeneath()
    {
        if (Existing is not { } manager)
            return;
        manager.motionBeneath = false;
        manager.lifts.Clear();
        manager.ApplyVeil();
    }

    /// <summary>
    /// Where the plates of the windows over the table lie on the screen (y up) while they are up, popping in or open: one on its way out,
    /// as the hero card that the player's turn puts away, is going, and a band laid off it would stand away from its place for nothing.
    /// </summary>
    public static IEnumerable<Rect> WindowPlatesOnScreen()
    {
        if (Existing is not { } manager)
            yield break;
        foreach (var window in manager.OverTheTable)
        {
            if (window.Shown && window.Node.Active && window.Panel is { } plate)
                yield return plate.ScreenRect;
        }
    }

    /// <summary>The windows over the table, which lie on the veil.</summary>
    private uWindow[] OverTheTable => [Window, WindowHeroProfileIngame];

    private float LiftedFor(uWindow window) => lifts.GetValueOrDefault(window).Lifted;

    protected override void OnUpdate()
    {
        foreach (var window in OverTheTable)
        {
            if (!window.Shown || !lifts.TryGetValue(window, out var lift))
                continue;
            float wanted = lift.LiftsWithMotion && motionBeneath ? 1 : 0;
            float lifted = lift.Lifted < wanted
                ? MathF.Min(wanted, lift.Lifted + Clock.UnscaledDelta / VeilLiftSeconds)
                : MathF.Max(wanted, lift.Lifted - Clock.UnscaledDelta / ComeBackSeconds);
            lifts[window] = lift with { Lifted = lifted };
        }

        ApplyVeil();
    }

    /// <summary>The veil lies under every window that shows, so it lifts only as far as the least lifted of theirs.</summary>
    private void ApplyVeil()
    {
        float least = 1;
        bool any = false;
        foreach (var window in OverTheTable)
        {
            if (!window.Shown)
                continue;
            least = MathF.Min(least, LiftedFor(window));
            any = true;
        }

        float amount = any ? least : 0;
        if (amount == veilLifted)
            return;
        veilLifted = amount;
        // A manager found before its screen was built has no veil.
        if (background.OrNull()?.Get<Image>() is { } veil)
            veil.Color = Palette.Veil.Faded(1 - Ease.InOutSine.At(amount));
    }
}
