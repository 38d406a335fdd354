/*
 * Pairs a tapping hand with a spotlight on the element the player should press next. The named
 * pairs fix the component keys and radii and go through Hand and Spot, which build the data
 * records and pass them to the view. Nothing is kept or hidden here, so clearing earlier elements
 * is up to the caller.
 */
using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>The hand-and-spotlight pairs that several steps show. Radii are in spotlight units, delays in seconds.</summary>
internal static class Highlights
{
    public static void Battle(IOnboardingView ui)
    {
        Hand(ui, ComponentsKeys.MenuBattleButtonHand, 0.2f);
        Spot(ui, ComponentsKeys.MenuBattleButtonSpotlight, 1.5f, 0.3f);
    }

    public static void MatchEnd(IOnboardingView ui)
    {
        // Core replaces the default Meta context for this spotlight alone.
        Hand(ui, ComponentsKeys.MatchEndCancelHand, 1.3f);
        Spot(ui, ComponentsKeys.MatchEndCancelSpotlight, 1.5f, 1.3f, OnboardingManagerV11.Context.Core);
    }

    public static void UnlockButton(IOnboardingView ui)
    {
        Hand(ui, ComponentsKeys.OrbProfileUnlockButtonHand, 0.6f);
        Spot(ui, ComponentsKeys.OrbProfileUnlockButtonSpotlight, 1.5f, 0.7f);
    }

    public static void OrbSlot(IOnboardingView ui, float handDelay, float spotDelay)
    {
        Hand(ui, ComponentsKeys.MenuOrbSlot, handDelay);
        Spot(ui, ComponentsKeys.MenuOrbSlot, 1.4f, spotDelay);
    }

    public static void Hand(IOnboardingView ui, ComponentsKeys key, float delay) =>
        ui.ShowHand(new(key, OnboardingHandData.HandType.TappingHand, delay));

    /// <summary>
    /// Radius and delay are both floats, so swapping them still compiles. Battle's 1.5 and 0.3
    /// become radius 1.5, sharpness 5, delay 0.3.
    /// </summary>
    public static void Spot(IOnboardingView ui, ComponentsKeys key, float radius, float delay, OnboardingManagerV11.Context context = OnboardingManagerV11.Context.Meta,
        float sharpness = 5, bool follow = false) => ui.ShowSpotLight(new(key, context, radius, sharpness, delay, follow));
}
