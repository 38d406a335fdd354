using RKF.Redesign;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;

namespace Tavesh.Playground.Rookfield.Managers;

/// <summary>The tutorial, which exists only while it runs.</summary>
public interface IOnboardingManager
{
    IOnboardingState State { get; }
    IOnboardingStep CurrentStep { get; }

    /// <summary>Restores the saved step, and starts it.</summary>
    void Reset();

    /// <summary>False for a player who has finished the tutorial.</summary>
    bool Init();
}

/// <summary>What the game asks the tutorial.</summary>
public interface IOnboardingState
{
    bool IsOnboardingFinished { get; }
    int ProgressIndex { get; }
    bool IsLastStep { get; }
    int TotalSteps { get; }
    bool IsStartDirectlyToMatch { get; }

    /// <summary>The overlay dims the screen, points at an element or shows the guide's words, so that in-game banners wait. Any thread.</summary>
    bool HoldsBanners { get; }

    /// <inheritdoc cref="Tavesh.Playground.Rookfield.Impl.Game.Onboarding.IOnboardingView.WordsStillToRead"/>
    float WordsStillToRead { get; }

    /// <summary>The match is scripted, and runs without the backend.</summary>
    bool IsClientDrivenMatchPhase { get; }

    /// <summary>Replaces the player's own deck, unless it is null.</summary>
    Collection<Hero>? OwnerHeroesDeck { get; }

    /// <summary>Null allows every section.</summary>
    Collection<MainSection>? EnabledMainSections { get; }

    bool AreArenasAvailable { get; }
    bool IsMatchAvailable { get; }
    int FinishedMatches { get; }
    bool FreeInstantOrbUnlock { get; }

    /// <summary>Whether the unlock of an orb that starts now comes free and at once, as the slot is to show it from the start.</summary>
    bool UnlockStartedIsFree => FreeInstantOrbUnlock;

    /// <summary>The room of the current step's match on the device, made anew at each call; null when it plays none.</summary>
    RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties);

    UserMatchReward? GetMatchWonReward();

    /// <summary>How many heroes of the deck the screens show, as far as the tutorial has introduced them; null for all.</summary>
    int? DeckHeroesMet { get; }
}
