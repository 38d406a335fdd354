using System.Collections;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>Everything that is seen of a match. Main thread only.</summary>
public interface IMatchViewController : ICoreAppRunningViewController
{
    bool IsChatOpend { get; }

    /// <summary>Builds the scene, and fills <paramref name="unitLocators"/> with the handlers that show turn events.</summary>
    /// <param name="freesSouls">Whether the enemies knocked out count toward the soul gem, and so are seen to leave souls.</param>
    IEnumerator StartMatch(Arena arena, Collection<MatchUnit> matchUnits, Collection<MatchUnit> sharedObstacles, short ownerPlayerIndex,
        RKFUser owner, RKFRoomUser? opponent, UnitLocators unitLocators, bool closeEnabled, bool chatEnabled, bool freesSouls);

    /// <summary>
    /// Closes the topmost popup. False when none is open, unless one went away by itself a moment before: the press was meant for it.
    /// </summary>
    bool TryClosePopups();

    /// <summary>
    /// Whether the match's screen came up by itself after a press of the back button made at <paramref name="pressedAt"/> (real seconds):
    /// the press was meant for the screen it replaced, as the search for an opponent.
    /// </summary>
    bool CameUpAfter(float pressedAt);

    void EnableChat();

    /// <param name="remainingSeconds">Until the turn's deadline.</param>
    /// <param name="isLastChance">The player's turns before this one all ran out, so many that letting this one run out too loses the match.</param>
    void StartOwnerTurn(MatchUnit matchUnit, float remainingSeconds, bool isReducedTime, bool isLastChance, IAimListener aimListener,
        AimPreviewContainer? aimSettings);

    /// <summary>The match has passed into the player's own turn, which <see cref="StartOwnerTurn"/> begins once its time has come.</summary>
    void NoteOwnerTurnComing();

    /// <inheritdoc cref="StartOwnerTurn"/>
    void StartOpponentTurn(int turnID, MatchUnit matchUnit, float remainingSeconds, AimPreviewContainer? aimSettings);

    /// <summary>An input without force withdraws the aim.</summary>
    void ShowOpponentAim(TurnInput? turnInput, AimPreview? aimPreview, bool isFinal);

    void UpdateAim(TurnInput aimInput, bool forceShow);

    void FinishAiming();

    /// <summary>
    /// The turn has been played on the backend: its clock runs no more, though its shot is still to be shown. Its last aim's forecast
    /// stands over the heroes until the shot sets off.
    /// </summary>
    void StopTurnClock();

    /// <summary>The shot is about to be played back.</summary>
    void StartAttacking();

    void UpdateMatchUnit(MatchUnitState matchUnit);

    /// <summary>
    /// The band that says who won is up. It comes once nothing of the turn that decided the match is seen to change any more: the rest
    /// of that turn, the frames that let the bodies come to rest and the rules take away the heroes already gone, need not be waited for.
    /// </summary>
    bool HasToldResult { get; }

    /// <summary>Gives the seconds that the animations may still need. A <see cref="TurnAnimationEndEvent"/> follows them.</summary>
    float FinishAttacking();

    void FinishTurn();

    /// <summary>A shot let go while the server could not be reached was not sent: the turn is still the player's, and says so.</summary>
    void GiveBackUnsentShot();

    /// <summary>
    /// A shot sent has no answer yet: the aim has gone and the hero stands still, and the player hears that the shot waits for the server,
    /// until it plays.
    /// </summary>
    void TellShotAwaitsAnswer();

    /// <summary>
    /// A shot sent had no answer and is sent again, which it says, without calling it unsent since it may have arrived; once no try is
    /// left it says what comes of it.
    /// </summary>
    void TellShotUnanswered(bool triesOver);

    /// <summary>The shot sent reached the server only after its turn had run out, and was not played: it says so.</summary>
    void TellShotRefused();

    /// <summary>A give-up made while the server cannot be reached waits for it, and says so.</summary>
    void TellGiveUpWaits();

    /// <summary>A give-up pressed says at once that it is on its way, until the match's end comes.</summary>
    void TellGiveUpSent();

    /// <summary>Says that the turn about to be played back ran out of time without a shot.</summary>
    void ShowTurnTimedOut(bool ownerTurn);

    /// <summary>
    /// Sends on its way what still tells how the last turn ended, as the band that says its time ran out, so that the next turn shows
    /// after it rather than under it. Main thread.
    /// </summary>
    /// <returns>Whether it is still to go.</returns>
    bool SeeLastTurnOff();

    /// <summary>The player's last chance has run out: the miss loses the match, before the backend's record of the end comes.</summary>
    void LoseByMissedTurns();

    void NotifyEndMatch(MatchEndRoomData matchEndRoomData);

    /// <summary>Marks the opponent as away while their game is off the backend, and says when it goes and comes back.</summary>
    void ShowOpponentAway(bool isAway);

    IEnumerator EndMatch(MatchEndRoomData matchEndRoomData, RKFMatchType matchType, bool isOnboarding, RKFUser owner, RKFRoomUser? opponent);

    void HandleIncomingChatMessage(string? messageKey);

    void OpenHeroProfile(MatchUnit unit);

    void CloseHeroProfile();

    void OpenChat();

    void CloseChat();

    void ChatMute();

    void OpenLeaveMatch();

    void CloseLeaveMatch();
}
