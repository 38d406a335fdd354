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

    /// <summary>From 0, as drawn, to 1, see-through.</summary>
    private float seeThrough;

    private bool motionBeneath;

    /// <summary>
    /// Tells whether heroes move on the match's table beneath the windows, each frame while the table is on the screen. The windows stay
    /// as they work, but go see-through while it is so, and come back as the heroes rest, fading both ways.
    /// </summary>
    public static void ShowMotionBeneath(bool moving)
    {
        if (Existing is { } manager)
            manager.motionBeneath = moving;
    }

    /// <summary>The table has gone: the windows that other screens show are as drawn, at once.</summary>
    public static void EndMotionBeneath()
    {
        if (Existing is not { } manager)
            return;
        manager.motionBeneath = false;
        if (manager.seeThrough > 0)
            manager.ApplySeeThrough(0);
    }

    protected override void OnUpdate()
    {
        float wanted = motionBeneath ? 1 : 0;
        // A card filled afresh while see-through may have new words, which must fade as the old.
        if (seeThrough == wanted && seeThrough > 0)
            ApplySeeThrough(seeThrough);
        else if (seeThrough < wanted)
            ApplySeeThrough(MathF.Min(wanted, seeThrough + Clock.UnscaledDelta / SeeThroughFadeSeconds));
        else if (seeThrough > wanted)
            ApplySeeThrough(MathF.Max(wanted, seeThrough - Clock.UnscaledDelta / ComeBackSeconds));
    }

    private void ApplySeeThrough(float amount)
    {
        seeThrough = amount;
        float panel = 1 - (1 - SeeThroughPanelOpacity) * Ease.InOutSine.At(amount);
        float words = 1 - (1 - SeeThroughWordsOpacity) * Ease.InOutSine.At(amount);
        foreach (var window in (ReadOnlySpan<uWindow>)[Window, WindowHeroProfileIngame])
        {
            if (window.Panel is not { } plate)
                continue;
            plate.Node.GetOrAdd<BoxGroup>().Opacity = panel;
            foreach (var label in plate.Node.AllInChildren<Label>(includeInactive: true))
                label.Node.GetOrAdd<BoxGroup>().Opacity = words;
        }
        // A manager found before its screen was built has no veil.
        if (background.OrNull()?.Get<Image>() is { } veil)
            veil.Color = Palette.Veil.Faded(1 - Ease.InOutSine.At(amount));
    }
}
