namespace View.OnBoarding.Components;

/// <summary>
/// Marks an element on which the tutorial's tapping hand keeps at least a share of its full size, as an orb's slot: as large as a
/// button, it would dwarf the smallest hand, which would read as pointing at something beside it rather than at the slot.
/// </summary>
public sealed class OnboardingHandSize : PlinthBehaviorTavesh
{
    /// <summary>The least size of the hand on the element, as a share of its full size.</summary>
    public float Least { get; set; } = 1;
}

public static class OnboardingHandSizeMarks
{
    /// <summary>Has the tutorial's tapping hand on this element keep at least <paramref name="least"/> of its full size.</summary>
    public static Node HandAtLeast(this Node node, float least)
    {
        node.GetOrAdd<OnboardingHandSize>().Least = least;
        return node;
    }
}
