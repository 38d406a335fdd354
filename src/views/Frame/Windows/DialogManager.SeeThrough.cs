namespace RKF.Redesign;

// The windows over the match's table let a shot show through them while the heroes move beneath.
public sealed partial class DialogManager
{
    /// <summary>Real seconds to go see-through, as a shot sets off.</summary>
    internal const float SeeThroughFadeSeconds = 0.2f;

    /// <summary>Real seconds to come back once all rests: slower than going, so that the window settles in once rather than snap back.</summary>
    internal const float ComeBackSeconds = 0.45f;

    /// <summary>
    /// What is left of a window's plate while it is see-through; of the veil nothing is left. A ghost of its frame and buttons tells that
    /// it is still there, faint enough that the heroes, their bars and their numbers read cleanly through it: at a third, the window's
    /// words and the table's were seen at once and neither could be read.
    /// </summary>
    internal const float SeeThroughPanelOpacity = 0.1f;

    /// <summary>What is left of the window's words on its faded plate: next to nothing, so that no word lies over the table's own.</summary>
    internal const float SeeThroughWordsOpacity = 0.25f;

    /// <summary>
    /// Per window: whether it was open as the heroes set off, and so lets their motion through, and how far it has gone, from 0, as drawn,
    /// to 1, see-through.
    /// </summary>
    private readonly Dictionary<ISeeThroughOverTable, (bool FadesWithMotion, float SeeThrough)> ghosts = [];

    /// <summary>The panels over the table that are no window of ours, as the quick chat's, from their first opening on.</summary>
    private readonly List<ISeeThroughOverTable> panelsOverTheTable = [];

    private bool motionBeneath;

    /// <summary>How far the veil has gone, as the windows over it have.</summary>
    private float veilSeeThrough;

    /// <summary>
    /// Tells whether heroes move on the match's table beneath the windows, each frame while the table is on the screen. A window that was
    /// open as they set off goes see-through while it is so, and comes back as the heroes rest, fading both ways.
    /// </summary>
    public static void ShowMotionBeneath(bool moving)
    {
        if (Existing is { } manager)
            manager.motionBeneath = moving;
    }

    /// <summary>
    /// Real seconds after its opening in which a window is still coming up to be read: a card asked for as the opponent's shot came in
    /// opens some frames after the press, and popped in as a ghost.
    /// </summary>
    internal const float JustOpenedSeconds = 0.4f;

    /// <summary>On the real clock: when each window over the table was last opened.</summary>
    private readonly Dictionary<ISeeThroughOverTable, float> openedAt = [];

    /// <summary>
    /// The heroes set off, or a shot is about to: the windows open now let the motion through. One opened from now on, or only just
    /// before, was opened to be read over it, and stays as drawn, taking presses, until it is closed.
    /// </summary>
    public static void HeroesSetOff()
    {
        if (Existing is not { } manager)
            return;
        foreach (var window in manager.AllOverTheTable)
        {
            if (window.Shown && !manager.JustOpened(window))
                manager.ghosts[window] = (true, manager.SeeThroughOf(window));
        }
    }

    private bool JustOpened(ISeeThroughOverTable window) =>
        openedAt.TryGetValue(window, out float at) && Clock.RealTime - at < JustOpenedSeconds;

    /// <summary>A window opens over the table: as drawn, whatever moves beneath it, and taking presses.</summary>
    private void OpenOverTheTable(ISeeThroughOverTable window)
    {
        openedAt[window] = Clock.RealTime;
        ShowWhole(window);
    }

    /// <summary>The table has gone: the windows that other screens show are as drawn, at once.</summary>
    public static void EndMotionBeneath()
    {
        if (Existing is not { } manager)
            return;
        manager.motionBeneath = false;
        foreach (var window in manager.AllOverTheTable)
            manager.ShowWhole(window);
    }

    /// <summary>A panel of the match's own opens over the table: as drawn, taking presses, and fading from now on as the windows do.</summary>
    internal static void PanelOpened(ISeeThroughOverTable panel)
    {
        if (Existing is not { } manager)
            return;
        if (!manager.panelsOverTheTable.Contains(panel))
            manager.panelsOverTheTable.Add(panel);
        manager.OpenOverTheTable(panel);
    }

    /// <summary>
    /// Where the plates of the windows over the table lie on the screen (y up) while they are on it, popping in, open or on their way out:
    /// a band that comes as the hero card goes keeps off its words as they fade.
    /// </summary>
    public static IEnumerable<Rect> WindowPlatesOnScreen()
    {
        if (Existing is not { } manager)
            yield break;
        foreach (var window in (uWindow[])[manager.Window, manager.WindowHeroProfileIngame])
        {
            if (window.Node.Active && window.Panel is { } plate)
                yield return plate.ScreenRect;
        }
    }

    /// <summary>A window is faint while it is anything but as drawn, going or coming back; so long it takes no press.</summary>
    internal bool IsFaint(ISeeThroughOverTable window) => SeeThroughOf(window) > 0;

    /// <summary>The windows over the table, which lie on the veil.</summary>
    private ReadOnlySpan<uWindow> OverTheTable => (uWindow[])[Window, WindowHeroProfileIngame];

    private IEnumerable<ISeeThroughOverTable> AllOverTheTable => [Window, WindowHeroProfileIngame, .. panelsOverTheTable];

    private float SeeThroughOf(ISeeThroughOverTable window) => ghosts.GetValueOrDefault(window).SeeThrough;

    /// <summary>A window opening is as drawn, whatever moves beneath it, and takes presses.</summary>
    private void ShowWhole(ISeeThroughOverTable window)
    {
        bool wasFaint = IsFaint(window);
        ghosts.Remove(window);
        if (wasFaint)
            ApplySeeThrough(window, 0);
        ApplyVeil();
    }

    protected override void OnUpdate()
    {
        foreach (var window in AllOverTheTable)
        {
            // A window on its way out goes as it is: faint stays faint as it goes.
            if (!window.Shown || window == Window && withdrawing is not null)
                continue;
            var (fades, amount) = ghosts.GetValueOrDefault(window);
            float wanted = fades && motionBeneath ? 1 : 0;
            // A card filled afresh while see-through may have new words, which must fade as the old.
            if (amount == wanted && amount > 0)
                ApplySeeThrough(window, amount);
            else if (amount < wanted)
                ApplySeeThrough(window, MathF.Min(wanted, amount + Clock.UnscaledDelta / SeeThroughFadeSeconds));
            else if (amount > wanted)
                ApplySeeThrough(window, MathF.Max(wanted, amount - Clock.UnscaledDelta / ComeBackSeconds));
        }

        ApplyVeil();
    }

    private void ApplySeeThrough(ISeeThroughOverTable window, float amount)
    {
        if (ghosts.TryGetValue(window, out var ghost))
            ghosts[window] = ghost with { SeeThrough = amount };
        // A press on a faint window is swallowed: the player cannot tell what it would answer, nor that it is there to take it.
        window.TakesPresses = amount == 0;
        if (window.Panel is not { } plate)
            return;
        float eased = Ease.InOutSine.At(amount);
        plate.Node.GetOrAdd<BoxGroup>().Opacity = 1 - (1 - SeeThroughPanelOpacity) * eased;
        foreach (var label in plate.Node.AllInChildren<Label>(includeInactive: true))
            label.Node.GetOrAdd<BoxGroup>().Opacity = 1 - (1 - SeeThroughWordsOpacity) * eased;
    }

    /// <summary>The veil lies under every window that shows, so it goes only as far as the least faded of them.</summary>
    private void ApplyVeil()
    {
        float least = 1;
        bool any = false;
        foreach (var window in OverTheTable)
        {
            if (!window.Shown)
                continue;
            least = MathF.Min(least, SeeThroughOf(window));
            any = true;
        }

        float amount = any ? least : 0;
        if (amount == veilSeeThrough)
            return;
        veilSeeThrough = amount;
        // A manager found before its screen was built has no veil.
        if (background.OrNull()?.Get<Image>() is { } veil)
            veil.Color = Palette.Veil.Faded(1 - Ease.InOutSine.At(amount));
    }
}
