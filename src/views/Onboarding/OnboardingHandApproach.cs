namespace View.OnBoarding.Components;

/// <summary>How the tutorial's tapping hand may come onto an element that asks for more than the ways onto a plain element.</summary>
public enum HandApproach
{
    /// <summary>
    /// Into the element's own face, its fingertip on the element's picture, as the first card of the heroes' deck: from outside, the
    /// hand of the tutorial's one size would lie over what stands round it, as the titles above and below the card, the next card and
    /// the window's edge.
    /// </summary>
    IntoFace,

    /// <summary>
    /// From outside, touching its edge, rather than lie over its face or its picture: smaller than its one size where only a smaller hand
    /// fits beside it, as between the battle button's end and the tree beside it with the plaza full, or between the names of the heroes'
    /// cards over the battle tab. Where every way from outside covers more of what stands round it, the hand points into its face.
    /// </summary>
    FromOutside,
}

/// <summary>Marks an element with the way the tutorial's tapping hand comes onto it.</summary>
public sealed class OnboardingHandApproach : PlinthBehaviorTavesh
{
    public HandApproach Approach { get; set; }
}

public static class OnboardingHandApproachMarks
{
    /// <summary>Lets the tutorial's tapping hand point into this element's face where every way from outside covers something.</summary>
    public static Node HandMayPointInto(this Node node) => node.HandApproaches(HandApproach.IntoFace);

    /// <summary>Lets the tutorial's tapping hand shrink to point at this element from outside before it points into its face.</summary>
    public static Node HandPointsFromOutside(this Node node) => node.HandApproaches(HandApproach.FromOutside);

    private static Node HandApproaches(this Node node, HandApproach approach)
    {
        node.GetOrAdd<OnboardingHandApproach>().Approach = approach;
        return node;
    }
}
