using Tavesh.Playground.Rookfield.Managers.Onboarding.Steps;
using Tavesh.SDK.Localization;

namespace Rookfield.Game.Tests;

/// <summary>
/// Where the tutorial points at something, the guide says why, in words of the step that the language table has. A walk is written as the
/// reports that lead there: "home" the home screen came in, "heroes" the heroes did, "orb" an orb's profile opened, "unlock" its unlock was
/// chosen, "ready" the orb's slot found it unlocked, "match" the match started, "late" the turns went by without a word, "lost" and "won"
/// the match ended, "results" its results came in, "hero" a hero without cards enough was opened, "upgraded" the upgrade was done, "tap" a
/// tap on the hint, "closed" the hero's profile was left.
/// </summary>
public sealed class GuideWordsTests : TutorialTest
{
    [Theory]
    [InlineData("IntroMatchInitStep", "home", "IntroMatchInitStep.RetryMatchInfo")]
    [InlineData("MultihitMatchInitStep", "home", "MultihitMatchInitStep.RetryMatchInfo")]
    [InlineData("LiveMatchInitStep", "home", "LiveMatchInitStep.RetryMatchInfo")]
    [InlineData("IntroMatchInitStep", "match late lost", "IntroMatchStep.MatchLostInfo")]
    [InlineData("MultihitMatchInitStep", "match late lost", "MultihitMatchStep.MatchLostInfo")]
    [InlineData("LiveMatchInitStep", "match late lost", "LiveMatchStep.MatchLostInfo")]
    [InlineData("MultihitMatchInitStep", "match late won results", "MultihitMatchEndStep.OrbWonInfo")]
    [InlineData("HeroUpgradeOpenOrbMenuStep", "home", "HeroUpgradeOpenOrbMenuStep.OpenOrbInfo")]
    [InlineData("HeroUpgradeOpenOrbMenuStep", "home orb unlock ready", "HeroUpgradeOpenOrbMenuStep.UnlockedInfo")]
    [InlineData("OrbIntroMenuStep", "home orb", "OrbIntroMenuStep.StartUnlockingHighlight")]
    [InlineData("HeroUpgradeOpenOrbMenuStep", "home orb", "HeroUpgradeOpenOrbMenuStep.StartUnlockingHighlight")]
    [InlineData("RareOrbUnlockOrbMenuStep", "home orb", "RareOrbUnlockOrbMenuStep.StartUnlockingHighlight")]
    [InlineData("RareOrbOpenOrbMenuStep", "home orb", "RareOrbOpenOrbMenuStep.FreeInstantOpenHighlight")]
    [InlineData("HeroUpgradeHeroProfileMenuStep", "home heroes", "HeroUpgradeHeroProfileMenuStep.OpenHeroProfileHighlight")]
    [InlineData("HeroUpgradeHeroProfileMenuStep", "home heroes hero", "HeroUpgradeHeroProfileMenuStep.WrongHeroProfileHighlight")]
    [InlineData("HeroUpgradeDoneMenuStep", "upgraded tap", "HeroUpgradeDoneMenuStep.CloseProfileHighlight")]
    [InlineData("HeroUpgradeDoneMenuStep", "upgraded tap closed", "HeroUpgradeDoneMenuStep.EnterHomeSectionHighlight")]
    public void A_step_that_points_says_why(string storedStep, string walk, string words)
    {
        Start(storedStep);
        foreach (string report in walk.Split(' '))
        {
            Overlay.Calls.Clear();
            Report(report);
        }

        Assert.Contains(Overlay.Calls, call => call.StartsWith("ShowHand", StringComparison.Ordinal));
        string key = "OnboardingV11.Step." + words;
        Assert.Equal(key, Overlay.Hints.LastOrDefault()?.Key);
        Assert.NotNull(TranslationManager.GetText(key));
    }

    /// <summary>
    /// The rare orb's slot, once its unlock has started, or while the server is asked for it as the orb's window closes on Unlock: the
    /// words wait for the unlock's first tick, and the hand and the light on the slot come with them, rather than dim home before them; an
    /// orb that no longer unlocks, which no tick follows, is pointed at at once.
    /// </summary>
    [Theory]
    [InlineData("unlocking")]
    [InlineData("asked")]
    [InlineData("locked")]
    public void The_rare_orbs_slot_is_pointed_at_with_the_words_of_its_unlock(string orb)
    {
        Start("RareOrbOpenOrbMenuStep");
        if (orb == "unlocking")
            (User.UnlockSlotProductID, User.UnlockSlotTime) = (FirstOrbID, ServerTime.Instance.ServerNow.AddHours(1));
        if (orb == "asked")
            Access.SlotOrbUnlockAskedFor = FirstOrbID;
        Overlay.Calls.Clear();
        Tutorial.CurrentStep.OnOrbProfileClose();
        Assert.Equal(orb == "locked", Overlay.Calls.Contains("ShowSpotLight MenuOrbSlot"));
        if (orb == "locked")
            return;

        Tutorial.CurrentStep.OnOrbUnlockTimerTick(new(OrbSlot.State.Unlocking, FirstOrbID), remainingTime: 3600);
        Assert.Equal(["ShowHint OnboardingV11.Step.RareOrbOpenOrbMenuStep.OpenProfileInfo", "ShowHand MenuOrbSlot", "ShowSpotLight MenuOrbSlot"],
            Overlay.Calls.Where(call => call.StartsWith("Show", StringComparison.Ordinal)));
    }

    private void Report(string report)
    {
        var step = Tutorial.CurrentStep;
        switch (report)
        {
            case "home": step.OnHomeSectionEntered(); break;
            case "heroes": step.OnHeroesSectionEntered(); break;
            case "orb": step.OnOrbProfileOpen(); break;
            case "unlock": step.OnOrbProfileUnlockSelected(); break;
            case "ready": step.OnOrbUnlockTimerTick(new(OrbSlot.State.Unlocked, FirstOrbID), remainingTime: 0); break;
            case "match": step.OnJoinedMatch(); break;
            case "late": Late(); break;
            case "lost" or "won": step.OnMatchResult(new(), ownerWon: report == "won"); break;
            case "results": step.OnMatchResultsEnter(ownerWon: true); break;
            case "hero": step.OnHeroProfileOpen(new() { GameProductID = 0 }); break;
            case "upgraded": step.OnHeroUpgraded(); break;
            case "tap": step.OnHintClicked(); break;
            case "closed": step.OnHeroProfileClose(); break;
            default: throw new ArgumentException($"No such report: {report}", nameof(report));
        }
    }

    /// <summary>The match step after its first turns, where it waits in silence for the end.</summary>
    private void Late()
    {
        switch (Tutorial.CurrentStep)
        {
            case IntroMatchStep:
                State.EnterSubstep(IntroMatchStep.Substep.GoalInfoSkip);
                break;
            case MultihitMatchStep:
                State.EnterSubstep(MultihitMatchStep.Substep.GoalInfoSkip);
                break;
            default:
                State.EnterSubstep(LiveMatchStep.Substep.GoalInfoSkip);
                break;
        }
    }
}
