/*
 * Plays both the onboarding manager and its state with one object, whose answers are fixed by two
 * constructor flags and not by progress through a tutorial. The flag `last` picks the step object,
 * the progress index and whether a match is available, while `finished` is only reported back.
 * Init and Reset change nothing, so a test picks its situation once, through Step or Unfinished.
 */
using Tavesh;
using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Runtime;

namespace Rookfield.Views.Tests;

/// <summary>
/// A tutorial that stands at one of its two closing steps, which leave every section open; or, unfinished, one that has still to let the
/// player go, as after its first battle.
/// </summary>
internal sealed class StandingAt(bool last, bool finished = true) : Tavesh.Playground.Rookfield.Managers.IOnboardingManager, Tavesh.Playground.Rookfield.Managers.IOnboardingState
{
    public static StandingAt Step(bool last) => new(last);

    /// <summary>
    /// Differs from Step(false) in IsOnboardingFinished alone: the step, index 17 and the
    /// unavailable match are the same.
    /// </summary>
    public static StandingAt Unfinished() => new(last: false, finished: false);

    public Tavesh.Playground.Rookfield.Managers.IOnboardingState State => this;
    /// <summary>
    /// Built once per instance, so repeated reads return the same step object.
    /// </summary>
    public Tavesh.Playground.Rookfield.Managers.IOnboardingStep CurrentStep { get; } =
        last ? new Tavesh.Playground.Rookfield.Managers.Onboarding.Steps.OutroMenuStep() : new Tavesh.Playground.Rookfield.Managers.Onboarding.Steps.OutroOpenFreeChestMenuStep();
    public void Reset() { }
    public bool Init() => true;
    public bool IsOnboardingFinished => finished;
    /// <summary>
    /// Counts from zero, so the last step is TotalSteps - 1, here 18 of 19; change the two
    /// together.
    /// </summary>
    public int ProgressIndex => last ? 18 : 17;
    public bool IsLastStep => last;
    public int TotalSteps => 19;
    public bool IsStartDirectlyToMatch => false;
    public bool HoldsBanners => true;
    public float WordsStillToRead => 0;
    public bool IsClientDrivenMatchPhase => true;
    public Collection<Hero>? OwnerHeroesDeck => null;
    public Collection<MainSection>? EnabledMainSections => null;
    public bool AreArenasAvailable => true;
    public bool IsMatchAvailable => last;
    public int FinishedMatches => 0;
    public bool FreeInstantOrbUnlock => false;
    public Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties) => null;
    public UserMatchReward? GetMatchWonReward() => null;
    public int? DeckHeroesMet => null;
}
