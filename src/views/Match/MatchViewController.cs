using System.Collections;
using Assets.Scripts.View.PreMatch;
using Tavesh.Collections;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Match;

/// <summary>Turns the calls of the match's states into what the table, the display, the chat and the result screen show.</summary>
public sealed class MatchViewController : CoreAppRunningViewController<CoreAppRunningModel, CoreAppRunningViewModel>, IMatchViewController
{
    /// <summary>How long the table holds at the least after a forfeit, from the moment the side that left begins to fall.</summary>
    private const float ForfeitHoldSeconds = 2.5f;

    /// <summary>
    /// How long after a window of the match went away by itself, or a press of the back button closed one, the next press of the back
    /// button, or one on a card of the boards, is still taken as meant for it: the player who saw it go a moment too late, or who pressed
    /// twice with a look at the table between, closes nothing, and must not be asked to give up instead, nor find a new card over the
    /// table as their own turn begins. A press a second later asks to give up.
    /// </summary>
    internal const float BackReactionSeconds = InputProviderBase.BackReactionSeconds;

    /// <summary>How long the result waits at most for the next screen to cover it.</summary>
    private const float ResultHoldLimitSeconds = 2;

    // Over the owner's board, beside the turn timer that has just run out: in screen units from the middle.
    private const string LogTag = nameof(MatchViewController);

    /// <summary>Each match gets a new one, and none is left when the match is left. The three scenes are used again.</summary>
    private MatchTableView? table;

    /// <summary>
    /// From In to Out. A transition that leaves the match, as a restart does in the player's turn or during a shot, takes this view out
    /// before the state, which then ends its turn on the way out.
    /// </summary>
    private bool onScreen;

    /// <summary>Told under the first turn's banner, whoever's turn it is, of a match that moves no trophies; then none.</summary>
    private string? untoldStakes;

    /// <summary>From the fall of a side's last hero, or a forfeit's record, to the next match: there is nothing left to give up.</summary>
    private bool decided;

    /// <summary>The turns begun so far, the player's and the opponent's.</summary>
    private int turnsBegun;

    /// <summary>The turn in which a card of the boards was last pressed; none until one is.</summary>
    private int? heroCardAskedInTurn;
    private bool ownerTurnComing;

    /// <summary>
    /// From the start of the player's turn to the start of its playback: the turn is left as its shot goes to the server, and its hero's
    /// card stays raised until the shot plays.
    /// </summary>
    private bool ownShotToPlay;

    /// <summary>The last press on a card of the boards came a moment after a hero card went by itself, and was meant for that one.</summary>
    private bool heroCardAskedAsOneWent;

    /// <summary>
    /// A card of the boards that a press beside the open hero card landed on, with the turn it was made in: the press closes the open
    /// card, as any press beside it does, and its answer opens this one in its place.
    /// </summary>
    private (MatchUnit Unit, int Turn)? boardCardPressedBeside;

    /// <summary>The hero whose card was last opened.</summary>
    private MatchUnit? heroCardShown;

    /// <summary>On the real clock: when a window of the match last went away without the player closing it.</summary>
    private float wentByItselfAt = float.NegativeInfinity;

    /// <summary>On the real clock: when a press of the back button last closed a window of the match.</summary>
    private float closedByBackAt = float.NegativeInfinity;

    /// <summary>On the real clock: when the match's screen came up, by itself, over the presentation of the opponent; never before that.</summary>
    private float cameUpAt = float.PositiveInfinity;

    /// <summary>None is while the match scenes are not built.</summary>
    public bool IsChatOpend => Scenes.MatchChat.OrNull() is { IsChatOpend: true };

    private static uScenesMatchManager Scenes => uScenesMatchManager.Instance;

    private static uSceneGame SceneGame => Scenes.GetScene<uSceneGame>(MatchSection.Match)!;

    /// <summary>The table of the match that is on; none after the match is left, when a late call from its states finds nothing to do.</summary>
    /// <remarks>Set by the match's set-up; a test that builds its own table hands it over here.</remarks>
    internal MatchTableView? Table
    {
        get => table.OrNull();
        init => table = value;
    }

    /// <summary>None while the match scenes are not built.</summary>
    private static uSceneGame? Display => Scenes.GetScene<uSceneGame>(MatchSection.Match).OrNull();

    private static uSceneMatchEnd SceneMatchEnd => Scenes.GetScene<uSceneMatchEnd>(MatchSection.MatchEnd)!;

    private static uSceneMatchChat Chat => Scenes.MatchChat;

    public IEnumerator StartMatch(Arena arena, Collection<MatchUnit> matchUnits, Collection<MatchUnit> sharedObstacles, short ownerPlayerIndex,
        RKFUser owner, RKFRoomUser? opponent, UnitLocators unitLocators, bool closeEnabled, bool chatEnabled, bool freesSouls)
    {
        var table = this.table!;
        table.FreesSouls = freesSouls;
        decided = false;
        resultToldAt = null;
        leaversFellAt = null;
        forfeitTold = false;
        UI.SpecialAbilityManager.Clear();
        SceneGame.SetGameData(matchUnits, ownerPlayerIndex);
        table.StartMatchZoomCamera();
        yield return null;
        yield return table.StartMatch(arena, matchUnits, sharedObstacles, ownerPlayerIndex);

        SceneGame.SetPlayersData(owner, opponent);
        untoldStakes = Localization.Match.NoTrophiesAtStake(Localization.Match.NoTrophiesKind(RKFGround.LastMatchType));
        new TurnEventTiming(table.GetAnimationLength, unit => table.GetAnimationLength(unit, AnimState.Crouch)).Register(unitLocators);
        var handlers = new TurnEventHandlers(table, SceneGame, UI.CameraBattle, ShowResultBanner);
        handlers.RegisterUnitLocators(unitLocators.Units);
        handlers.RegisterCauses(unitLocators.UnitsPreprocessChained);
        handlers.RegisterKnockouts(unitLocators.UnitsPreprocess);
        yield return null;

        foreach (var slot in SceneGame.OwnerView.PlayerCards.Concat(SceneGame.OpponentView.PlayerCards).Where(slot => slot.Card is not null))
            EventsBuilder.RegisterInteractible<OpenMatchHeroProfileEvent>(slot.Card, (e, _) =>
            {
                e.Unit = slot.MatchUnit;
                NoteHeroCardAsked();
            });
        SceneGame.Node.Active = true;
        NoteCameUp();
        PreMatchViewController.HideBehindMatch();
        SceneGame.StartMatch();
        SceneGame.ButtonClose.Node.Active = closeEnabled;
        if (chatEnabled)
            Chat.Show();
        else
            Chat.Hide();
        yield return null;
    }

    public void StartOwnerTurn(MatchUnit matchUnit, float remainingSeconds, bool isReducedTime, bool isLastChance, IAimListener aimListener,
        AimPreviewContainer? aimSettings)
    {
        Logger.WriteDebug($"{LogTag}.StartTurn", FormattableString.Invariant($"StartOwnerTurn ({remainingSeconds} s)"));
        ownerTurnComing = false;
        if (TurnComesTooLate())
            return;
        turnsBegun++;
        ownShotToPlay = true;
        UI.ToastManager.EndNotices(NoticeEnds.TurnPassing);
        if (Table is { } table)
        {
            table.AimListener = aimListener;
            table.StartOwnerTurn(matchUnit, aimSettings);
        }

        UncoverForTheTurn();

        Display?.StartTurn(matchUnit, true, remainingSeconds);
        // The warning stands on its plate above the board for as long as the turn can run out; the banner, which goes in a moment, leaves
        // it to the plate rather than say it a second time under the player's eyes.
        Display?.WarnLastChance(isLastChance ? Localization.Match.LastChance : null);

        // A set-up that ran out of time has not put the lobby away: the turn must be seen.
        PreMatchViewController.HideBehindMatch();
        UI.ToastManager.ShowToastCoregameYourTurn(Localization.Match.YourTurn, isReducedTime ? Localization.Match.ReducedTurnTime : TellStakes());
    }

    public void StartOpponentTurn(int turnID, MatchUnit matchUnit, float remainingSeconds, AimPreviewContainer? aimSettings)
    {
        if (TurnComesTooLate())
            return;
        turnsBegun++;
        ownShotToPlay = false;
        UI.ToastManager.EndNotices(NoticeEnds.TurnPassing);
        Table?.StartOpponentTurn(matchUnit, aimSettings);
        if (Display is { } display)
        {
            display.StartTurn(matchUnit, false, remainingSeconds);
            UI.ToastManager.EndBoardBands();
        }

        PreMatchViewController.HideBehindMatch();
        if (turnID == 0)
            UI.ToastManager.ShowToastCoregameOpponentsTurn(Localization.Match.OpponentsTurn, TellStakes());
    }

    /// <summary>
    /// A turn that the match's flow opens after the match was decided, as one whose start was on its way while the player gave up, stays
    /// off the screen: no card is raised for it and no clock runs.
    /// </summary>
    private bool TurnComesTooLate()
    {
        if (decided)
            Logger.WriteDebug(LogTag, "A turn opened after the match was decided is not shown.");
        return decided;
    }

    public void ShowOpponentAim(TurnInput? turnInput, AimPreview? aimPreview, bool isFinal) => Table?.UpdateOponnentAiming(turnInput, aimPreview, isFinal);

    /// <summary>
    /// A card opened in the opponent's time is only a look at a hero, and the player's turn is what matters: left open, it would hide the
    /// turn's start while the clock ran down under it. It goes as the turn begins, and so does the quick chat's panel, which keeps the table
    /// from aiming as the card does; the table takes aim once nothing else lies over it. The question to give up is a decision the player
    /// is making: it stays, with the turn's banner under its veil beside it, and the clock above it.
    /// </summary>
    private void UncoverForTheTurn()
    {
        CloseHeroCard();
        if (IsChatOpend)
        {
            CloseChat();
            wentByItselfAt = Clock.RealTime;
        }
        AimUnlessCovered();
    }

    /// <summary>
    /// A card the player opened is theirs to read through the shots and the opponent's turns; it goes by itself as the player's own turn
    /// begins, and as the match is decided.
    /// </summary>
    private void CloseHeroCard()
    {
        if (!UI.CoreGameDialogManager.IsHeroProfileOnScreen)
            return;

        ShutHeroCard();
        wentByItselfAt = Clock.RealTime;
    }

    public void UpdateAim(TurnInput aimInput, bool forceShow) => Table?.UpdateAim(aimInput, forceShow);

    private string? TellStakes()
    {
        string? stakes = untoldStakes;
        untoldStakes = null;
        return stakes;
    }

    /// <summary>
    /// The match has passed into the player's own turn, which the table begins only once what comes before it has played and the turn's
    /// time has come: a press on a card from here on is one for that turn.
    /// </summary>
    public void NoteOwnerTurnComing() => ownerTurnComing = !decided;

    // The turn a press on a card is for: the one the table last began, or the player's own that the match has passed into.
    private int TurnPressedIn => ownerTurnComing ? turnsBegun + 1 : turnsBegun;

    public void FinishAiming()
    {
        Logger.WriteDebug(LogTag, nameof(FinishAiming));
        ownerTurnComing = false;
        UI.ToastManager.ForgetWaitingBanner();
        Table?.FinishAiming();
        Display?.FinishAiming();
    }

    public void StopTurnClock() => Display?.StopClock();

    /// <summary>
    /// The table starts its animations from the frames that follow; an open hero card stays, whoever shot, on its veil, and the shot
    /// plays on beneath it, dimmed. The notices of the turn that was aimed have told their part, and go rather than stand over the
    /// heroes as they fly.
    /// </summary>
    public void StartAttacking()
    {
        ownShotToPlay = false;
        UI.ToastManager.EndTurnBanners();
        UI.ToastManager.EndNotices(NoticeEnds.TurnPassing);
        Table?.StartShot();
    }

    public void UpdateMatchUnit(MatchUnitState matchUnit) => Table?.UpdateMatchUnit(matchUnit);

    /// <returns>The seconds to wait for the end of the turn's animations; -1 without a table, which the state's guard turns into its shortest.</returns>
    public float FinishAttacking() => Table?.FinishAttacking() ?? -1f;

    /// <summary>
    /// After the match was left there is no turn to end; while it is shown, a part that is gone is logged and skipped. The player's turn
    /// is left as its shot is sent, and ends once the shot has played: the board raises the next hero's card then. Raised as the shot
    /// went, it stood raised while the server was slow to answer, the hero let go still at its start, as if the shot had been passed by.
    /// </summary>
    public void FinishTurn()
    {
        LogPassage(nameof(FinishTurn));
        if (!onScreen)
            return;

        if (Table is { } table)
            table.FinishTurn();
        else
            Logger.WriteError(LogTag, "MatchTableView is null");

        // In a decided match no next card is raised: no turn of its hero is to come.
        if (Display is not { } display)
            Logger.WriteError(LogTag, "SceneGame is null");
        else if (!decided && !ownShotToPlay)
            display.FinishTurn();
    }

    /// <summary>The notice finds its place as the table's others do: across the middle it lay over the heroes there and cut their bars.</summary>
    public void GiveBackUnsentShot()
    {
        Table?.GiveBackShot();
        UI.ToastManager.ShowToastClearOfHeroes(Localization.Match.ShotNotSent, NoticeEnds.TurnPassing | NoticeEnds.NewAim);
    }

    /// <summary>
    /// The shot's turn passing answers it: the shot plays, or the turn ran out. Until then it stays, however long the server is silent, as
    /// a give-up's notice does (<see cref="TellGiveUpWaits"/>).
    /// </summary>
    public void TellShotAwaitsAnswer() =>
        UI.ToastManager.ShowToastClearOfHeroes(Localization.Match.ShotAwaitsAnswer, NoticeEnds.TurnPassing, untilEnded: true);

    /// <inheritdoc cref="TellShotAwaitsAnswer"/>
    public void TellShotUnanswered(bool triesOver) => UI.ToastManager.ShowToastClearOfHeroes(
        triesOver ? Localization.Match.ShotUnanswered : Localization.Match.ShotWaits, NoticeEnds.TurnPassing, untilEnded: true);

    /// <summary>It comes as the turn has passed already, and stays true through the next: only its time ends it.</summary>
    public void TellShotRefused() => UI.ToastManager.ShowToastClearOfHeroes(Localization.Match.ShotTooLate, NoticeEnds.Time);

    /// <summary>
    /// The end that it waits for answers it: the band that says who won comes where it lay. Until then it stays, however long the server
    /// is silent: faded after its two seconds, it left the give-up seeming done, or forgotten, while it still waited.
    /// </summary>
    public void TellGiveUpWaits() =>
        UI.ToastManager.ShowToastClearOfHeroes(Localization.Match.SurrenderWaits, NoticeEnds.MatchDecided, untilEnded: true);

    /// <inheritdoc cref="TellGiveUpWaits"/>
    public void TellGiveUpSent() =>
        UI.ToastManager.ShowToastClearOfHeroes(Localization.Match.SurrenderSent, NoticeEnds.MatchDecided, untilEnded: true);

    /// <summary>
    /// Across the table, between the boards, where the turn banners show; the next turn's banner takes its place. It is told once a
    /// turn: as the clock runs out, and not again as the backend's record of the turn that ran out comes, however late. A pull that the
    /// player still held is told by the cross by the finger, whose words say that the time ran out and nothing was shot: the band would
    /// only say half of that again, in a second text at the same moment.
    /// </summary>
    public void ShowTurnTimedOut(bool ownerTurn)
    {
        if (timeUpToldInTurn == turnsBegun)
            return;
        timeUpToldInTurn = turnsBegun;
        if (ownerTurn && Table?.LosePullToTimeUp() == true)
            return;
        UI.ToastManager.ShowToastCoregameBoard(ownerTurn ? Localization.Match.TimeUp : Localization.Match.OpponentTimeUp);
    }

    /// <summary>The turn whose running out has been told; none until one has.</summary>
    private int? timeUpToldInTurn;

    /// <summary>The band that says how the last turn ended slides off the table from now, at once rather than at the end of its words.</summary>
    public bool SeeLastTurnOff()
    {
        UI.ToastManager.EndBoardBands();
        return uToastCoregameTurn.IsBoardUp();
    }

    /// <summary>A forfeit's end is shown as its record comes, while the match's flow still waits to move on: see <see cref="TellForfeit"/>.</summary>
    public void NotifyEndMatch(MatchEndRoomData matchEndRoomData)
    {
        if (matchEndRoomData.MatchResult is { EndByForfeit: true })
            TellForfeit(matchEndRoomData);
    }

    /// <summary>
    /// A forfeit reads as one moment, alike on the screen of the side that left and on the winner's: once a shot on its way has played,
    /// the heroes of the side that left fall all together, and when they have burst the band says who won and why. The band alone says
    /// why: a notice before it, and the band again, told the winner twice. The match's end carries on from here.
    /// </summary>
    private void TellForfeit(MatchEndRoomData end)
    {
        if (forfeitTold)
            return;
        forfeitTold = true;
        Decide();
        int winner = end.MatchResult!.Winner;
        string reason = Localization.Match.GetEndReason(end.EndReason, ownerWon: winner == SceneGame.PlayerIndex);
        resultBannerWaits?.Stop();
        resultBannerWaits = Routines.Run(ShowResultBannerOnceStill(winner, Table, reason, losersFall: true));
    }

    /// <summary>The end of a forfeit has begun to be shown in this match.</summary>
    private bool forfeitTold;

    /// <summary>On the game clock: when the heroes of the side that left began to fall; none until they have in this match.</summary>
    private float? leaversFellAt;

    /// <summary>
    /// Says who won once nothing on the table changes any more: the last knockout has been seen, the blow, the fall and the burst, and
    /// all that the rest of the turn tells has played, the heals, the poison and the abilities of its end among it, so that no number moves
    /// under the band; and so that the arena does not empty in silence while the result screen is made. The frames that only let the
    /// bodies come to rest are not waited for: the table stood still through them. The match is decided at the blow.
    /// </summary>
    internal void ShowResultBanner(int winner)
    {
        Decide();
        // A forfeit told already says who won, and why.
        if (forfeitTold)
            return;
        resultBannerWaits?.Stop();
        resultBannerWaits = Routines.Run(ShowResultBannerOnceStill(winner, Table));
    }

    /// <summary>The band that says who won, waiting for the table to come to rest; none once it is said or the match is over.</summary>
    private Routine? resultBannerWaits;

    /// <summary>On the game clock: when the band that says who won came up; none until it has in this match.</summary>
    private float? resultToldAt;

    public bool HasToldResult => resultToldAt is not null;

    /// <summary>
    /// Seconds at the most that the band waits, once the turn has played, for what it set going to end, as a knockout of a hero the rules
    /// never take away.
    /// </summary>
    private const float SettleWaitSeconds = 5;

    /// <summary>How long the band that says who won stands over the still table before the result screen takes its place.</summary>
    internal const float ResultReadSeconds = 1.5f;

    /// <param name="losersFall">The heroes of the side that lost, still standing, fall once the shot has played: the side left the match.</param>
    private IEnumerator ShowResultBannerOnceStill(int winner, MatchTableView? shown, string? reason = null, bool losersFall = false)
    {
        while (shown.IsAlive() && shown!.IsShotTelling)
            yield return null;
        if (losersFall && shown.IsAlive())
        {
            leaversFellAt = Clock.Time;
            ShowWhoLost(winner, shown!);
        }

        float until = Clock.Time + SettleWaitSeconds;
        while (shown.IsAlive() && shown!.IsSettling && Clock.Time < until)
            yield return null;
        resultBannerWaits = null;
        if (shown.IsAlive() && Table == shown)
            ShowResultBanner(winner, reason);
    }

    /// <summary>The losers still standing fall, all together, the winners cheer, and the boards grey the losers' cards.</summary>
    private static void ShowWhoLost(int winner, MatchTableView shown)
    {
        shown.StartEndMatchWinAnimations(false, winner);
        Display?.DeactivateLosers(winner);
        shown.EndMatchCameraZoom();
    }

    /// <summary>
    /// The match's end waits for the band that says who won to be told over the still table, and then for it to be read: at once the
    /// result screen would take it away in the frame it came.
    /// </summary>
    private IEnumerator LetResultBeRead()
    {
        while (resultBannerWaits is { IsFinished: false })
            yield return null;
        if (resultToldAt is { } toldAt)
            yield return Wait.Until(() => Clock.Time >= toldAt + ResultReadSeconds);
    }

    private void ShowResultBanner(int winner, string? reason)
    {
        Decide();
        resultToldAt = Clock.Time;
        UI.ToastManager.ShowToastCoregameResult(winner == SceneGame.PlayerIndex ? Localization.Match.MatchResultWon : Localization.Match.MatchResultLost,
            won: winner == SceneGame.PlayerIndex, reason);
    }

    /// <summary>
    /// A question to give up, asked while the last shot rolled, goes with the match it asked about. So does a hero card: it would hide the
    /// fall of the last heroes, and from here to the result nothing answers its close button. So does the quick chat's panel, opened on
    /// the last chance, which would stand over the band that says who won; its button stays, for a last word. No turn's clock runs any
    /// more, and a notice that waited for the end goes with it.
    /// </summary>
    private void Decide()
    {
        UI.ToastManager.EndNotices(NoticeEnds.MatchDecided);
        if (!decided)
        {
            if (UI.DialogManager.IsDialogActive || IsChatOpend)
                wentByItselfAt = Clock.RealTime;
            CloseLeaveMatch();
            CloseHeroCard();
            if (IsChatOpend)
                CloseChat();
        }
        EndTurns();
    }

    /// <summary>
    /// The player's last chance ran out: the miss loses the match, and opens no turn. It is decided from here, before the end's record
    /// comes: the turn's end raises no next card meanwhile.
    /// </summary>
    public void LoseByMissedTurns() => Decide();

    /// <summary>No turn runs any more, nor starts, nor has its banner up: the match is decided.</summary>
    private void EndTurns()
    {
        Table?.EndTurns();
        Display?.EndTurns();
        UI.ToastManager.DropTurnBanners();
        decided = true;
    }

    public void ShowOpponentAway(bool isAway)
    {
        Display?.ShowOpponentAway(isAway, Localization.Match.OpponentAwayTurns);
        UI.ToastManager.ShowToastClearOfHeroes(isAway ? Localization.Match.OpponentAway : Localization.Match.OpponentBack, NoticeEnds.TurnPassing);
    }

    public IEnumerator EndMatch(MatchEndRoomData matchEndRoomData, RKFMatchType matchType, bool isOnboarding, RKFUser owner, RKFRoomUser? opponent)
    {
        var (result, table) = (matchEndRoomData.MatchResult, this.table!);
        int winner = result?.Winner ?? -1;
        bool forfeit = result is { EndByForfeit: true };
        Decide();
        if (forfeit)
        {
            // Begun already where the record came in the match's play; the player who gave up sees it begin here.
            TellForfeit(matchEndRoomData);
        }
        else
        {
            ShowWhoLost(winner, table);
            yield return Wait.Seconds(0.1f);
        }

        yield return LetResultBeRead();
        if (forfeit && leaversFellAt is { } fellAt)
            yield return Wait.Until(() => Clock.Time >= fellAt + ForfeitHoldSeconds);

        SceneMatchEnd.UpdateMatchEndData(new uMatchEndDataWrap
        {
            MatchEndRoomData = matchEndRoomData,
            MatchType = matchType,
            IsOnboarding = isOnboarding,
            Owner = owner,
            Opponent = opponent,
            OwnerPlayerIndex = SceneGame.PlayerIndex,
            OwnerUnits = [.. SceneGame.OwnerUnits],
            OpponentUnits = [.. SceneGame.OpponentUnits],
            Fallen = table.Fallen(),
        });
        ShutHeroCard();
        CloseLeaveMatch();
        CloseChat();
        // The chat's button stays over the result for a last word, which only a player still in the room reads: a game that has left
        // it hears nothing more.
        if (matchEndRoomData.EndReason == MatchEndReason.Left)
            Chat.Hide();
        HideAllToasts();
        resultBannerWaits?.Stop();
        resultBannerWaits = null;
        UI.ToastManager.HideMatchBanners();
        // The result fades in over the table as it stands, heroes, boards and all, which go only once it covers them: cleared before, the
        // table stood bare and greyed for as long as the result took to come in.
        SceneMatchEnd.ShowMatchEnd();
        yield return Wait.Guarded(uSceneMatchEnd.ComingOverSeconds, () => SceneMatchEnd.CoversTheTable);
        rHeroFactory.Clear();
        UI.SpecialAbilityManager.Clear();
        table.HideAllHeroes();
        SceneGame.HidePlayerBoards();
        PutDisplayAway();
    }

    internal void NoteCameUp() => cameUpAt = Clock.RealTime;

    /// <summary>
    /// A press of the back button made while the match was built, over the search or the presentation, reaches the match's states only
    /// once they run: it must not ask to give up a match that the player has not yet seen. One made once the screen is up asks.
    /// </summary>
    public bool CameUpAfter(float pressedAt) => pressedAt < cameUpAt;

    public bool TryClosePopups()
    {
        if (IsChatOpend)
            CloseChat();
        else if (UI.CoreGameDialogManager.IsHeroProfileOnScreen)
            ShutHeroCard();
        else if (UI.DialogManager.IsDialogActive)
            CloseLeaveMatch();
        else
            return Clock.RealTime - wentByItselfAt < BackReactionSeconds || Clock.RealTime - closedByBackAt < BackReactionSeconds;
        closedByBackAt = Clock.RealTime;
        return true;
    }

    /// <summary>
    /// A press on a card of the boards reaches the match's state, and comes back to open the card, only some frames later. Pressed as the
    /// opponent's shot ends, it would come back after the player's own turn has begun, and the card would come up unasked over the table
    /// while the player's clock runs. So would one of a row of presses that lands just after the match's end put a card away.
    /// </summary>
    internal void NoteHeroCardAsked()
    {
        heroCardAskedInTurn = TurnPressedIn;
        heroCardAskedAsOneWent = Clock.RealTime - wentByItselfAt < BackReactionSeconds;
    }

    /// <summary>
    /// A card asked for in a turn that has since ended stays shut: the press was for the turn that ended, not for the one that began
    /// meanwhile. One asked for once the match had passed into the player's own turn, while the table still readied it, was for that turn
    /// and opens. One asked for a moment after a card went by itself stays shut.
    /// </summary>
    public void OpenHeroProfile(MatchUnit unit)
    {
        if (decided)
        {
            Logger.WriteDebug(LogTag, "A hero card asked for once the match was decided is not opened.");
            return;
        }

        if (heroCardAskedInTurn is { } askedInTurn && (askedInTurn != TurnPressedIn || heroCardAskedAsOneWent))
        {
            Logger.WriteDebug(LogTag, "A hero card asked for in the turn before, or as one went, is not opened.");
            return;
        }

        UI.CoreGameDialogManager.ShowHeroProfile(EventsBuilder, unit, () => Table?.Units.GetValueOrDefault(unit.UnitIndex)?.HealthBar?.TotalHp ?? unit.Health,
            RKFGround.Engine?.MatchModel, SideOf(unit));
        UI.CoreGameDialogManager.WindowHeroProfileIngame.ButtonCloseHitArea.OnClick = NoteBoardCardPressedBeside;
        heroCardShown = unit;
        Table?.IsEnableAim = false;
    }

    // The owner's name as their board shows it, and whether that is the player; none before the boards know the players.
    private static (string Name, bool Ours)? SideOf(MatchUnit unit)
    {
        if (Display is not { } display)
            return null;
        bool ours = unit.PlayerIndex == display.PlayerIndex;
        return (ours ? display.OwnerView : display.OpponentView).Plate.Name is { Length: > 0 } name ? (name, ours) : null;
    }

    /// <summary>
    /// The open card's screen-wide close area lies over the boards, so that a press on another of their cards reaches the close area
    /// alone: it is noted here, as the click is taken, for the close that follows to open that card. A press on the card of the hero
    /// shown closes it, as a second press on a button puts away what the first brought up.
    /// </summary>
    private void NoteBoardCardPressedBeside()
    {
        var at = uInput.Provider.PointerPosition;
        var pressed = Display is { } display
            ? display.OwnerView.PlayerCards.Concat(display.OpponentView.PlayerCards)
                .FirstOrDefault(slot => slot.Card is { Node.ActiveInTree: true } card && card.GetBox().ScreenRect.Contains(at))?.MatchUnit
            : null;
        boardCardPressedBeside = pressed is null || pressed == heroCardShown ? null : (pressed, turnsBegun);
        if (boardCardPressedBeside is not null)
            NoteHeroCardAsked();
    }

    /// <summary>
    /// Closes the card, or, when the press that closes it landed on another card of the boards in the same turn, opens that one in its
    /// place: a press made in a turn that has since ended is spent, and only closes the card.
    /// </summary>
    public void CloseHeroProfile()
    {
        if (boardCardPressedBeside is var (unit, turn) && turn == turnsBegun && UI.CoreGameDialogManager.IsHeroProfileOnScreen)
        {
            boardCardPressedBeside = null;
            OpenHeroProfile(unit);
            return;
        }

        ShutHeroCard();
    }

    private void ShutHeroCard()
    {
        boardCardPressedBeside = null;
        UI.CoreGameDialogManager.HideHeroProfile();
        AimUnlessCovered();
        Table?.UnitResetAnimationAfterCloseProfile();
    }

    /// <summary>
    /// The table takes aim only while nothing lies over it, neither the chat, nor a hero card, nor a question: closing one of them hands
    /// the table back only once it is the last. Whose turn it is to aim the table knows itself, from the turn's start.
    /// </summary>
    private void AimUnlessCovered()
    {
        if (Table is { } table)
            table.IsEnableAim = !IsChatOpend && !UI.CoreGameDialogManager.WindowHeroProfileIngame.Shown && !UI.DialogManager.IsDialogActive;
    }

    public void EnableChat() => Display?.SetChatEnabled(true);

    public void HandleIncomingChatMessage(string? messageKey) => Chat.ShowOpponentMessage(messageKey);

    public void OpenChat()
    {
        Chat.OpenChat();
        Table?.IsEnableAim = false;
    }

    public void CloseChat()
    {
        Chat.CloseChat();
        AimUnlessCovered();
    }

    public void ChatMute() => Chat.IsChatActive = !Chat.IsChatActive;

    public void OpenLeaveMatch()
    {
        if (decided || UI.DialogManager.IsDialogActive)
            return;

        // The question stays until it is answered, through the shots and the turns that pass meanwhile, the player's own too, whose clock
        // runs under it as under any window: the player asked it, and one that went by itself went unanswered. The match's end takes it
        // away, under the banner that says who won; a press on Yes that lands then gives up nothing.
        var giveUp = new DialogAction(Localization.Generic.ButtonYes, () =>
        {
            if (decided)
                return;
            // Giving up decides the match here and now: a turn whose start is on its way as the word goes round the match's state must
            // not raise the player's next card, with its clock, before the defeat is told.
            EndTurns();
            EventDispatcher.DispatchEvent(new LeaveMatchEvent { IsOwnerWin = SceneMatchEnd.IsOwnerWinner });
        })
        {
            IsDangerous = true,
        };
        UI.DialogManager.CreateYesNoQuestion(Localization.Match.SurrenderQuestion, giveUp, new(Localization.Generic.ButtonNo, CloseLeaveMatch), null,
            askedByPlayer: true);
        giveUpAsked = giveUp;
        Table?.IsEnableAim = false;
    }

    /// <summary>The answer Yes of the last question to give up that was asked, by which the question is known while it is open.</summary>
    private DialogAction? giveUpAsked;

    /// <summary>
    /// A match left mid-way, as one called off once a restarted backend had forgotten it, takes its question to give up with it: left
    /// open, it stood over home, and the word that the battle was called off waited behind it.
    /// </summary>
    private void PutLeaveMatchAway()
    {
        if (giveUpAsked is not { } asked || !UI.CoreGameDialogManager.IsOpenWith(asked))
            return;
        UI.DialogManager.FinishDialog(null);
        UI.CoreGameDialogManager.HideDialog();
    }

    /// <summary>
    /// The question goes from the screen at once, as the press that closed it is taken: the word to hide it goes round the match's
    /// state, which may be busy with a shot, and the question left standing meanwhile seemed not to have heard.
    /// </summary>
    public void CloseLeaveMatch()
    {
        if (UI.DialogManager.IsDialogActive)
        {
            UI.DialogManager.FinishDialog(null);
            UI.CoreGameDialogManager.HideDialog();
        }
        AimUnlessCovered();
    }

    protected override IEnumerator Init()
    {
        LogPassage("Init");
        yield return base.Init();
        table = UI.GetMatchView<MatchTableView>(this)!;
        table.Node.SetParent(Scenes.MatchTableParent, keepWorldPose: false);

        // Each piece in a frame of its own: together they would take a long one.
        yield return null;
        SceneGame.Init();
        EventsBuilder.RegisterInteractible<OpenWindowLeaveMatchEvent>(SceneGame.ButtonClose);
        yield return null;
        SceneMatchEnd.Init();
        EventsBuilder.RegisterInteractible<LeaveMatchEvent>(SceneMatchEnd.ButtonContinue, (e, _) => e.IsOwnerWin = SceneMatchEnd.IsOwnerWinner);
        Chat.Init();
        RegisterChatButtons(Chat.Chat);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        LogPassage("In");
        base.In(args);
        onScreen = true;
        cameUpAt = float.PositiveInfinity;
        table!.Node.Active = true;
        SceneGame.Node.Active = false;
        UI.CoreGameDialogManager.VeilChanged += KeepTimerInSight;
        KeepTimerInSight(UI.CoreGameDialogManager.IsVeiled);
        UI.MusicManager.PlayMatchMusic();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        LogPassage("Out");
        base.Out(args);
        onScreen = false;
        UI.CoreGameDialogManager.VeilChanged -= KeepTimerInSight;
        KeepTimerInSight(false);
        UI.CoreGameDialogManager.PutMatchWindowsAway();
        PutLeaveMatchAway();
        if (Table is { } shown)
        {
            shown.ResetCamera();
            shown.Node.Destroy();
        }

        table = null;
        PreMatchViewController.HideBehindMatch();
        PutDisplayAway();
        // Left mid-way, as a battle called off by the backend, for the menus: with the table gone, the frames that their screen takes to
        // come in showed nothing. A result stays up until it is covered.
        if (!SceneMatchEnd.Node.Active && args.TransitionInfo.TargetState?.ViewController is IMetaAppRunningViewController)
            Scenes.GiveWayToMenus(EventsBuilder);
        // A battle left mid-way, called off or cut off by a restart, takes its turn's bands with it: "Your time's up!" stood over home.
        if (!SceneMatchEnd.Node.Active)
            UI.ToastManager.HideMatchBanners();
        // So does a notice that waited for its end, which has not come to end it.
        UI.ToastManager.EndNotices(NoticeEnds.MatchDecided);
        Routines.Run(PutResultAwayOnceCovered());
        Chat.Hide();
        Chat.Clear();
    }

    // A dialog or the hero card does not stop the turn, whose end is the backend's: the player still sees the time run.
    private static void KeepTimerInSight(bool veiled) => Display?.TimerOverVeil = veiled;

    /// <summary>One instance serves a whole match: its code tells whether a match was entered or left twice.</summary>
    private void LogPassage(string step) => Logger.WriteDebug(LogTag, FormattableString.Invariant($"{step} hash code : {GetHashCode()}"));

    // The next screen may take some frames to come in: until it does, the result stays in sight rather than an empty screen.
    private static IEnumerator PutResultAwayOnceCovered()
    {
        float end = Clock.Time + ResultHoldLimitSeconds;
        yield return Wait.Until(() => !Scenes.CameraUI.Node.ActiveInTree
            || Scenes.GetScene<uScenePrematch>(MatchSection.Lobby) is { Node.Active: true }
            || Clock.Time >= end);
        SceneMatchEnd.Node.Active = false;
        SceneMatchEnd.Clear();
    }

    private static void PutDisplayAway()
    {
        SceneGame.Clear();
        SceneGame.Node.Active = false;
    }

    private void RegisterChatButtons(uSceneGameChat panel)
    {
        EventsBuilder.RegisterInteractible<OpenChatEvent>(panel.ButtonChat);
        EventsBuilder.RegisterInteractible<OpenChatEvent>(panel.ButtonHide);
        EventsBuilder.RegisterInteractible<ChatMuteEvent>(panel.ButtonMuteChat, (_, _) => CloseChat());
        foreach (var item in panel.ButtonsChat)
        {
            EventsBuilder.RegisterInteractible<ChatMessageEvent>(item, (e, _) =>
            {
                Chat.ShowOwnerMessage(e.MessageKey = item.MessageKey.ToString());
                CloseChat();
            });
        }
    }
}
