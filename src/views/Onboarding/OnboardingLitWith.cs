using Assets.Scripts.View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace View.OnBoarding.Components;

/// <summary>
/// Marks what the tutorial's light takes in with an element it lights, as the rewards that the words beside the result's button to go
/// on speak of, or what an orb holds beside its buttons to open it: the light hugs both as one.
/// </summary>
public sealed class OnboardingLitWith : PlinthBehaviorTavesh
{
    private static readonly List<OnboardingLitWith> Shown = [];

    /// <summary>The keys of the elements with which this one is lit.</summary>
    public HashSet<ComponentsKeys> Keys { get; } = [];

    /// <summary>
    /// Where each marked element lit with <paramref name="key"/> lies that is drawn now, in screen units. Like the lit element itself, it
    /// counts under a window still fading out over it, as the reward's over home: the light comes in at the width it keeps. A part of a
    /// picture, as a hero on the plaza, reaches the depth of the soft light's fade further, so that the fade lies round it rather than
    /// over its hands, and its corner of the light's round edge clear of its head.
    /// </summary>
    public static IReadOnlyList<Rect> OnScreen(ComponentsKeys key) =>
        [.. Drawn(key).Select(mark => (Place: SeenOnScreen.ShownPart(mark.Node, mark.Node.Get<Box>()!.ScreenRect), Softly: mark.Node.Get<OnboardingLitSoftly>() is not null))
            .Where(mark => !mark.Place.IsEmpty).Select(mark => mark.Softly ? mark.Place.Grow(OnboardingLitSoftly.Fade) : mark.Place)];

    /// <summary>
    /// Whether something drawn that is lit with <paramref name="key"/> is a part of a picture, as a hero standing on the home screen's
    /// plaza: the light that takes it in then glows softly rather than cut a box out of the picture.
    /// </summary>
    public static bool AnySoftly(ComponentsKeys key) => Drawn(key).Any(mark => mark.Node.Get<OnboardingLitSoftly>() is not null);

    private static IEnumerable<OnboardingLitWith> Drawn(ComponentsKeys key) =>
        Shown.Where(mark => mark.IsAlive() && mark.Keys.Contains(key) && mark.Node.ActiveInTree && Canvas.CameraOf(mark.Node) is not null
            && mark.Node.Get<Box>() is not null);

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}

public static class OnboardingLitWithMarks
{
    /// <summary>Has the tutorial's light take in this element whenever it lights one of those marked with <paramref name="keys"/>.</summary>
    public static Node LitWith(this Node node, params ComponentsKeys[] keys)
    {
        node.GetOrAdd<OnboardingLitWith>().Keys.UnionWith(keys);
        return node;
    }

    /// <summary>
    /// Has the tutorial's light take in this element with the one marked <paramref name="key"/> only while <paramref name="lit"/> holds,
    /// as a row of a list that is lit only while it shows what the words speak of.
    /// </summary>
    public static Node LitWith(this Node node, ComponentsKeys key, bool lit)
    {
        var keys = node.GetOrAdd<OnboardingLitWith>().Keys;
        if (lit)
            keys.Add(key);
        else
            keys.Remove(key);
        return node;
    }
}
