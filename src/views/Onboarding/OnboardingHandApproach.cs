namespace View.OnBoarding.Components;

/// <summary>How the tutorial's tapping hand may come onto an element that asks for more than the ways onto a plain element.</summary>
public enum HandApproach
{
    /// <summary>
    /// From outside at the tutorial's one size where that fits, else up at the element's foot from below it, or into the strip there,
    /// beside its words and below its picture, smaller where need be, as the first card of the heroes' deck, hemmed in by the titles above and below it, the next
    /// card and the window's edge; into its face, its fingertip on its picture, only where each of those covers words.
    /// </summary>
    IntoFace,

    /// <summary>
    /// From outside, touching its edge, rather than lie over its face or its picture: smaller than its one size where only a smaller hand
    /// fits beside it, as between the battle button's end and the tree beside it with the plaza full, or between the names of the heroes'
    /// cards over the battle tab; over the plain foot of the orb slots above a tab rather than on the tab's icon. Where every way from
    /// outside covers words or hides the element's picture, the hand points into its face.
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
