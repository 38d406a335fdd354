using System.Collections;
using Plinth;
using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The time from the end of one turn's playback until the next shot is known.</summary>
public abstract class AimingStateController<TNextState> : MatchRunningStateController<TNextState> where TNextState : AttackingState
{
    /// <summary>How long a forfeit's end plays on the table, in the match's play, before its finishing state takes it on.</summary>
    private const int ForfeitShownMilis = 2000;

    /// <summary>Longer than the backend reckons any playback past the one watched, so that a wrong clock cannot keep a turn from opening.</summary>
    private const float LongestHoldSeconds = 8;

    private static readonly TimeSpan ShortestAimInterval = TimeSpan.FromMilliseconds(200);

    private Routine? prepareTurnCoroutine;
    private volatile bool isPrepareTurnRunning;
    private volatile bool isPlayingBeforeTurn;

    /// <summary>How long an event waits before it looks again whether the turn has been prepared.</summary>
    protected static TimeSpan EventDeferTime => TimeSpan.FromMilliseconds(200);

    /// <summary>How often the owner's shot looks again whether its aim preview is ready.</summary>
    protected static TimeSpan AimDeferInterval => TimeSpan.FromMilliseconds(100);

    /// <summary>The least time between two aims that the other player gets to see.</summary>
    protected static TimeSpan MinAimInterval =>
        RKFGround.Engine?.MatchStartRoomData?.MatchAimInterval is { } interval && interval > ShortestAimInterval ? interval : ShortestAimInterval;

    protected bool IsPrepareTurnRunning => isPrepareTurnRunning;

    /// <summary>The match is decided: from the end's record on, through the showing of a forfeit's end, the turn takes no shot.</summary>
    protected bool MatchEnded { get; private set; }

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<MatchTurnRepositionRoomData>(OnMatchTurnReposition)
            .RegisterEvent<MatchEndRoomData>(OnMatchEnd)
            .RegisterEventCR<MatchTurnRoomData>(OnMatchTurn, timeoutSec: 20)
            .IgnoreEvent<PreMatchAnimationFinishedEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (MatchEnded, silenceShown, turnLeft) = (false, false, false);
        WatchServerSilence();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();

        // The running flag is set before the routine starts: with nothing to play, it ends inside the call that starts it.
        StartPrepareTurnCoroutine(SecondsLeft);
    }

    /// <summary>The seconds until the deadline of the turn, on the server's clock reckoned finer than the second.</summary>
    private float SecondsLeft => (float)Ground.ServerTime.GetPreciseRemainingSecondsToServerTime(Engine.NextTurnInfo.TurnEndTime);

    /// <summary>A second start replaces the routine still registered, and says so.</summary>
    protected void StartPrepareTurnCoroutine(float remainingSeconds)
    {
        if (prepareTurnCoroutine is not null)
        {
            Logger.WriteError("AimingStateController.StartPrepareTurnCoroutine", "PrepareTurn coroutine is already running.",
                Environment.StackTrace);
            DestroyCoroutine(ref prepareTurnCoroutine, nameof(prepareTurnCoroutine));
        }

        isPrepareTurnRunning = true;
        isPlayingBeforeTurn = true;
        prepareTurnCoroutine = Routines.Run(PrepareTurnCoroutine(remainingSeconds));
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        turnLeft = true;
        base.OnOut(args);
        DestroyCoroutine(ref prepareTurnCoroutine, nameof(PrepareTurnCoroutine));
        isPrepareTurnRunning = false;
        isPlayingBeforeTurn = false;
        ViewController.FinishAiming();
        Logger.WriteDebug("MatchStateController", "FinishAiming");
        if (silenceShown)
        {
            silenceShown = false;
            HideSilenceSign();
        }
    }

    /// <summary>The sign that the server does not answer stands for the silence that this turn has seen.</summary>
    private volatile bool silenceShown;

    /// <summary>The turn has ended, and taken down the sign of its silence.</summary>
    private volatile bool turnLeft;

    /// <summary>
    /// The turn waits on the server for every move, and its clock stands still while the server is silent: both players are told so as
    /// soon as the silence is known, rather than only once the server's pings are long overdue. That left the player aiming, with the clock
    /// full and still, for seconds without a word, and the one watching a shot that the silence held, with the shooter's aim and clock
    /// standing, for twelve seconds, where the shooter heard at once that the shot waited. The sign goes as the server is heard again,
    /// unless the link is down.
    /// </summary>
    /// <remarks>
    /// The one watching sends nothing, and heard of a silence only by the server's pings, every few seconds: about four seconds into it,
    /// where the shooter, whose shot went unanswered, heard in one and a half. A turn in which the server has said nothing for a moment
    /// asks it for a word, which it answers at once unless it stands silent.
    /// </remarks>
    internal void WatchServerSilence()
    {
        if (TransitionRequested || MatchEnded || turnLeft)
            return;

        bool silent = ServerStandsSilent();
        if (silent != silenceShown)
            Ground.Dispatcher.MainThreadExecute(() => ShowSilence(silent));
        if (!silent && LastHeard() is { } heard && DateTime.UtcNow - heard > QuietBeforeAsking)
            AskServer();

        RegisterTimer(HeardPollMillis, WatchServerSilence);
    }

    /// <summary>How long the server of a turn may say nothing before it is asked for a word.</summary>
    private static readonly TimeSpan QuietBeforeAsking = TimeSpan.FromSeconds(0.5);

    /// <summary>When the server of an online battle was last heard from; null where none is waited for. A test may set one.</summary>
    internal Func<DateTime?> LastHeard { get; set; } =
        () => RoomManager is RKFOnlineRoomManager ? InstanceProvider.TryGet<ServerManagerBase>()?.LastHeard : null;

    /// <summary>
    /// Asks the server of an online battle for a word now; one already asked for and not yet come is not asked for again. A test may set
    /// one.
    /// </summary>
    internal Action AskServer { get; set; } = () => InstanceProvider.TryGet<ServerManagerBase>()?.AskForWord();

    /// <summary>
    /// On the main thread, on which the turn ends: a silence found off it as the turn ended comes after the turn took its sign down, and
    /// says nothing, or the sign would stand over the next turn.
    /// </summary>
    private void ShowSilence(bool silent)
    {
        if (turnLeft || silent == silenceShown)
            return;
        silenceShown = silent;
        if (silent)
            ViewController.ShowConnectionProblem();
        else
            HideSilenceSign();
    }

    private void HideSilenceSign()
    {
        if (!LinkDown())
            ViewController.HideConnectionProblem();
    }

    /// <summary>On the main thread, once the events that prepare the turn have played.</summary>
    protected abstract void StartTurn(float remainingSeconds, AimPreviewContainer? aimSettings);

    protected virtual IEnumerator OnMatchTurn(DateTime time, MatchTurnRoomData turn)
    {
        MoveToNextState();
        yield return EventProcessingResult.DeferToNextState();
    }

    private IEnumerator PrepareTurnCoroutine(float remainingSeconds)
    {
        var nextTurn = Engine.CurrentMatchTurnRoomData is { } lastTurn ? lastTurn.NextTurnInfo : Engine.MatchStartRoomData?.NextTurnInfo;
        if (nextTurn?.PrepareTurnEvents?.Events is { Count: > 0 } events)
        {
            Playback.PreprocessShotEvents(events);
            yield return Playback.ProcessEventsUpTill(events, (events[^1].Time / 1000f) + 1);
        }

        isPlayingBeforeTurn = false;

        if (IsTurnYetToBegin)
            yield return WaitForTurnToBegin();
        yield return WhileTheLastTurnIsTold();

        double silentBefore = SilentSecondsBeforeTheTurn(SecondsSinceTurnStart);
        yield return UntilTheServerIsHeard();
        float givenBack = (float)Math.Max(0, SilentSeconds() - silentBefore);

        isPrepareTurnRunning = false;
        if (!TransitionRequested && !MatchEnded)
            StartTurn(TurnSecondsLeft(Math.Min(remainingSeconds, SecondsLeft), givenBack), Engine.CurrentTurnAimSettings);
    }

    /// <summary>
    /// The turn neither opens nor is promised while its server cannot be reached or stands silent: the next player was told that it was
    /// their turn, its clock running under the sign that the server did not answer, as the server had been killed and was never to open
    /// it, and a server started again called the battle off a moment later. The board stands under that sign meanwhile; once the server
    /// is heard the turn opens, with the time that the silence took given back, as the backend gives it, or the battle ends as it says.
    /// </summary>
    /// <remarks>
    /// A silence is known only a moment after it began, so the turn waits, too, for a word of the server heard since it came to open: the
    /// server was asked for one, and answers at once unless it stands silent. A server stopped as the turn was handed over left one game
    /// opening the turn, its clock running, before it knew of the silence, and the other holding it under the sign until the server was
    /// heard again, with a fresh clock: the two clocks stood seconds apart for the rest of the turn.
    /// </remarks>
    internal IEnumerator UntilTheServerIsHeard()
    {
        var since = DateTime.UtcNow;
        if (LastHeard() is { } heard && heard < since)
        {
            AskServer();
            for (float held = 0; held < LongestWaitForWord && IsHeld() && !LinkDown() && !ServerStandsSilent() && !IsAnsweredSince(since);
                 held += Clock.UnscaledDelta)
                yield return null;
        }

        while (IsHeld() && (LinkDown() || ServerStandsSilent()))
            yield return null;
    }

    private bool IsHeld() => !TransitionRequested && !MatchEnded && !turnLeft;

    /// <summary>
    /// The word asked for has come, where the server's answers to words are followed; else anything heard since. What the server sent
    /// just before it stood still, heard in the moment after the turn came to open, opened the turn in a silence not yet known: the player
    /// was told that it was their turn, and a second later that the server did not answer.
    /// </summary>
    private bool IsAnsweredSince(DateTime since) => (WordAnswered() ?? LastHeard()) >= since;

    /// <summary>When the server of an online battle last answered a word asked for; null where none is followed. A test may set one.</summary>
    internal Func<DateTime?> WordAnswered { get; set; } = () =>
        RoomManager is RKFOnlineRoomManager && InstanceProvider.TryGet<ServerManagerBase>() is { } servers ? servers.LastWordAnswered ?? DateTime.MinValue : null;

    /// <summary>Longer than a server that does not answer a word asked for takes to be known silent, so that a word lost cannot hold the turn.</summary>
    private const float LongestWaitForWord = 3;

    /// <summary>The server's silences so far, in all, in seconds, as the turn's clock counts them. A test may set one.</summary>
    internal Func<double> SilentSeconds { get; set; } = () => TurnClock.ServerSilenceSeconds;

    /// <summary>
    /// The server's silences so far, less the part of one going on that fell in the turn since it began: that is the turn's to get back
    /// too. The game whose playback of the last shot ended after the turn had begun, in a silence, counted the silence only from then,
    /// and its clock stood that much behind the other player's for the rest of the turn.
    /// </summary>
    /// <param name="sinceTurnStart">Seconds since the turn began on the backend's clock; below zero it is yet to begin.</param>
    internal double SilentSecondsBeforeTheTurn(float sinceTurnStart)
    {
        double silent = SilentSeconds();
        if (sinceTurnStart > 0 && ServerStandsSilent() && LastHeard() is { } heard)
            silent -= Math.Clamp((DateTime.UtcNow - heard).TotalSeconds, 0, sinceTurnStart);
        return silent;
    }

    /// <summary>
    /// A game that has played back what came before the turn sooner than the backend reckoned waits for the turn to begin, so that both
    /// players' games open it together, and its clock starts at the turn's whole time as the other's does. Its reckoning of the backend's
    /// clock may still run late: what the other player has done in the turn tells that it has begun, whatever it reckons.
    /// </summary>
    internal IEnumerator WaitForTurnToBegin()
    {
        for (float held = 0; held < LongestHoldSeconds && IsTurnYetToBegin; held += Clock.UnscaledDelta)
            yield return null;
    }

    private bool IsTurnYetToBegin => !TransitionRequested && !MatchEnded && !TurnBegunElsewhere && SecondsSinceTurnStart < 0;

    /// <summary>
    /// Only the backend's referee sets a deadline past the turn's thinking time and grace; the rooms on this device (the tutorial's, whose
    /// turns last two days, and the offline ones) set theirs as the turn starts, with the turn length they chose. Both players' games count
    /// the turn from the moment it began on the backend's clock, whatever either took to show what came before it, so both show the same
    /// second.
    /// </summary>
    private float TurnSecondsLeft(float untilDeadline, float silentSeconds) =>
        RoomManager is RKFOnlineRoomManager ? Engine.TurnSecondsLeft(untilDeadline, SecondsSinceTurnStart, silentSeconds) : untilDeadline + silentSeconds;

    /// <summary>Zero where this device's rooms keep the turn: their turns begin as they are shown. A test may set in a clock of its own.</summary>
    private float SecondsSinceTurnStart => TurnStartClock?.Invoke() ??
        (RoomManager is RKFOnlineRoomManager ? Engine.SecondsSinceTurnStart(SecondsLeft, Ground.ServerTime.PreciseServerNow) : 0);

    internal Func<float>? TurnStartClock { get; set; }

    /// <summary>
    /// What the turn, begun, waits for before it shows: nothing here. Its aims and its record wait with it, as they wait for what is
    /// played back before it.
    /// </summary>
    internal virtual IEnumerator WhileTheLastTurnIsTold()
    {
        yield break;
    }

    /// <summary>The turn has begun on the backend for certain, as the other player's game has played in it.</summary>
    protected virtual bool TurnBegunElsewhere => false;

    /// <summary>
    /// Waits only for what is played back before the turn, which the end's record would cut short. The wait for the turn to begin is no
    /// reason: a give-up that came in then was told only once the other player's clock ran, seconds after the backend had sent it. The
    /// match counts as ended from the record's first arrival, so that the turn does not open as that playback ends, in the moment before
    /// the record comes back: the winner saw the leaver's turn begin, their hero lit and their clock running, and then the victory.
    /// </summary>
    private EventProcessingResult OnMatchEnd(DateTime time, MatchEndRoomData end)
    {
        MatchEnded = true;
        if (isPlayingBeforeTurn)
            return EventProcessingResult.Defer(EventDeferTime);

        if (end.MatchResult is { EndByForfeit: true })
        {
            // The last turn let run out opens no record of its own: the end's record is all that tells the other player of it, who is
            // told that the time is up as on every turn that ran out before it. The player whose turn it was has been told already.
            if (end.EndReason == MatchEndReason.MissedTurns)
                ViewController.ShowTurnTimedOut(ownerTurn: this is OwnerAimingStateController);
            ViewController.NotifyEndMatch(end);
            RegisterTimer(ForfeitShownMilis, Leave<OpponentLeftState>);
        }
        else
        {
            Leave<MatchEndState>();
        }

        return EventProcessingResult.DeferToNextState();
    }

    private void OnMatchTurnReposition(MatchTurnRepositionRoomData reposition)
    {
        Engine.Reposition(reposition);
        reposition.TurnReposition?.MatchUnits?.ForEach(ViewController.UpdateMatchUnit);
    }
}
