/*
 * Carries what happens in the menus and the match into the tutorial step that is current at that
 * moment. The receiver is found through IOnboardingManager.CurrentStep and changes as the tutorial
 * moves on, so a caller should ask for it at each report rather than keep it. The reports return
 * nothing, so the game does not learn from them whether the step was waiting.
 */
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Hints;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.Managers;

/// <summary>What the game reports to the tutorial's current step, which drops whatever it is not waiting for.</summary>
public interface IOnboardingStep
{
    void OnAppInitDone();
    void OnHintClicked();

    void OnHomeSectionEntered();
    void OnHomeSectionLeft();
    void OnHomeSubsectionOpen();
    void OnHomeSubsectionClosed();
    void OnNickChanged();

    void OnOrbProfileOpen();
    void OnOrbProfileClose();
    void OnOrbProfileUnlockSelected();
    void OnOrbUnlockStart(OrbUnlockStartEvent evt);
    void OnOrbUnlockTimerTick(OrbSlot orbSlot, int remainingTime);
    void OnOrbOpen(OpenOrbEvent evt);
    /// <summary>
    /// Null is a valid answer, so the caller must cope with a step that names no reward for this
    /// orb.
    /// </summary>
    Reward? GetOrbReward(OpenOrbEvent evt);
    void OnRewardClosed();

    void OnHeroesSectionEntered();
    void OnHeroProfileOpen(OpenHeroProfileEvent evt);
    void OnHeroProfileClose();
    void OnHeroUpgradeStart();
    void OnHeroUpgraded();

    /// <summary>
    /// By reference, so the step may replace the event or clear it: the caller must go on with the
    /// value left after the call.
    /// </summary>
    void OnArenasOpen(ref OpenArenasEvent? evt);
    void OnArenasEntered();
    void OnArenasLeft();

    void OnJoinLobbySelected(string? lobbyKey);
    void OnJoinedMatch();
    void OnTurnStart(MatchNextTurnInfo info, bool isOwnerTurn);
    void OnOwnerAim(bool isCancel);
    void OnOwnerShot();
    void OnTurnPerform(MatchTurnRoomData turnData, bool isOwnerTurn);
    void OnChatClosed();
    void SetOwnerTurnStartHint(HintData hintData);
    void SetOppTurnStartHint(HintData hintData);
    void OnMatchResult(MatchEndRoomData endData, bool ownerWon);
    void OnMatchResultsEnter(bool ownerWon);
    void OnMatchResultsLeave(bool ownerWon);
}
