namespace Tavesh.Playground.Rookfield.Managers.Onboarding;

public sealed partial class OnboardingManagerV11
{
    /// <summary>Over which screens a part of the overlay lies: the menus, or the match.</summary>
    public enum Context { Meta, Core, Shared }

    /// <summary>The places on the screens at which the tutorial can point.</summary>
    public enum ComponentsKeys
    {
        None = 0,
        MatchGuideMessage = 25,
        MatchAimingHand = 50,
        MatchEndCancelSpotlight = 100,
        MatchEndGuide = 101,
        MatchEndCancelHand = 102,
        MenuGuide = 299,
        MenuOrbSlot = 300,
        OrbProfileUnlockButtonSpotlight = 301,
        OrbProfileUnlockNowButtonHand = 302,
        OrbProfileUnlockButtonHand = 303,
        OrbProfileUnlockNowButtonSpotlight = 304,
        MenuBattleButtonSpotlight = 350,
        MenuBattleButtonHand = 351,
        NavigationHome = 1000,
        NavigationHeroes = 1001,
        OwnerDeckFirstPosition = 1200,
        HeroProfileUpgradeButtonSpotlight = 1201,
        HeroProfileAbillity = 1202,
        HeroProfileClose = 1203,
        HeroProfileUpgradeButtonHand = 1204,
        HeroProfileAbilityGuide = 1205,
        HomeArenaButton = 1400,
        HomeArenaCloseButtonHand = 1401,
        HomeArenaFreeChestButton = 1402,
        HomeArenaCloseButtonSpotlight = 1403,
        HomeArenaButtonGuide = 1404,
    }
}
