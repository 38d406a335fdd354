namespace View.OnBoarding.Components;

/// <summary>
/// Marks an element that the tutorial's tapping hand points at from outside, touching its edge, rather than lie over its face or its
/// picture: smaller than its one size where only a smaller hand fits beside it, as between the battle button's end and the tree beside
/// it with the plaza full, or between the names of the heroes' cards over the battle tab. Where every way from outside covers more of
/// what stands round it, the hand points into its face as on an element marked <see cref="OnboardingHandOnPicture"/>.
/// </summary>
public sealed class OnboardingHandFromOutside : PlinthBehaviorTavesh;

public static class OnboardingHandFromOutsideMarks
{
    /// <summary>Lets the tutorial's tapping hand shrink to point at this element from outside before it points into its face.</summary>
    public static Node HandPointsFromOutside(this Node node)
    {
        node.GetOrAdd<OnboardingHandFromOutside>();
        return node;
    }
}
