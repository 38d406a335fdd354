using System.Collections;
using System.Threading;
using Plinth;
using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.Threading;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The player's turn: previews each aim, shows it to the opponent, and sends the shot.</summary>
public sealed class OwnerAimingStateController : AimingStateController<OwnerAttackingState>, IOwnerAimingStateController, IAimListener
{
    private const int MostPreviewWaits = 19;

    private static readonly TimeSpan MinAimComputeInterval = TimeSpan.FromMilliseconds(60);

    private readonly AimSnapshotBuffer aimSnapshotBuffer = new();
    private volatile Worker<TurnAimInput>? aimWorker;
    private DateTime lastAimSendTime;
    private DateTime lastAimComputeTime;
    private TurnAimInput? lastAimSent;
    private int queuedAimInputsCount;
    private bool aimStarted;
    private volatile bool aimFinished;

    /// <summary>
    /// From the release until the state is left: the shot is the turn's input, though its preview is still being made as the turn's time
    /// runs out. The backend takes a shot that much late.
    /// </summary>
    private volatile bool shotReleased;

    private volatile bool timeoutWaitedForShot;

    /// <summary>How long at the most a turn run out waits to hear the server: by then a silence that began before is known.</summary>
    private static readonly TimeSpan LongestWaitToHear = TimeSpan.FromSeconds(5);

    /// <summary>Less than this left on the clock as its time-out fires is none: a timer may fire a little before it is due.</summary>
    private const float ShortestSecondsLeft = 0.02f;

    /// <summary>When the turn's clock ran out, on the UTC clock; null while it has not.</summary>
    private DateTime? ranOutAt;

    public void OnAim(TurnAimInput aimInput)
    {
        var now = DateTime.UtcNow;
        if (aimFinished || now - lastAimComputeTime <= MinAimComputeInterval || !aimSnapshotBuffer.TryAddSnapshot(aimInput))
            return;

        lastAimComputeTime = now;
        StartComputeAimPreview(aimInput, forceRecompute: false);
        TrySendAimRoomMessage(aimInput);
    }

    /// <summary>An aim held back by the pacing is not sent later: only a later, different one goes out.</summary>
    private void TrySendAimRoomMessage(TurnAimInput aimInput)
    {
        var now = DateTime.UtcNow;
        if (now - lastAimSendTime <= MinAimInterval || aimInput.Equals(lastAimSent))
            return;

        (lastAimSendTime, lastAimSent) = (now, aimInput);
        SendAim(aimInput);
    }

    public void CancelAim()
    {
        SetAimStarted(false);
        // The same aim taken up again is news to the other player, who saw this one go.
        if (aimSnapshotBuffer.LastTurnInput is not null)
        {
            SendAim(null);
            lastAimSent = null;
        }

        aimSnapshotBuffer.ClearBuffer();
    }

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEventCR<ShotEvent>(OnShot, timeoutSec: 10).On<RepositionRequestEvent>(OnRepositionRequest);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (queuedAimInputsCount, aimStarted, aimFinished, shotReleased, lastAimSendTime) = (0, false, false, false, DateTime.MinValue);
        timeoutWaitedForShot = false;
        aimSnapshotBuffer.ClearBuffer();
        ViewController.NoteOwnerTurnComing();
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);

        // This only asks the thread to end: it may be waiting for the main thread, on which this runs.
        WorkerFactory.Destroy(aimWorker);
        (aimWorker, aimFinished) = (null, true);
        aimSnapshotBuffer.ClearBuffer();
        ViewController.FinishTurn();
    }

    protected override void StartTurn(float remainingSeconds, AimPreviewContainer? aimSettings)
    {
        aimWorker = WorkerFactory.Create<TurnAimInput>("ClientAimComputeWorker", OnAimWorker, throwIfAlreadyExists: false);
        ViewController.StartOwnerTurn(Engine.MatchModel.UnitOnTurn!, remainingSeconds, Engine.NextTurnInfo.ReducedTurnTime, IsLastChance, this,
            aimSettings);
        TutorialStep?.OnTurnStart(Engine.NextTurnInfo, true);

        StartTurnClock(remainingSeconds);
        long remainingMilis = (long)(remainingSeconds * 1000);
        if (remainingSeconds > 0)
        {
            RegisterTimer(remainingMilis, () => OnAimTimeout(remainingSeconds));
            return;
        }

        Logger.WriteDebug("OwnerAimingStateController.OnViewInFinished", "Started with remaining time already gone. Skipping to next state.",
            customData: new() { Value1 = remainingMilis });
        MoveToNextState();
    }

    /// <summary>Counted as the turn's clock on the board counts: it shows no time left as the time-out fires.</summary>
    internal TurnClock TurnClock { get; set; } = new();

    internal void StartTurnClock(float remainingSeconds)
    {
        ranOutAt = null;
        TurnClock.Start(remainingSeconds);
    }

    /// <summary>
    /// A silence of the server is known only a while after it began, and gives the turn its time back once known: the turn runs out once
    /// the server has been heard since its clock ran out, or no sooner than that silence would be known.
    /// </summary>
    private bool IsServerHeardSinceTheClockRanOut()
    {
        var now = DateTime.UtcNow;
        bool justRanOut = ranOutAt is null;
        ranOutAt ??= now;
        if (LastHeard() is not { } heard || heard >= ranOutAt || now - ranOutAt >= LongestWaitToHear)
            return true;

        // The next ping may be seconds away, while the clock shows its last second run out: the server is asked, and answers at once.
        if (justRanOut)
            AskServer();
        return false;
    }

    /// <summary>Shows the opponent an aim, or with none takes the last one back. A test may set in a room of its own.</summary>
    internal Action<TurnAimInput?> SendAim { get; set; } = aim => RoomManager?.TurnAimInputRequest(aim, OpponentUserIds);

    /// <summary>Sends the turn's input, a shot or the miss of a turn run out. A test may set in a room of its own.</summary>
    internal Action<TurnInput> SendTurn { get; set; } = turn => RoomManager?.TurnInputRequest(turn);

    /// <summary>Takes back the aims still waiting for the server. A test may set in a room of its own.</summary>
    internal Action WithdrawWaitingAims { get; set; } = () => RoomManager?.WithdrawWaitingAims();

    /// <summary>Only the backend's matches are lost by turns let run out; the tutorial's and the offline ones are not.</summary>
    private bool IsLastChance => RoomManager is RKFOnlineRoomManager && Engine.MatchModel.PlayerOnTurn is { IsOneMissFromForfeit: true };

    internal void OnAimTimeout(float seconds)
    {
        if (TransitionRequested || shotReleased || MatchEnded)
            return;

        // The server stood silent in the turn: the turn has that time back, as on the backend, and its clock shows it.
        if (TurnClock.SecondsGivenBack > 0 && TurnClock.SecondsLeft > ShortestSecondsLeft)
        {
            RegisterTimer((long)(TurnClock.SecondsLeft * 1000), () => OnAimTimeout(seconds));
            return;
        }

        if (!IsServerHeardSinceTheClockRanOut())
        {
            RegisterTimer(HeardPollMillis, () => OnAimTimeout(seconds));
            return;
        }

        // The state machine serves a state's timers before the events posted to it in the same tick: a shot let go in the frame before
        // the clock ran out would come second and be lost. The time-out waits one tick for it.
        if (!timeoutWaitedForShot)
        {
            timeoutWaitedForShot = true;
            RegisterTimer(0, () => OnAimTimeout(seconds));
            return;
        }

        // A turn let run out is ordinary play. The band says so as the clock shows no time left, as the turn passes: told only once the
        // backend's record of it was back, it came after a moment in which the turn seemed still the player's, though no pull shot.
        Logger.WriteDebug("OwnerAimingStateController.OnAimTimeout", FormattableString.Invariant($"The turn ran out (of {seconds:F1} s)"));
        Ground.Dispatcher.MainThreadExecute(() => ViewController.ShowTurnTimedOut(ownerTurn: true));

        // While the server cannot be reached the miss is not sent, as a shot let go then is not: the backend passes by itself the turn of
        // a game that is away once its time is up, and the miss would wait to reach it late, or reach a backend started again that has
        // forgotten the match, just after the player was told that the shot had not gone.
        if (!LinkDown())
            SendTurn(new TurnAimInput(Vector2Int.Zero));
        if (IsLastChance)
            Ground.Dispatcher.MainThreadExecute(ViewController.LoseByMissedTurns);
        MoveToNextState();
    }

    internal IEnumerator OnShot(DateTime time, ShotEvent e)
    {
        // Too late: the turn has just run out, or the match has ended, also while a forfeit's end is shown on the table.
        if (TransitionRequested || MatchEnded)
            yield return EventProcessingResult.Accept();

        // A shot let go while the server cannot be reached would wait for it, the hero standing still under an aim gone: the turn seemed
        // taken, and passed as run out once the server answered. It is not taken: the player may shoot again while the turn's time lasts.
        // The opponent saw the aim as it was pulled: it is taken back, as one let go over a board, once the server can be reached. The
        // aims that still wait for the server never go, or the opponent would be shown the shot that the player is told was not sent.
        if (LinkDown())
        {
            GiveBackShot();
            yield return EventProcessingResult.Accept();
            yield break;
        }

        shotReleased = true;
        aimSnapshotBuffer.TryAddSnapshot(e.TurnInput);
        var shot = aimSnapshotBuffer.ShotTurnInput ?? e.TurnInput;
        aimSnapshotBuffer.ClearBuffer();

        // The preview is only for show, and the shot is the turn: it leaves by the end of the turn's clock, so that the backend's grace is
        // left for the way there. The wait is also held to its length on the real clock, since a busy machine's frames, each of which a
        // wait takes at least, stretch the game's seconds.
        float sendBy = Clock.RealTime + Math.Min((MostPreviewWaits + 1) * (float)AimDeferInterval.TotalSeconds, TurnClock.SecondsLeft);
        shot.OnPreviewComputeFinished = () => aimFinished = true;
        StartComputeAimPreview(shot, forceRecompute: true);
        for (int waits = 0; waits < MostPreviewWaits && !aimFinished && Clock.RealTime < sendBy; waits++)
            yield return Wait.Seconds((float)AimDeferInterval.TotalSeconds);
        if (Clock.RealTime < sendBy)
            yield return Wait.Seconds((float)AimDeferInterval.TotalSeconds);

        // The server may have gone while the preview was made: the shot would wait for it as one let go then, and is given back the same.
        if (LinkDown())
        {
            // The turn runs on: its clock may end it again, and the next aims are previewed as ever.
            (shotReleased, aimFinished) = (false, false);
            GiveBackShot();
            yield return EventProcessingResult.Accept();
            yield break;
        }

        SendTurn(shot);
        TutorialStep?.OnOwnerShot();
        MoveToNextState();
        yield return EventProcessingResult.Accept();
    }

    private void GiveBackShot()
    {
        WithdrawWaitingAims();
        CancelAim();
        ViewController.GiveBackUnsentShot();
    }

    private void SetAimStarted(bool started)
    {
        if (aimStarted == started)
            return;

        aimStarted = started;
        TutorialStep?.OnOwnerAim(!started);
    }

    /// <summary>Unless forced, an aim waits in the buffer while the worker is busy, which then takes only the newest.</summary>
    private void StartComputeAimPreview(TurnAimInput input, bool forceRecompute)
    {
        SetAimStarted(true);
        if (!forceRecompute && Volatile.Read(ref queuedAimInputsCount) != 0)
            return;

        input.OnPreviewComputeFinished += () => ShowPreview(input, forceRecompute);
        Enqueue(input);
    }

    private void ShowPreview(TurnAimInput input, bool forceShow) => Ground.Dispatcher.MainThreadExecute(() =>
    {
        // The aim may have been dropped, or the turn have ended, while the preview was made.
        if (aimWorker is not null && aimStarted)
            ViewController.UpdateAim(input, forceShow);
    });

    private void Enqueue(TurnAimInput input)
    {
        Interlocked.Increment(ref queuedAimInputsCount);
        aimWorker?.Enqueue(input);
    }

    private void OnAimWorker(TurnAimInput input)
    {
        if (aimFinished)
            return;

        try
        {
            if (input.AimPreview is null)
                Engine.ComputeAimPreview(input);
            if (input.OnPreviewComputeFinished is not { } finished)
                return;

            finished();
            if (!aimFinished && aimWorker is { QueueCount: 0 } && aimSnapshotBuffer.TryGetFreshInput() is { IsValid: true } fresh)
            {
                fresh.OnPreviewComputeFinished ??= () => ShowPreview(fresh, forceShow: false);
                Enqueue(fresh);
            }
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "OwnerAimingStateController.OnAimWorker");
        }
        finally
        {
            Interlocked.Decrement(ref queuedAimInputsCount);
        }
    }

    private static void OnRepositionRequest(RepositionRequestEvent e)
    {
        var reposition = new TurnReposition();
        e.ForEachMatchUnitPosition((unitID, position) =>
        {
            if (Engine.MatchModel.GetMatchUnit(unitID)?.CloneState() is not { } state)
                return;

            state.Position = position;
            reposition.AddMatchUnit(state);
        });
        RoomManager?.TurnRepositionRequest(reposition);
    }
}
