using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using Plinth;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The opponent's turn: shows each of their aims, and the final one for a moment before the shot.</summary>
public sealed class OpponentAimingStateController : AimingStateController<OpponentAttackingState>, IOpponentAimingStateController
{
    private const int MostPrepareWaits = 10;
    private const int FinalAimMultiplier = 10;
    private const float ShortestWaitSeconds = 0.02f;
    private const float ReadingPollSeconds = 0.1f;

    private readonly Lock aimRoot = new();
    private DateTime lastAimTime;

    // The newest aim not yet shown, and whether a worker is showing aims; both under aimRoot.
    private MatchTurnAimInputRoomData? newestAim;
    private bool isShowingAims;

    /// <summary>
    /// The turn's record is in: the turn was played on the backend, maybe before this game began to show it, as a bot's quick one whose
    /// record waits for the last shot's playback here. From then on no aim of the turn is shown, only its final one. Set on the thread that
    /// takes the record, read on the main thread.
    /// </summary>
    private volatile bool turnPlayed;

    /// <summary>An aim of the opponent's has come in: their game has opened the turn. Set on the state machine's thread.</summary>
    private volatile bool opponentAimed;

    /// <summary>The opponent's game has dropped off the backend, and holds no aim until it is back. Main thread only.</summary>
    private bool opponentAway;

    /// <summary>The seconds the tutorial's words still owe the player to be read; 0 outside the tutorial.</summary>
    internal Func<float> WordsStillToRead { get; set; } = () => RKFGround.OnboardingManager?.State.WordsStillToRead ?? 0;

    /// <summary>Where the aims are previewed and shown, away from the state machine's thread.</summary>
    internal Action<Action> RunAside { get; set; } = work => Task.Run(work);

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.RegisterEvent<MatchTurnAimInputRoomData>(OnMatchTurnAimInput, mainThreadRequired: false);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        lastAimTime = DateTime.MinValue;
        turnPlayed = false;
        opponentAimed = false;
        opponentAway = false;
        lock (aimRoot)
            newestAim = null;
    }

    /// <summary>
    /// The opponent aims, or has shot, in a turn that this game's reckoning of the backend's clock, running late, has yet to begin: their
    /// aims waited, and their shot, for a second and more behind their game, while their clock ran here no sooner.
    /// </summary>
    protected override bool TurnBegunElsewhere => opponentAimed || turnPlayed;

    /// <summary>
    /// The tutorial hears of the opponent's turn as it opens, before what opens it plays: its words on the player's shot, and on what the
    /// shot set off, belong to the moment the shot came to rest. Told once the opening had played, they came seconds late, as the robot,
    /// which keeps still only while they are read, already aimed, and a quick bot's whole turn went by beneath them.
    /// </summary>
    protected override void OnViewInFinished()
    {
        TutorialStep?.OnTurnStart(Engine.NextTurnInfo, false);
        base.OnViewInFinished();
    }

    /// <summary>
    /// The band that says the player's time ran out is sent off the table as the opponent's turn begins, and the turn shows once it has
    /// gone: shown at once, the opponent's clock and their hero's ring came up under the band as it slid away. The player's own turn needs
    /// no wait: its banner takes the band's place.
    /// </summary>
    internal override IEnumerator WhileTheLastTurnIsTold()
    {
        for (float held = 0; held < LongestHandOverSeconds && !TransitionRequested && !MatchEnded && ViewController.SeeLastTurnOff();
             held += Clock.UnscaledDelta)
            yield return null;
    }

    /// <summary>Longer than the band that tells the last turn takes to slide away, so that a band that never goes cannot keep the turn from showing.</summary>
    private const float LongestHandOverSeconds = 1;

    /// <summary>A turn already played when it is shown has no time left to run: its clock would show for a moment and stop.</summary>
    protected override void StartTurn(float remainingSeconds, AimPreviewContainer? aimSettings) =>
        ViewController.StartOpponentTurn(Engine.TurnID, Engine.MatchModel.UnitOnTurn!, turnPlayed ? 0 : remainingSeconds, aimSettings);

    /// <summary>
    /// A game that has dropped off the backend, as one closed while its player aimed, withdraws nothing: its last aim stood drawn here as
    /// if still held, for as long as the game was gone. It goes as the player is told that the opponent's game has gone, and so does an
    /// aim of theirs still on its way to be drawn. A shot that has come in keeps its aim until it sets off.
    /// </summary>
    protected override void OnOpponentPresence(bool isAway)
    {
        base.OnOpponentPresence(isAway);
        opponentAway = isAway;
        if (!isAway || turnPlayed)
            return;

        lock (aimRoot)
            newestAim = null;
        ViewController.ShowOpponentAim(null, null, isFinal: false);
    }

    protected override IEnumerator OnMatchTurn(DateTime time, MatchTurnRoomData turn)
    {
        turnPlayed = true;
        lock (aimRoot)
            newestAim = null;

        for (int waits = 0; waits < MostPrepareWaits && IsPrepareTurnRunning; waits++)
            yield return Wait.Seconds((float)EventDeferTime.TotalSeconds);

        // The shot is taken, or the turn ran out, on the backend: the clock stops here as it stopped as the opponent let go, rather than
        // run on while their last aim is shown and read as time still left.
        ViewController.StopTurnClock();
        yield return WhileTheGuideIsRead();
        if (turn.TurnInput is { IsValid: true } shot)
            yield return ShowFinalAim(turn, shot);
        yield return Wait.Seconds(0.1f);

        MoveToNextState();
        yield return EventProcessingResult.DeferToNextState();
    }

    /// <summary>
    /// The guide's words as the opponent's turn opens speak of what is coming, and go as the opponent's shot plays: a quick bot's shot,
    /// played at once, took them away before they had been read. The shot waits for them, however long they wait to come in, up to a bound.
    /// </summary>
    private IEnumerator WhileTheGuideIsRead()
    {
        float waited = 0;
        for (float left = WordsStillToRead(); left > 0 && waited < OnboardingReading.LongestWait - ShortestWaitSeconds; left = WordsStillToRead())
        {
            float step = Math.Min(left, ReadingPollSeconds);
            yield return Wait.Seconds(step);
            waited += step;
        }
    }

    private IEnumerator ShowFinalAim(MatchTurnRoomData turn, TurnInput shot)
    {
        // The record holds the force as it was applied, and a rocketeer flies against its aim.
        bool isRocketeer = "rocketeer".Equals(Engine.MatchModel.UnitOnTurn?.Key, StringComparison.OrdinalIgnoreCase);
        var aim = new TurnInput(shot.Force * (isRocketeer ? -FinalAimMultiplier : FinalAimMultiplier));
        Engine.ComputeAimPreview(aim);
        turn.AimPreview = aim.AimPreview;

        float seconds = IsAimIntervalOver(lastAimTime, (float)MinAimInterval.TotalSeconds);
        if (seconds > 0)
            yield return Wait.Seconds(seconds);
        ViewController.ShowOpponentAim(aim, aim.AimPreview, isFinal: true);
    }

    /// <returns>The seconds still to wait until the interval since the last shown aim is over; 0 when too few to matter.</returns>
    private static float IsAimIntervalOver(DateTime lastAimTime, float aimIntervalSec)
    {
        float seconds = aimIntervalSec - (float)(DateTime.UtcNow - lastAimTime).TotalSeconds;
        return seconds < ShortestWaitSeconds ? 0 : seconds;
    }

    /// <summary>
    /// The state machine's thread only keeps the aim, and goes on at once to what came after it. Previewed and shown there, one aim after
    /// another, the aims of a quick drag on a busy machine queued up faster than they were shown, and the turn's end waited behind them:
    /// the opponent's last aim stood for seconds after their shot, and their clock ran on. An aim that a newer one overtakes while another
    /// is shown is not shown at all.
    /// </summary>
    private EventProcessingResult OnMatchTurnAimInput(DateTime time, MatchTurnAimInputRoomData aim)
    {
        opponentAimed = true;
        bool startShowing;
        lock (aimRoot)
        {
            newestAim = aim;
            startShowing = !isShowingAims;
            isShowingAims = true;
        }

        if (startShowing)
            RunAside(ShowNewestAims);
        return EventProcessingResult.Accept();
    }

    private void ShowNewestAims()
    {
        while (TakeNewestAim() is { } aim)
        {
            try
            {
                ShowAim(aim);
            }
            catch (Exception e)
            {
                Logger.WriteWarning(e, "OpponentAimingStateController.ShowNewestAims");
            }
        }
    }

    private MatchTurnAimInputRoomData? TakeNewestAim()
    {
        lock (aimRoot)
        {
            var aim = newestAim;
            newestAim = null;
            isShowingAims = aim is not null;
            return aim;
        }
    }

    private void ShowAim(MatchTurnAimInputRoomData aim)
    {
        for (int waits = 0; waits < MostPrepareWaits && IsPrepareTurnRunning; waits++)
            Thread.Sleep(EventDeferTime);

        if (aim.TurnInput is { IsValid: true } input)
            Engine.ComputeAimPreview(input);
        Ground.Dispatcher.MainThreadExecute(() =>
        {
            if (TransitionRequested || turnPlayed || opponentAway)
                return;

            ViewController.ShowOpponentAim(aim.TurnInput, aim.TurnInput?.AimPreview, isFinal: false);
            lastAimTime = DateTime.UtcNow;
        });
    }
}
