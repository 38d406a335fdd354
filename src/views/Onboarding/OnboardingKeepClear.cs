namespace View.OnBoarding.Components;

/// <summary>Marks what the tutorial's messages must not cover, such as the rewards of a match; they move across the screen instead.</summary>
public sealed class OnboardingKeepClear : PlinthBehaviorTavesh
{
    private static readonly List<OnboardingKeepClear> Shown = [];

    /// <summary>Where each marked element that is on a screen now lies, in screen units.</summary>
    public static IReadOnlyList<(Rect Place, int Weight)> OnScreen() =>
        [.. Shown.Where(mark => mark.IsAlive() && mark.Node.ActiveInTree && mark.Node.Get<Box>() is not null)
            .Select(mark => (mark.Node.Get<Box>()!.ScreenRect, 1)).Where(kept => !kept.ScreenRect.IsEmpty)];

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}

public static class OnboardingKeepClearMarks
{
    /// <summary>Keeps the tutorial's messages off this element.</summary>
    public static Node KeptClear(this Node node)
    {
        node.GetOrAdd<OnboardingKeepClear>();
        return node;
    }
}
