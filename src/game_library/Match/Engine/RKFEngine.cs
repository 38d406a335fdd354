using Tavesh.Diagnostics;
using Tavesh.Lumo.colliders;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>
/// Runs one match. With <see cref="RKFEngineModeFlags.GenerateRulesData"/> it is the referee, whose records are sent to the players;
/// without, it simulates each shot again and replays the referee's events. Turns and aim previews may come from different threads.
/// </summary>
public sealed partial class RKFEngine
{
    private const short DefaultStartDelayMillis = 5000;
    private const short ForfeitKills = 4;

    private readonly RKFPhysics physics;
    private readonly TurnState turnState;
    private readonly IRules rules;
    private readonly int powerCoef;

    private RKFEngine(RKFEngineModeFlags mode, MatchModel matchModel, int powerCoef, string? matchID)
    {
        (Mode, MatchModel, MatchID) = (mode, matchModel, matchID);
        this.powerCoef = powerCoef;
        var table = matchModel.TableSetup;
        physics = new(RKFPhysics.CreateWorld(table.PhysicsSettings, matchModel.MatchParameters.Table), table, matchModel.MatchUnitsCol, matchID);
        turnState = new(matchModel, physics);
        rules = IsReferee ? new RKFRules(matchModel.MatchParameters) : new TurnEventsProcessor(matchModel.MatchParameters);
    }

    public RKFEngineModeFlags Mode { get; }
    public MatchModel MatchModel { get; }
    public string? MatchID { get; }

    /// <summary>Updated in place after every turn. The records that leave the engine carry copies.</summary>
    public MatchNextTurnInfo NextTurnInfo { get; } = new();

    public short OwnerIndex { get; private set; }
    public RKFRoomUser? Opponent { get; private set; }
    public MatchStartRoomData? MatchStartRoomData { get; set; }

    /// <summary>The turn that was replayed last.</summary>
    public MatchTurnRoomData? CurrentMatchTurnRoomData { get; private set; }

    public short TurnID => MatchModel.TurnID;
    public bool IsOwnerOnTurn => NextTurnInfo.PlayerOnTurn == OwnerIndex;
    public AimPreviewContainer? CurrentTurnAimSettings => turnState.AimSettings;

    internal TurnState TurnState => turnState;
    internal IRules Rules => rules;

    private bool IsReferee => Mode.HasFlag(RKFEngineModeFlags.GenerateRulesData);
    private bool RecordsFrames => Mode.HasFlag(RKFEngineModeFlags.GeneratePhysicsData);

    public static RKFEngine Create(
        MatchSetup matchSetup,
        RKFEngineModeFlags mode,
        Func<short, Arena?> arenaProvider,
        Func<string, Hero?> heroProvider,
        RKFGameProfile gameProfile,
        CustomTable? matchParameters,
        string? matchID)
    {
        MatchPools.Register();
        short arenaID = matchSetup.MatchArena!.ArenaID;
        var table = arenaProvider(arenaID)?.TableSetup ?? throw new ArgumentException($"Arena {arenaID} is unknown.", nameof(matchSetup));
        var model = new MatchModel();
        model.InitMatch(table, matchSetup, heroProvider, gameProfile, matchParameters);

        var engine = new RKFEngine(mode, model, gameProfile.MatchPowerCoefficient, matchID);
        DeployUnits(engine, matchSetup);
        return engine;
    }

    public static void Destroy(RKFEngine? engine)
    {
        if (engine is null)
            return;

        lock (engine.turnState)
            engine.physics.Destroy();
    }

    public void InitClientData(RKFRoomUser? opponent, short ownerIndex) => (Opponent, OwnerIndex) = (opponent, ownerIndex);

    /// <summary>A referee needs neither argument. A replay engine gets both from the referee's start record.</summary>
    public MatchStartRoomData StartMatch(TurnData? initialMatchTurnData, MatchNextTurnInfo? nextTurnInfo)
    {
        RequireUnlessReferee(nextTurnInfo);
        var initialData = initialMatchTurnData ?? new();
        if (nextTurnInfo is not null)
            AcceptNextTurn(nextTurnInfo);
        MatchModel.StartMatch();
        if (nextTurnInfo is null)
            UpdateNextTurnInfo(ConfigUtil.GetInt16("room.match.startMatchDelay", DefaultStartDelayMillis));

        turnState.SimulationTime = OpeningTime;
        turnState.TurnData = initialData;
        Replay(initialData.TurnEvents);
        rules.HandleMatchStart(turnState);

        PrepareTurn();
        return new(MatchModel.MatchSetup, initialData, new MatchNextTurnInfo(NextTurnInfo), MatchModel.MatchParameters.Table);
    }

    /// <summary>The given player loses.</summary>
    public void EndMatchByForfeit(short playerIndex) => MatchModel.EndMatchByForfeit(playerIndex);

    /// <summary>The result holds no statistics, except that a forfeit counts as the loss of a whole team.</summary>
    public MatchEndRoomData ProcessMatchEnd()
    {
        var result = new MatchResult { Winner = MatchModel.Winner, EndByForfeit = MatchModel.EndByForfeit };
        MatchPlayerResult[] players = [new(), new()];
        if (result.EndByForfeit)
        {
            int winner = result.Winner == 0 ? 0 : 1;
            players[winner].Kills = ForfeitKills;
            players[1 - winner].Deaths = ForfeitKills;
        }

        Array.ForEach(players, result.AddPlayer);
        return new(result);
    }

    /// <summary>The size at which a unit is drawn; 0 for one that is not round.</summary>
    public int FindUnitDiameter(MatchUnitState? unit) =>
        unit is not null && physics.GetActor(unit.UnitIndex)?.Collider is CircleCollider circle ? 2 * circle.Radius : 0;

    public CustomTable DumpPhysicsSettings() => physics.DumpSettings();
}
