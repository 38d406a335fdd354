namespace View.OnBoarding.Components;

/// <summary>
/// Marks an element whose own face the tutorial's tapping hand may point into, its fingertip on the element's picture or plain part
/// beside its words, as a tab of the bottom bar or a button as wide as its window: from outside, the hand of the tutorial's one size
/// would lie over what stands round it, as the orb slots or the heroes' cards just above the bar, or across the window's frame.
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
