using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using System.Numerics;
using Tavesh.Lumo.math;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Data;

/// <param name="Key">Of the text in the language table.</param>
/// <param name="Interactible">A tap anywhere moves the tutorial on.</param>
public sealed record OnboardingHintData(string Key, ComponentsKeys ComponentKey, float DelaySec, float TimeOut, bool Interactible,
    OnboardingHintData.HintType Type, OnboardingHintData.HintEmotionType EmotionType)
{
    public enum HintType { Basic, GuidedTopDirection, GuidedBottomDirection }

    public enum HintEmotionType { Normal, Positive, Negative }
}

public readonly record struct OnboardingHandData(ComponentsKeys ComponentKey, OnboardingHandData.HandType Type, float DelaySec)
{
    public enum HandType { TappingHand, AimingHand }
}

public readonly record struct SpotlightData(
    ComponentsKeys ComponentKey, OnboardingManagerV11.Context Context, float Radius, float Sharpness, float DelaySec, bool FollowComponentPosition);

/// <param name="UnitPosition">In the world.</param>
/// <param name="TargetPosition">In the units of the physics.</param>
public readonly record struct OnboardingAimPreviewData(Vector3 UnitPosition, Vector3 TargetScale, Vector2Int TargetPosition);
