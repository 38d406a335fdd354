/*
 * Replays recorded turn events in step with the simulation: ProcessEvents applies those that are
 * due to the units and balls, and a cursor remembers the next one. Setting TurnEvents puts the
 * cursor at the start, or at -1 when there is nothing to walk. Each applied event receives a copy
 * of its unit's state after the change. Kills by loss of health are counted along the way, and
 * from a certain number on they add a view-only slow motion event.
 */
using Tavesh.Physics.Framework.Actors;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class TurnEventsProcessor
{
    /// <summary>
    /// The first three kills credited to a player pass without slow motion.
    /// </summary>
    private const int FirstSlowMotionKill = 4;

    /// <summary>
    /// Kills by the index of the player on turn; a player without an entry has none.
    /// </summary>
    private readonly Dictionary<short, int> kills = [];
    /// <summary>
    /// Index of the next event to replay; -1 stops ProcessEvents before it looks at the list.
    /// </summary>
    private int turnNextFrameIndex = -1;

    /// <summary>The events to replay. A list that is empty when set is never walked, even after view-only events have joined it.</summary>
    public TurnEvents? TurnEvents
    {
        get;
        set
        {
            field = value;
            turnNextFrameIndex = value?.Events is { Count: > 0 } ? 0 : -1;
        }
    }

    /// <summary>
    /// Null before the start and past the end of the list, which is what ends the walk.
    /// </summary>
    public TurnEvent? CurrentEvent => TurnEvents?.Events?.ElementAtOrDefault(turnNextFrameIndex);

    private void ProcessEvents(ITurnState turnState)
    {
        if (turnNextFrameIndex < 0)
            return;
        if (TurnEvents?.Events is null)
        {
            WriteError(Header, "TurnEvents not set.");
            return;
        }

        int now = turnState.SimulationTime;
        // With the time at 40 and events at 40, 40 and 60, the first two are handled and the third
        // waits. The cursor moves on after every branch, so an event that cannot be applied does
        // not block those behind it. The current event is looked up anew at each step, as a kill
        // can add events during the walk.
        for (; CurrentEvent is { } next && next.Time <= now; turnNextFrameIndex++)
        {
            if (IsTracing)
                WriteTrace(Header, $"turnNextTime: {next} turnState.SimulationTime:{now}");

            // A late event is reported and skipped, not applied. View-only events may be late,
            // since they change nothing in the match and only take a copy of the unit's state.
            if (next.Time < now && !next.IsViewOnly)
                WriteError(Header, $"Expecting event with time {now} but available event has time {next.Time}\r\n{next}");
            else if (turnState.GetUnitAt(next.UnitIndex) is not { } unit)
                WriteWarning(Header, "ProtoTurnEvent/ProtoMatchUnit expected");
            else if (next.IsViewOnly)
                next.AddUnitChange(unit.CloneState());
            else if (next.ActionID == UnitActionID.ENCHANT_CLEANSE)
                Cleanse(unit);
            else
                Apply(turnState, next, unit);
        }
    }

    private static void Cleanse(MatchUnit unit)
    {
        // Only modifiers with the durability Enchant go; permanent changes, such as lost health,
        // stay.
        unit.Attributes.RemoveAttributeMods(UnitActionDurabilityType.Enchant);
        unit.Enchant = null;
    }

    private void Apply(ITurnState turnState, TurnEvent turnEvent, MatchUnit unit)
    {
        if (turnEvent.ActionID == UnitActionID.KILLED)
            unit.DestroyUnit();

        // New actors must be in place before the physics modifiers, which look up their ball by
        // index and may mean one that this event adds.
        AddAndRemoveUnits(turnState, turnEvent);
        foreach (var mod in turnEvent.AttributeMods ?? [])
            ApplyAttributeMod(turnState, turnEvent, mod, unit);
        foreach (var mod in turnEvent.PhysicsMods)
            ApplyPhysicsMod(turnState, mod, unit);

        // An event without enchant info leaves the unit's enchant as it was.
        unit.Enchant = turnEvent.EnchantInfo ?? unit.Enchant;
        // Copied after the modifiers and the enchant, so the event shows the unit as the event
        // left it.
        turnEvent.AddUnitChange(unit.CloneState());
        turnState.UpdatePhysics(turnEvent);
    }

    private void AddAndRemoveUnits(ITurnState turnState, TurnEvent turnEvent)
    {
        // Records whose actor is null or of another type are dropped by OfType.
        foreach (var actor in turnEvent.NewPhysicsActors.Select(record => record.Actor).OfType<ActorBase>())
        {
            WriteTrace(Header, $"newPhysicsActor: {actor}");
            turnState.AddUnitActor(actor.ExternalIdentifier, actor);
        }

        foreach (var unit in turnEvent.NewMatchUnits ?? [])
        {
            WriteTrace(Header, $"newMatchUnit: {unit}");
            turnState.AddMatchUnit(unit);
        }

        foreach (int unitIndex in turnEvent.RemovedMatchUnits)
        {
            WriteTrace(Header, $"removedUnit: {unitIndex}");
            turnState.RemoveMatchUnit(unitIndex);
        }
    }

    private void ApplyAttributeMod(ITurnState turnState, TurnEvent turnEvent, UnitAttributeMod mod, MatchUnit unit)
    {
        if (IsTracing)
        {
            WriteTrace(Header,
                $"mod: {mod} (Before/Max:{unit.GetAttributeValue(mod.Target)}/{unit.GetDefaultAttributeValue(mod.Target)}) on unit {unit.Key}");
        }

        // Health is read before the change. With 3 points and a modifier of -5 the unit goes from
        // above 0 to below 1 and counts as a kill; a second blow finds no health left and does not
        // count again.
        bool canKill = mod is { Target: UnitAttributeType.Health, Value: <= 0 } && unit.Health > 0;
        unit.Modify(mod, null, UnitAbilityType.BasicDamage, preview: false, clampValues: true);
        if (canKill && unit.Health < 1)
            CountKill(turnState, turnEvent, unit);
    }

    private void ApplyPhysicsMod(ITurnState turnState, UnitPhysicsMod mod, MatchUnit unit)
    {
        WriteTrace(Header, $"physics mod: {mod} on unit {unit.Key}");
        // The ball is chosen by the modifier's own index, which need not be that of the event's
        // unit; the unit serves only the trace.
        if (turnState.GetUnitActor(mod.UnitIndex) is not Ball ball)
        {
            WriteWarning(Header, $"Cannot find ball actor with ID: {mod.UnitIndex}");
            return;
        }

        ball.CollisionBehaviour = mod.Behaviour;
        // A modifier without a velocity changes the collision behaviour alone, while a recorded
        // velocity of zero is still applied.
        if (mod.Velocity is { } velocity)
            PhysicsHelper.ApplyForce(ball, velocity.ToVector2Int());
        turnState.ExtendPhysicsSimulation();
    }

    /// <summary>The player on turn gets the credit, whichever side the victim is on.</summary>
    private void CountKill(ITurnState turnState, TurnEvent blow, MatchUnit victim)
    {
        // The first kill gives 1, so the fourth is the first to get past the check below, and
        // every later one does too.
        int count = kills[turnState.PlayerOnTurn] = kills.GetValueOrDefault(turnState.PlayerOnTurn) + 1;
        if (count < FirstSlowMotionKill)
            return;

        var slowMotion = AddViewOnlyEvent(turnState, UnitActionID.SLOW_MOTION, victim);
        // At turn end the slow motion is tied to the blow that killed; otherwise it stands by
        // itself.
        if (isTurnEnd)
            slowMotion.SetDependence(blow.ID);
    }
}
