using Assets.Scripts.View.OnBoarding.Components;

namespace View.OnBoarding.Components;

/// <summary>Marks what the tutorial's messages must not cover, such as the rewards of a match; they move across the screen instead.</summary>
public sealed class OnboardingKeepClear : PlinthBehaviorTavesh
{
    private static readonly List<OnboardingKeepClear> Shown = [];

    /// <summary>Whether the messages keep off the element now; one that shows nothing worth reading, as rewards not won, lets them on.</summary>
    public bool Keeps { get; set; } = true;

    /// <summary>
    /// How many marks the element weighs: the picture of what a window is about, as the orb about to be opened, outweighs a hand and a
    /// counter together, which the words may stand over rather than hide what the player is asked to look at.
    /// </summary>
    public int Weight { get; set; } = 1;

    /// <summary>
    /// Whether only the guide's figure keeps off the element, while the bubble may stand over it: an empty disc of a side on the result,
    /// where the guide would read as one of that side's heroes.
    /// </summary>
    public bool FigureOnly { get; set; }

    /// <summary>
    /// Whether the element is still read while a window is open over it, as the player's coins and gems in the top bar, which count up
    /// as an orb is opened and down as an upgrade is paid.
    /// </summary>
    public bool ReadUnderWindows { get; set; }

    /// <summary>Whether the element frames the screens, as a bar: the messages keep a clear gap from its edge, never just touching it.</summary>
    public bool IsFrame { get; set; }

    /// <summary>
    /// Where each element that frames the screens lies, in screen units, while it is in sight: none while the picture of the player's
    /// arena stands in place of the screens, as behind the ladder, and covers the bars.
    /// </summary>
    public static IReadOnlyList<Rect> FramesOnScreen() =>
        [.. Shown.Where(mark => mark.IsAlive() && mark.IsFrame && mark.Keeps && ReadUnderWindowsInSight(mark) && mark.Node.Get<Box>() is { ScreenRect.IsEmpty: false })
            .Select(mark => mark.Node.Get<Box>()!.ScreenRect)];

    /// <summary>
    /// Whether a mark that stands above the windows' shade, as a bar or its counters, is in sight: drawn, and not covered by the picture
    /// of the player's arena that stands in place of the screens.
    /// </summary>
    private static bool ReadUnderWindowsInSight(OnboardingKeepClear mark) => mark.Node.ActiveInTree && !RKF.Redesign.uWindowsManager.ArenaCoversScreens;

    /// <summary>
    /// Where each marked element that is in sight now lies, in screen units: none beneath an open window but those read under windows.
    /// </summary>
    public static IReadOnlyList<(Rect Place, int Weight)> OnScreen() => InSight(figureOnly: false);

    /// <summary>As <see cref="OnScreen"/>, less the mark of <paramref name="element"/> itself, as a button that a hand points at.</summary>
    public static IReadOnlyList<(Rect Place, int Weight)> OnScreen(Node element) => InSight(figureOnly: false, element);

    /// <summary>Where each element in sight lies that only the guide's figure keeps off, in screen units.</summary>
    public static IReadOnlyList<(Rect Place, int Weight)> FigureKeepsOff() => InSight(figureOnly: true);

    private static IReadOnlyList<(Rect Place, int Weight)> InSight(bool figureOnly, Node? except = null)
    {
        var inSight = SeenOnScreen.InSight();
        return [.. Shown.Where(mark => mark.IsAlive() && mark.Keeps && mark.FigureOnly == figureOnly && mark.Node != except
                && (mark.ReadUnderWindows ? ReadUnderWindowsInSight(mark) : inSight(mark.Node))
                && mark.Node.Get<Box>() is not null)
            .Select(mark => (Place: SeenOnScreen.ShownPart(mark.Node, mark.Node.Get<Box>()!.ScreenRect), mark.Weight))
            .Where(kept => !kept.Place.IsEmpty)];
    }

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

    /// <summary>Keeps the tutorial's messages off this element, <paramref name="weight"/> times as much as off another marked one.</summary>
    public static Node KeptClear(this Node node, int weight)
    {
        node.GetOrAdd<OnboardingKeepClear>().Weight = weight;
        return node;
    }

    /// <summary>
    /// Keeps the tutorial's messages off this bar of the screens, a window open over it too, more than off a window's edge that they
    /// would touch, and a clear gap from its edge: the bars frame every screen, and words over their edge read as cut off by them.
    /// </summary>
    public static Node KeptClearAsBar(this Node node)
    {
        var mark = node.GetOrAdd<OnboardingKeepClear>();
        (mark.Weight, mark.ReadUnderWindows, mark.IsFrame) = (BarWeight, true, true);
        return node;
    }

    /// <summary>How many marks a bar weighs: more than a window's edge touched.</summary>
    public const int BarWeight = 3;

    /// <summary>Keeps the tutorial's messages off this element, a window open over it too.</summary>
    public static Node KeptClearUnderWindows(this Node node)
    {
        node.GetOrAdd<OnboardingKeepClear>().ReadUnderWindows = true;
        return node;
    }
}
