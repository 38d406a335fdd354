namespace RKF.Redesign;

// The windows over the match's table let a shot show through them while the heroes move beneath.
public sealed partial class DialogManager
{
    /// <summary>Real seconds to go see-through, and as long to come back.</summary>
    internal const float SeeThroughFadeSeconds = 0.2f;

    /// <summary>What is left of a window's plate while it is see-through; of the veil nothing is left.</summary>
    internal const float SeeThroughPanelOpacity = 0.35f;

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
        float step = Clock.UnscaledDelta / SeeThroughFadeSeconds;
        float wanted = motionBeneath ? 1 : 0;
        if (seeThrough != wanted)
            ApplySeeThrough(seeThrough < wanted ? MathF.Min(wanted, seeThrough + step) : MathF.Max(wanted, seeThrough - step));
    }

    private void ApplySeeThrough(float amount)
    {
        seeThrough = amount;
        float panel = 1 - (1 - SeeThroughPanelOpacity) * Ease.InOutSine.At(amount);
        foreach (var window in (ReadOnlySpan<uWindow>)[Window, WindowHeroProfileIngame])
            window.Panel?.Node.GetOrAdd<BoxGroup>().Opacity = panel;
        // A manager found before its screen was built has no veil.
        if (background.OrNull()?.Get<Image>() is { } veil)
            veil.Color = Palette.Veil.Faded(1 - Ease.InOutSine.At(amount));
    }
}
