namespace View.OnBoarding.Components;

/// <summary>
/// Marks an element whose own face the tutorial's tapping hand may point into, its fingertip on the element's picture, as the first
/// card of the heroes' deck: from outside, the hand of the tutorial's one size would lie over what stands round it, as the titles above
/// and below the card, the next card and the window's edge.
/// </summary>
public sealed class OnboardingHandOnPicture : PlinthBehaviorTavesh;

public static class OnboardingHandOnPictureMarks
{
    /// <summary>Lets the tutorial's tapping hand point into this element's face where every way from outside covers something.</summary>
    public static Node HandMayPointInto(this Node node)
    {
        node.GetOrAdd<OnboardingHandOnPicture>();
        return node;
    }
}
