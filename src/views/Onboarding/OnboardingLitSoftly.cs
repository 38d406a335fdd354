namespace View.OnBoarding.Components;

/// <summary>
/// Marks an element that is a part of a picture rather than a thing with an edge of its own, as the arena of the home screen: the
/// tutorial's light on it is a round glow that fades out far inside its edge, and no box cut out of the picture.
/// </summary>
public sealed class OnboardingLitSoftly : PlinthBehaviorTavesh
{
    /// <summary>How far inside the edge of the light the dark fades out, in screen units.</summary>
    public const float Fade = 64;
}

public static class OnboardingLitSoftlyMarks
{
    /// <summary>Has the tutorial's light on this element glow round and soft.</summary>
    public static T LitSoftly<T>(this T element) where T : Behavior
    {
        element.Node.LitSoftly();
        return element;
    }

    /// <inheritdoc cref="LitSoftly{T}"/>
    public static Node LitSoftly(this Node node)
    {
        node.GetOrAdd<OnboardingLitSoftly>();
        return node;
    }
}
