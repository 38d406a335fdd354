/*
 * Leads the player through two tutorial steps: opening a hero with enough cards and starting its
 * upgrade, then seeing the unlocked ability and going back home to the battle button.
 * RegisterTransitions fills each step's table; after that, the events the game reports choose the
 * next substep, and its enter action redraws the hint, hand and spotlight. The current substep
 * lives in State, and its name picks the hint's text. Hooks run on the reporter's thread, so the
 * hiding they start goes through the dispatcher.
 */
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.Data.OnboardingHintData;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;

/// <summary>Into the heroes, the profile of a hero with cards enough, and the upgrade.</summary>
public sealed class HeroUpgradeHeroProfileMenuStep : OnboardingStepV11Base<HeroUpgradeHeroProfileMenuStep.Substep>
{
    /// <summary>
    /// The answer of the latest OnHeroProfileOpen, kept for the getter that chooses the next
    /// substep, since a StepAction carries nothing of its event.
    /// </summary>
    private bool upgradableHeroProfileOpened;

    /// <summary>
    /// Renaming a member changes its hint key, for example
    /// OnboardingV11.Step.HeroUpgradeHeroProfileMenuStep.WrongHeroProfileHighlight. The underlying
    /// type has to stay int, because CurrentSubstep reinterprets an int as this enum.
    /// </summary>
    public enum Substep
    {
        Start = 0, EnterHeroesSectionHighlight = 1, OpenHeroProfileHighlight = 2, WrongHeroProfileHighlight = 3, StartUpgradeHighlight = 4,
        End = int.MaxValue,
    }

    public override Collection<MainSection>? EnabledMainSections => HomeAndHeroes;

    protected override bool KeepsArenasClosed => true;

    /// <summary>
    /// HomeGuard covers only EnterHeroesSectionHighlight; this hides the overlay whichever substep
    /// is current when the player leaves home.
    /// </summary>
    public override void OnHomeSectionLeft()
    {
        base.OnHomeSectionLeft();
        Ground.Dispatcher.MainThreadExecute(() => HideAllElements());
    }

    public override void OnHeroProfileOpen(OpenHeroProfileEvent evt)
    {
        // Reset first, so that a product that is not found, or is no hero, counts as not
        // upgradable instead of keeping the previous profile's answer.
        upgradableHeroProfileOpened = false;
        // A gap in the chain, such as no next level, makes the right side null, and a comparison
        // with null is false. With 10 cards needed, 10 in hand pass and 9 do not.
        if (RKFGround.UserAccess.UserProducts.FindByGameProductID(evt.GameProductID)?.GetProductValue<HeroUserProduct>() is { } hero)
            upgradableHeroProfileOpened = hero.Cards >= hero.Template?.NextLevel?.Descriptor?.UpgradeCards;
        // Fed last, because the transition's getter reads the flag set above.
        Feed(StepAction.OnHeroProfileOpen);
    }

    public override void RegisterTransitions(ISubstepManager m)
    {
        // Either event starts the guidance. If the reward closes first, a later
        // OnHomeSectionEntered meets the HomeGuard below and only draws the same substep again.
        On(m, Substep.Start, StepAction.OnRewardClosed, Substep.EnterHeroesSectionHighlight);
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, Substep.EnterHeroesSectionHighlight);
        Enter(m, Substep.EnterHeroesSectionHighlight, () =>
        {
            HideAllElements();
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0.6f, 0, ComponentsKeys.MenuGuide);
            Highlights.Hand(State.UI, ComponentsKeys.NavigationHeroes, 1.2f);
            Highlights.Spot(State.UI, ComponentsKeys.NavigationHeroes, 0.75f, 1.3f);
        });
        HomeGuard(m, Substep.EnterHeroesSectionHighlight, force: true);
        On(m, Substep.EnterHeroesSectionHighlight, StepAction.OnHeroesSectionEntered, Substep.OpenHeroProfileHighlight, hideAll: true);
        Enter(m, Substep.OpenHeroProfileHighlight, () =>
        {
            HideAllElements();
            MetaHint(0.2f, ComponentsKeys.OwnerDeckFirstPosition);
            Highlights.Hand(State.UI, ComponentsKeys.OwnerDeckFirstPosition, 0.2f);
            Highlights.Spot(State.UI, ComponentsKeys.OwnerDeckFirstPosition, 1.25f, 0.3f, follow: true);
        });
        On(m, Substep.OpenHeroProfileHighlight, StepAction.OnHomeSectionEntered, Substep.EnterHeroesSectionHighlight);
        // The target is worked out when the profile opens, not when the table is built. A hero
        // short of cards leads to the close button, and closing returns to the deck, so the loop
        // lasts until an upgradable hero is opened.
        On(m, Substep.OpenHeroProfileHighlight, StepAction.OnHeroProfileOpen,
            () => upgradableHeroProfileOpened ? Substep.StartUpgradeHighlight : Substep.WrongHeroProfileHighlight);
        Enter(m, Substep.WrongHeroProfileHighlight, () =>
        {
            HideAllElements();
            MetaHint(0.3f, ComponentsKeys.HeroProfileClose);
            Highlights.Hand(State.UI, ComponentsKeys.HeroProfileClose, 0.4f);
            Highlights.Spot(State.UI, ComponentsKeys.HeroProfileClose, 0.75f, 0.5f);
        });
        On(m, Substep.WrongHeroProfileHighlight, StepAction.OnHeroProfileClose, Substep.OpenHeroProfileHighlight);
        Enter(m, Substep.StartUpgradeHighlight, () =>
        {
            HideAllElements();
            MetaHint(0.3f, ComponentsKeys.HeroProfileUpgradeButtonSpotlight);
            Highlights.Hand(State.UI, ComponentsKeys.HeroProfileUpgradeButtonHand, 0.4f);
            Highlights.Spot(State.UI, ComponentsKeys.HeroProfileUpgradeButtonSpotlight, 1.5f, 0.5f);
        });
        On(m, Substep.StartUpgradeHighlight, StepAction.OnHeroProfileClose, Substep.OpenHeroProfileHighlight);
        // The start of the upgrade ends this step; its completion, OnHeroUpgraded, is what
        // HeroUpgradeDoneMenuStep listens for in its own Start.
        On(m, Substep.StartUpgradeHighlight, StepAction.OnHeroUpgradeStart, Substep.End);
        Enter(m, Substep.End, HideAllElements);
    }
}

/// <summary>After the upgrade: the ability it unlocked, back home, and on to the live match.</summary>
public sealed class HeroUpgradeDoneMenuStep : OnboardingStepV11Base<HeroUpgradeDoneMenuStep.Substep>
{
    public enum Substep { Start = 0, AbilityUnlockInfo = 1, CloseProfileHighlight = 2, EnterHomeSectionHighlight = 3, SquadCompleteInfo = 4, End = int.MaxValue }

    public override Collection<MainSection>? EnabledMainSections => HomeAndHeroes;

    /// <summary>
    /// Computed at every read, so a match is available while the battle button is highlighted and
    /// no longer once the player goes back to the heroes.
    /// </summary>
    public override bool IsMatchAvailable => CurrentSubstep == Substep.SquadCompleteInfo;

    protected override bool KeepsArenasClosed => true;

    public override void RegisterTransitions(ISubstepManager m)
    {
        On(m, Substep.Start, StepAction.OnHeroUpgraded, Substep.AbilityUnlockInfo);
        // Entering home with no upgrade reported skips the ability and the way back, since the
        // player already stands where they lead.
        On(m, Substep.Start, StepAction.OnHomeSectionEntered, Substep.SquadCompleteInfo);
        Enter(m, Substep.AbilityUnlockInfo, () =>
        {
            HideAllElements();
            // Interactible, unlike the step's other hints, because OnHintClicked is the only
            // action that leads out of this substep.
            CreateMetaHint(true, HintEmotionType.Normal, HintType.GuidedTopDirection, 0.2f, 0, ComponentsKeys.HeroProfileAbilityGuide);
            Highlights.Spot(State.UI, ComponentsKeys.HeroProfileAbillity, 3.6f, 0.3f);
            State.UI.StartTimeout(6);
        });
        On(m, Substep.AbilityUnlockInfo, StepAction.OnHintClicked, Substep.CloseProfileHighlight);
        Enter(m, Substep.CloseProfileHighlight, () =>
        {
            // HideAllElements is left out here, as the bubble must stay to be updated. The
            // UpdateHint helper would not do: it is tied to MenuGuide, while this bubble stands at
            // HeroProfileAbilityGuide.
            State.UI.HideOvelayButton();
            // The bubble where it stands now says what the hand asks, rather than the ability's news, which has been read.
            State.UI.UpdateHint(new(HintKey, ComponentsKeys.HeroProfileAbilityGuide, 0, 0, false, HintType.GuidedTopDirection, HintEmotionType.Normal));
            // The light moves from the ability to the close button, which would otherwise lie dimmed under the hand.
            Highlights.Hand(State.UI, ComponentsKeys.HeroProfileClose, 0);
            Highlights.Spot(State.UI, ComponentsKeys.HeroProfileClose, 0.75f, 0);
        });
        On(m, Substep.CloseProfileHighlight, StepAction.OnHeroProfileClose, Substep.EnterHomeSectionHighlight);
        Enter(m, Substep.EnterHomeSectionHighlight, () =>
        {
            HideAllElements();
            MetaHint(0.1f, ComponentsKeys.NavigationHome);
            Highlights.Hand(State.UI, ComponentsKeys.NavigationHome, 0.2f);
            Highlights.Spot(State.UI, ComponentsKeys.NavigationHome, 0.75f, 0.3f);
        });
        // Opening a profile clears the overlay, but the getter returns null and the substep stays;
        // closing the profile enters the same substep again, which redraws the way home.
        On(m, Substep.EnterHomeSectionHighlight, StepAction.OnHeroProfileOpen, () => HideAllTransitionHelper(force: true));
        On(m, Substep.EnterHomeSectionHighlight, StepAction.OnHeroProfileClose, Substep.EnterHomeSectionHighlight);
        On(m, Substep.EnterHomeSectionHighlight, StepAction.OnHomeSectionEntered, Substep.SquadCompleteInfo, hideAll: true);
        Enter(m, Substep.SquadCompleteInfo, () =>
        {
            HideAllElements();
            CreateMetaHint(false, HintEmotionType.Normal, HintType.GuidedTopDirection, 0.2f, 0, ComponentsKeys.MenuGuide);
            Highlights.Battle(State.UI);
        });
        HomeGuard(m, Substep.SquadCompleteInfo, force: true);
        On(m, Substep.SquadCompleteInfo, StepAction.OnHeroesSectionEntered, Substep.EnterHomeSectionHighlight);
        On(m, Substep.SquadCompleteInfo, StepAction.OnJoinLobbySelected, Substep.End);
        Enter(m, Substep.End, () => State.UI.HideAll(force: true));
    }
}
