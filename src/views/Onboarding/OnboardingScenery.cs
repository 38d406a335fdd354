using Assets.Scripts.View.OnBoarding.Components;

namespace View.OnBoarding.Components;

/// <summary>
/// Marks where a screen's picture draws a piece of scenery that stands out of it, as the trees beside home's battle button: the
/// tutorial's hand keeps off it where another way leaves it clear, since a hand, or only its cuff, across a tree reads as lying on the
/// tree rather than pointing at the button beside it.
/// </summary>
public sealed class OnboardingScenery : PlinthBehaviorTavesh
{
    /// <summary>Where each marked piece of scenery in sight lies, in screen units.</summary>
    public static IEnumerable<Rect> OnScreen()
    {
        var inSight = SeenOnScreen.InSight();
        return Stage.FindAll<OnboardingScenery>().Where(piece => inSight(piece.Node) && piece.Node.Get<Box>() is { ScreenRect.IsEmpty: false })
            .Select(piece => piece.Node.Get<Box>()!.ScreenRect).ToList();
    }
}

public static class OnboardingSceneryMarks
{
    /// <summary>Marks this node's place as scenery of the picture behind it, which the tutorial's hand keeps off.</summary>
    public static Node Scenery(this Node node)
    {
        node.GetOrAdd<OnboardingScenery>();
        return node;
    }
}
