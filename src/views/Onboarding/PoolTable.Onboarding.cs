/*
 * Supplies the onboarding part of the pool table: three entries, each pairing a resource key with
 * the template of its overlay component.
 */
using Assets.Scripts.View.OnBoarding.Components;
using View.OnBoarding.Components;
using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

public static partial class PoolTable
{
    private static EntrySettings[] Onboarding() =>
    [
        new(Onboardingguidedbottommessage, OnboardingGuidedMessage.Template),
        new(Onboardingaiminghand, OnboardingHand.Template),
        new(Onboardingspotlight, OnboardingSpotlight.Template),
    ];
}
