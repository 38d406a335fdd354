using Tavesh.Utilities;
using Tavesh.Multiplayer.Rooms.Events;
using System.Threading;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;

/// <summary>
/// A tutorial match on the device, standing in for room and server at once: it runs the full rules on its own engine, plays the robot
/// in seat 1, and hands out the records that an online room would receive. Every request but <see cref="Connect"/> runs on the tutorial
/// room manager's one worker, one at a time; the robot's waits sleep there and end early when the manager cancels them.
/// </summary>
public abstract class RKFOnboardingRoomBase : RKFOfflineRoom, IRKFRoomManager
{
    public const int ROBOT_AIM_DISPLACEMENT_STRENGTH = 60;
    /// <summary>The backend gives players ids from 1000 on, and keeps those below for bots: the robot must never be taken for the owner.</summary>
    public const long RobotUserID = 1;

    private readonly OnboardingMatchSetup? setup;
    private readonly Exception? setupFailure;
    private int messageIDCounter;
    private int shotTurnID = int.MinValue;
    private int playedBackTurnID = int.MinValue;

    protected RKFOnboardingRoomBase() : this(Identifier.Undefined, null, null) { }

    /// <summary>A script that cannot be made (a hero the content lacks) is reported by <see cref="Connect"/>, as its other failures are.</summary>
    protected RKFOnboardingRoomBase(Identifier roomID, CustomTable? profile, CustomTable? settings) : base(roomID, profile, settings)
    {
        try
        {
            setup = __TEMP_CreateSetup();
        }
        catch (Exception e)
        {
            setupFailure = e;
        }
    }

    /// <summary>Made by <see cref="Connect"/>.</summary>
    public RKFEngine Engine { get; private set; } = null!;

    /// <summary>Never assigned: the room answers for no room id of its own.</summary>
    public Identifier CurrentRoomID => default;

    public string? OnboardingStep => Settings?.GetString("step");

    public virtual TimeSpan TurnDuration => TimeSpan.FromSeconds(setup?.TurnDurationSeconds ?? 0);

    public virtual string RoomName => "--base_default--";

    public OnboardingMatchSetup? Setup => setup;

    /// <summary>Set by the room manager, which cancels it when it leaves the match or the application restarts.</summary>
    public CancellationToken Cancellation { get; set; }

    /// <summary>How the robot waits, in milliseconds; replaced in tests. False when cancelled: the turn is then given up.</summary>
    public Func<int, CancellationToken, bool> Wait { get; set; } = static (milliseconds, token) => !token.WaitHandle.WaitOne(milliseconds);

    /// <summary>Builds and starts the match, and queues its three opening messages. An error leaves nothing queued.</summary>
    public override Error? Connect(RoomUser<RKFRoomUser> ru, CustomTable? properties, RoomUserRole requiredRole)
    {
        try
        {
            if (setupFailure is not null)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(setupFailure);
            var matchSetup = CreateMatch(setup ?? throw new InvalidOperationException($"The room {RoomName} has no set-up."));
            Engine = CreateEngine(matchSetup);
            UpdateMatchSetupUnitPositions(Engine, matchSetup);
            RKFEngine.DeployUnits(Engine, matchSetup);

            var first = new MatchNextTurnInfo(0) { TurnEndTime = ServerTime.Instance.ServerNow + TurnDuration, TurnID = 0, PreviewTurnEvents = [] };
            var start = Engine.StartMatch(null, first);
            RKFOnboardingTracer.Instance.MatchStart(ProgressIndex, matchSetup.MatchPlayerSetups![0].HeroesDeck, Engine.MatchModel);

            var robot = new RoomUser<RKFRoomUser>(new RKFRoomUser { UserID = RobotUserID, Nick = setup.OpponentName }, RoomUserRole.Player,
                RoomUserStatus.None);
            MessageAdd(RoomMessageType.CONNECT, new ConnectEventData<RKFRoomUser>(ru));
            MessageAdd(RoomMessageType.CONNECT, new ConnectEventData<RKFRoomUser>(robot));
            MessageAdd(RoomMessageType.MATCH_START, start);
            return null;
        }
        catch (Exception e)
        {
            Messages?.Clear();
            return new Error("ex", $"{ExceptionUtil.ToHeader(e)}\n{ExceptionUtil.ToMessage(e)}\n{ExceptionUtil.ToTrace(e)}");
        }
    }

    /// <summary>
    /// How long the robot keeps still once the owner's shot has come to rest on the device: the time to read the guide's word on the
    /// shot, which comes as the robot's turn starts, before the robot's aim draws the eye away from it.
    /// </summary>
    public const int ROBOT_READING_PAUSE_MS = 3000;

    /// <summary>How much longer than the estimated play-back the robot waits for a device that never reports it played the shot back.</summary>
    public const int PLAYBACK_REPORT_GRACE_MS = 10000;

    private const int PlaybackPollMs = 50;

    /// <summary>The owner's shot, then the robot's whole turn while it is on turn, or the end of the match.</summary>
    public virtual void TurnInputRequest(TurnInput turnInput)
    {
        Volatile.Write(ref shotTurnID, Engine.TurnID);
        var turn = turnInput.IsValid ? Engine.ProcessTurn(turnInput, timeOut: false, null) : Engine.ProcessTurnTimeout(null);
        int animation = GetTurnAnimationLength(turn);
        var next = turn.NextTurnInfo!;
        next.TurnEndTime = ServerTime.Instance.ServerNow + TimeSpan.FromMilliseconds(animation) + TurnDuration;
        OnTurnPerformed(turn);
        RKFOnboardingTracer.Instance.TurnEnd(ProgressIndex, 0, Engine.MatchModel.TurnID, Engine.MatchID, turn, Engine.MatchModel, turnInput);
        EventDispatcher.DispatchEvent(turn);

        if (next.PlayerOnTurn < 0)
            EnqueueMatchEnd(MatchPlayerStatus.Won);
        else if (next.PlayerOnTurn == 1)
            OnRobotTurnInput(animation);
        else
            RKFOnboardingTracer.Instance.TurnStart(ProgressIndex, (int)TurnDuration.TotalSeconds, next.TurnEndTime, Engine.MatchModel.TurnID,
                Engine.MatchID, Engine.MatchModel);
    }

    /// <summary>The owner gives up: the robot wins by forfeit.</summary>
    public virtual void LeaveMatchRequest()
    {
        Engine.EndMatchByForfeit(0);
        EnqueueMatchEnd(MatchPlayerStatus.GaveUp);
    }

    // The owner's aim is not echoed, and a match on the device has no server to report to or to lose.
    public virtual void TurnRepositionRequest(TurnReposition turnReposition) { }

    public virtual void TurnAimInputRequest(TurnInput? turnAimInput, Collection<long> to) { }

    /// <summary>The device has played the turn back and its heroes rest: the robot may start its own turn from here.</summary>
    public virtual void TurnFinished(int turnID) => Volatile.Write(ref playedBackTurnID, turnID);

    public virtual void SendChatMessage(string messageKey, Collection<long> to) { }

    public virtual void SendIAmHereMessage() { }

    public virtual void SendMatchKillMessage(bool isWinner) { }

    public virtual void SendPhysicsReport(MatchTurnRoomData? data, CustomTable? customTable, long physicsChecksumClient) { }

    public virtual void DisconnectRequest() { }

    public virtual void OnConnectivityError(ConnectivityProblemEvent e) { }

    /// <summary>Each concrete room's script. Called while the base is being built, so it may read nothing of its own.</summary>
    protected virtual OnboardingMatchSetup? __TEMP_CreateSetup() => null;

    protected virtual void UpdateMatchSetupUnitPositions(RKFEngine engine, MatchSetup matchSetup) { }

    protected virtual void OnTurnPerformed(MatchTurnRoomData turn) { }

    protected virtual void OnRobotTurnProcessed(MatchTurnRoomData turn) { }

    /// <summary>
    /// The robot: waits at least <paramref name="animationDelayMs"/> for the owner's shot to play out, and until the device reports it
    /// played back plus <see cref="ROBOT_READING_PAUSE_MS"/>; then aims five to ten times with a drift, and shoots.
    /// </summary>
    protected virtual void OnRobotTurnInput(int animationDelayMs)
    {
        if (!AwaitPlayback(animationDelayMs))
            return;

        var aim = GetRandomRobotAimDirection();
        var drift = GetRandomRobotDisplacement(ROBOT_AIM_DISPLACEMENT_STRENGTH);
        for (int pass = 0; RandomUtil.NextInt32(5, 11) > pass; pass++)
        {
            EventDispatcher.DispatchEvent(new MatchTurnAimInputRoomData(new TurnInput(aim)));
            if (RandomUtil.NextInt32(0, 100) > 60)
                drift = GetRandomRobotDisplacement(ROBOT_AIM_DISPLACEMENT_STRENGTH);
            aim += drift;
            if (!Sleep(200))
                return;
        }

        var turn = Engine.ProcessTurn(new TurnInput(aim), timeOut: false, null);
        OnRobotTurnProcessed(turn);
        var next = turn.NextTurnInfo!;
        next.TurnEndTime = ServerTime.Instance.ServerNow + TurnDuration;
        RKFOnboardingTracer.Instance.TurnEndOpponent(ProgressIndex, 0, Engine.MatchModel.TurnID, Engine.MatchID, turn, Engine.MatchModel);
        EventDispatcher.DispatchEvent(turn);
        if (next.PlayerOnTurn < 0 && Sleep(GetTurnAnimationLength(turn)))
            EnqueueMatchEnd(MatchPlayerStatus.Lost);
    }

    /// <summary>
    /// Straight at one of the owner's standing heroes, with a force of length 2000. The drawn hero is passed over for the next one in
    /// initiative whose line does not meet one of the robot's own heroes first, so that the robot does not waste its turn on its own side;
    /// when every line is blocked, it keeps the drawn one. The owner's hero that shot last may have fallen in its own shot, and one that
    /// stands where the shooter stands gives no direction: neither is a target. With none left, the robot shoots at the arena's middle, or
    /// from the middle towards the owner's side, so that its turn is never a shot without force.
    /// </summary>
    protected internal Vector2Int GetRandomRobotAimDirection()
    {
        var model = Engine.MatchModel;
        var shooter = model.UnitOnTurn!;
        MatchUnit[] targets =
        [
            .. Enumerable.Range(0, model.GetPlayableUnitsCount(0) + 1).Select(offset => model.GetNextUnitInInitiative(0, offset))
                .OfType<MatchUnit>().Where(unit => unit.IsPlayable && unit.Position != shooter.Position).Distinct(),
        ];
        if (targets.Length == 0)
            return (shooter.Position == Vector2Int.Zero ? new Vector2Int(0, -1) : Vector2Int.Zero - shooter.Position).Normalized() * 2;

        int drawn = RandomUtil.NextInt32(0, targets.Length);
        var target = targets[drawn];
        for (int i = 0; i < targets.Length; i++)
        {
            var candidate = targets[(drawn + i) % targets.Length];
            if (FirstHitOnTheWay(model, shooter, candidate)?.PlayerIndex != shooter.PlayerIndex)
            {
                target = candidate;
                break;
            }
        }

        return (target.Position - shooter.Position).Normalized() * 2;
    }

    /// <summary>The first body that a shot straight from the shooter towards the target touches, or null when it touches none.</summary>
    private static MatchUnit? FirstHitOnTheWay(MatchModel model, MatchUnit shooter, MatchUnit target)
    {
        var way = target.Position - shooter.Position;
        double length = Math.Sqrt((double)way.X * way.X + (double)way.Y * way.Y);
        if (length == 0)
            return null;

        MatchUnit? first = null;
        double nearest = double.MaxValue;
        foreach (var unit in model.Players.SelectMany(player => player.Units))
        {
            if (unit == shooter || !unit.IsPlayable || unit.IsPassable)
                continue;

            var offset = unit.Position - shooter.Position;
            double along = (offset.X * (double)way.X + offset.Y * (double)way.Y) / length;
            double aside = (offset.X * (double)way.Y - offset.Y * (double)way.X) / length;
            double reach = (shooter.Diameter + unit.Diameter) / 2.0;
            if (along <= 0 || Math.Abs(aside) >= reach)
                continue;

            double touch = along - Math.Sqrt(reach * reach - aside * aside);
            if (touch < nearest)
                (first, nearest) = (unit, touch);
        }

        return first;
    }

    /// <summary>Each component from minus the strength to the strength less one.</summary>
    protected static Vector2Int GetRandomRobotDisplacement(int displacementStrength) =>
        new(RandomUtil.NextInt32(-displacementStrength, displacementStrength), RandomUtil.NextInt32(-displacementStrength, displacementStrength));

    /// <summary>In milliseconds: how long the view plays the turn back, longer when a unit was knocked out.</summary>
    protected internal static int GetTurnAnimationLength(MatchTurnRoomData turn) =>
        turn.TurnData.TotalTime + (turn.TurnEvents.Events.Any(e => e.ActionID == UnitActionID.KILLED) ? 5500 : 2000);

    /// <summary>The status goes to the tracer only; the record's winner is the engine's.</summary>
    protected void EnqueueMatchEnd(MatchPlayerStatus status)
    {
        RKFOnboardingTracer.Instance.MatchEnd(ProgressIndex, Engine.TurnID, Engine.MatchID, status, Engine.MatchModel);
        if (Sleep(500))
            EventDispatcher.DispatchEvent(CreateMatchEndData());
    }

    /// <summary>A won match pays the tutorial's reward, whose orb arrives locked in the first slot.</summary>
    protected MatchEndRoomData CreateMatchEndData()
    {
        var end = Engine.ProcessMatchEnd();
        if (end.MatchResult is { } result && result.Winner == Engine.OwnerIndex
            && RKFGround.OnboardingManager?.State.GetMatchWonReward() is { Products: [var orb, ..] } reward)
        {
            end.Reward = reward;
            end.OrbSlots = [new(OrbSlot.State.Locked, orb.ID), null!, null!, null!];
        }
        else
        {
            end.Reward = new();
        }

        return end;
    }

    /// <summary>
    /// The room's estimate of the play-back is only an estimate: a device that plays the shot back more slowly would otherwise see the
    /// robot aim while the guide still speaks of the shot, or while the shot still rolls.
    /// </summary>
    /// <returns>False when cancelled.</returns>
    private bool AwaitPlayback(int animationDelayMs)
    {
        int waited = 0;
        int longest = Math.Max(animationDelayMs, 0) + PLAYBACK_REPORT_GRACE_MS;
        while (Volatile.Read(ref playedBackTurnID) < Volatile.Read(ref shotTurnID) && waited < longest)
        {
            if (!Sleep(PlaybackPollMs))
                return false;
            waited += PlaybackPollMs;
        }

        return Sleep(Math.Max(animationDelayMs - waited, ROBOT_READING_PAUSE_MS));
    }

    private bool Sleep(int milliseconds) => milliseconds <= 0 ? !Cancellation.IsCancellationRequested : Wait(milliseconds, Cancellation);

    private static int ProgressIndex => RKFGround.OnboardingManager?.State.ProgressIndex ?? -1;

    private MatchSetup CreateMatch(OnboardingMatchSetup script)
    {
        var arena = RKFGround.StorageAccess.Arenas.GetItems() is [var first, ..] ? first : throw new InvalidOperationException("No arena is known.");
        var owned = RKFGround.UserAccess.GetHeroesDeck(short.MaxValue);
        return new()
        {
            MatchArena = new(arena.ID, null, null),
            MatchPlayerSetups =
            [
                new(RKFGround.PlatformAccess.Context.UserIndex, 0, CreatePlayerDeck(script, owned)),
                new(RobotUserID, 1, script.OpponentDeck),
            ],
        };
    }

    /// <summary>As many of the owner's heroes as the robot fields, in deck order, at the strengths they have now.</summary>
    private static MatchHeroesDeck CreatePlayerDeck(OnboardingMatchSetup script, Collection<Hero> owned)
    {
        int count = script.OpponentDeck?.UnitKeys?.Count ?? 0;
        if (owned.Count < count)
            throw new InvalidOperationException($"The deck holds {owned.Count} heroes; the tutorial's match needs {count}.");

        var templates = new Dictionary<string, MatchHeroTemplate>();
        foreach (var hero in owned.Take(count))
        {
            templates[hero.Key!] = new(0, new([
                Absolute(UnitAttributeType.Damage, hero.Damage), Absolute(UnitAttributeType.Power, hero.Power),
                Absolute(UnitAttributeType.Speed, hero.Speed), Absolute(UnitAttributeType.Health, hero.Health),
                Absolute(UnitAttributeType.Diameter, hero.Diameter), Absolute(UnitAttributeType.Mass, hero.Mass),
            ], null, null));
        }

        return new([.. templates.Keys], templates);
    }

    protected static UnitAttributeMod Absolute(UnitAttributeType attribute, int value) =>
        new(attribute, value, UnitAttributeUpgradeValueType.SetAbsolute, UnitActionDurabilityType.Permanent);

    private static RKFEngine CreateEngine(MatchSetup matchSetup) => RKFEngine.Create(matchSetup, RKFEngineModeFlags.GenerateRulesData,
        RKFGround.StorageAccess.Arenas.FindByID, RKFGround.StorageAccess.Heroes.Find, RKFGround.GameProfile, [], "unknown");

    private void MessageAdd(short type, Tavesh.Serialization.ISerializable data) =>
        Messages!.Add(new(RoomID, messageIDCounter++, DateTime.UtcNow, type, RoomMessageFlags.Persistent, 0, null, data, 0));
}
