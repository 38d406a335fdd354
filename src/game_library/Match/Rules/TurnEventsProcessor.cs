using System.Runtime.InteropServices;
using Tavesh.Lumo.collisions;
using Tavesh.Multiplayer.Game;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>
/// The rules of a replay: they apply the referee's events as the local simulation reaches their time,
/// and slip in view-only events for what the referee does not report.
/// </summary>
public sealed partial class TurnEventsProcessor(MatchParametersWrap matchParameters) : BaseRules(matchParameters)
{
    private const string Header = "RKFTurnEventsProcessor.ProcessEvents";
    private const int FirstCountedHit = 5;

    /// <summary>The contacts shown as strikes, by unit and moment.</summary>
    private readonly Dictionary<(int Unit, int Time), int> strikes = [];
    private int hitsCount;
    private bool isTurnEnd;

    protected override void OnMatchStart(ITurnState turnState)
    {
        hitsCount = 0;
        kills.Clear();
        WriteTrace(Header, "OnMatchStart");
        ProcessEvents(turnState);
    }

    protected override void OnPrepareTurn(ITurnState turnState)
    {
        WriteTrace(Header, $"OnPrepareTurn:TurnID {turnState.TurnID}");
        turnState.AimSettings = AimPreviewContainer.For(turnState.GetUnitOnTurn());
        ProcessEvents(turnState);
    }

    protected override void OnTurnStart(ITurnState turnState)
    {
        AddViewOnlyEvent(turnState, UnitActionID.TURN_START_OWNER);
        (hitsCount, isTurnEnd) = (0, false);
        strikes.Clear();
        WriteTrace(Header, $"OnTurnStart:TurnID {turnState.TurnID}");
        ProcessEvents(turnState);
    }

    public override void HandleCollision(ITurnState turnState, short matchUnitIndex0, short matchUnitIndex1, Collision collision)
    {
        base.HandleCollision(turnState, matchUnitIndex0, matchUnitIndex1, collision);
        if (collision.IsStatic)
            AddImpactEvent(turnState, UnitActionID.EVIRONMENT_COLLISION, new(turnState.GetUnitAt(matchUnitIndex0), null, collision));

        if (IsTracing)
        {
            var second = turnState.GetUnitActor(matchUnitIndex1);
            string impact = DescribeImpact(turnState.GetUnitActor(matchUnitIndex0), second, detailed: second, collision);
            WriteTrace(Header, $"HandleCollision ({matchUnitIndex0}) -> ({matchUnitIndex1}) [{turnState.SimulationTime}] {impact}");
        }

        ProcessEvents(turnState);
    }

    protected override void OnSharedUnitCollision(ITurnState turnState, CollisionInfo info, bool isFirstCallback)
    {
        base.OnSharedUnitCollision(turnState, info, isFirstCallback);
        if (isFirstCallback)
            AddViewOnlyCollisionEvent(turnState, UnitActionID.COLLIDED_SHARED, info, nameof(OnSharedUnitCollision));
    }

    protected override void OnFriendlyUnitCollision(ITurnState turnState, CollisionInfo info, bool isFirstCallback)
    {
        base.OnFriendlyUnitCollision(turnState, info, isFirstCallback);
        if (isFirstCallback)
            AddViewOnlyCollisionEvent(turnState, UnitActionID.COLLIDED_FRIENDLY, info, nameof(OnFriendlyUnitCollision));
        else
            AddViewOnlyCollisionEvent(turnState, UnitActionID.COLLIDED_FRIENDLY_OTHER, info, "OnFriendlyUnitCollisionOther");
    }

    protected override void OnOpponentsFriendlyUnitCollision(ITurnState turnState, CollisionInfo info, bool isFirstCallback)
    {
        base.OnOpponentsFriendlyUnitCollision(turnState, info, isFirstCallback);
        if (isFirstCallback)
            AddViewOnlyCollisionEvent(turnState, UnitActionID.COLLIDED_OPPONENTS_FRIENDLY, info, nameof(OnOpponentsFriendlyUnitCollision));
        else
            AddViewOnlyCollisionEvent(turnState, UnitActionID.COLLIDED_OPPONENTS_FRIENDLY_OTHER, info, "OnOpponentsFriendlyUnitCollisionOther");
    }

    /// <remarks>
    /// The replay is handed every contact, and the referee only the first of two units that keep touching: a later one is shown, but
    /// as what it is, no blow and no hit counted. So is a contact with a hero knocked out earlier in the shot, which slides on until the
    /// turn ends and is struck no more.
    /// </remarks>
    protected override void OnOppUnitCollision(ITurnState turnState, CollisionInfo info)
    {
        base.OnOppUnitCollision(turnState, info);
        var impact = AddViewOnlyCollisionEvent(turnState, UnitActionID.COLLIDED_ENEMY, info, nameof(OnOppUnitCollision));
        if (info is not ({ } active, { } passive, _))
        {
            CountHit(turnState);
            return;
        }

        if (HasFallen(turnState, active) || HasFallen(turnState, passive))
        {
            impact.Parameters[GameKeys.Fallen] = true;
            return;
        }

        foreach (var unit in (ReadOnlySpan<MatchUnit>)[active, passive])
            CollectionsMarshal.GetValueRefOrAddDefault(strikes, (unit.UnitIndex, turnState.SimulationTime), out _)++;
        if (active.KeepsTouching(passive))
            impact.Parameters[GameKeys.StillTouching] = true;
        else
            CountHit(turnState);
    }

    private void CountHit(ITurnState turnState)
    {
        if (++hitsCount >= FirstCountedHit)
            AddViewOnlyEvent(turnState, UnitActionID.COUNTED_HIT);
    }

    /// <summary>
    /// Knocked out before this contact. The referee's blows of the moment may already be applied, another contact of the same step
    /// having come first: a hero wounded now falls by the contact that matches its last wound of the moment.
    /// </summary>
    private bool HasFallen(ITurnState turnState, MatchUnit unit)
    {
        if (unit is not { HasHealth: true, IsAlive: false })
            return false;

        int now = turnState.SimulationTime;
        int wounds = TurnEvents?.Events.Count(e => e.ActionID == UnitActionID.DAMAGED && e.UnitIndex == unit.UnitIndex && e.Time == now &&
            e.AttributeMods?.Any(mod => mod is { Target: UnitAttributeType.Health, Value: < 0 }) == true) ?? 0;
        return strikes.GetValueOrDefault((unit.UnitIndex, now)) >= wounds;
    }

    protected override void OnSimulationEnd(ITurnState turnState)
    {
        WriteTrace(Header, $"OnSimulationEnd {turnState.SimulationTime}");
        ProcessEvents(turnState);
    }

    protected override void OnTurnEnd(ITurnState turnState)
    {
        WriteTrace(Header, $"OnTurnEnd {turnState.SimulationTime}");
        isTurnEnd = true;
        ProcessEvents(turnState);
        hitsCount = 0;
    }

    private TurnEvent AddViewOnlyCollisionEvent(ITurnState turnState, UnitActionID collisionId, CollisionInfo info, string callerName)
    {
        var impact = AddImpactEvent(turnState, collisionId, info);
        if (IsTracing)
            WriteTrace($"RKFTurnEventsProcessor.{callerName}", $"Inject at time {turnState.SimulationTime} :: {impact}");
        return impact;
    }

    private TurnEvent AddImpactEvent(ITurnState turnState, UnitActionID actionID, CollisionInfo info)
    {
        var impact = AddViewOnlyEvent(turnState, actionID, info.ActiveUnit);
        if (info.PassiveUnit is { } passive)
            impact.AddUnitChange(passive.CloneState());
        impact.Parameters[GameKeys.CollisionPoint] = new Vector2i(info.Collision!.ContactPoint);
        return impact;
    }

    private TurnEvent AddViewOnlyEvent(ITurnState turnState, UnitActionID actionID, MatchUnit? unit = null)
    {
        var cue = InstanceProvider.Get<TurnEvent>();
        cue.Setup(actionID, unit?.PlayerIndex ?? 0, unit?.UnitIndex ?? 0);
        cue.IsViewOnly = true;
        cue.Time = turnState.SimulationTime;
        TurnEvents?.AddEvent(cue, forceOrdering: true);
        return cue;
    }
}
