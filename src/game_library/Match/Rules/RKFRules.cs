/*
 * Spreads each match event to the units' behaviours and abilities, and removes the units that run
 * out of health. The base class reports events through the overrides here, which call
 * UpdateHeroActions; the effects that follow are written to the turn state as events, each linked
 * to its cause where that is known. Deaths are collected in a step of their own, CollectDeadUnits,
 * which can set off further abilities and so further deaths. PreviewOnlyMode is shared by all
 * these paths and stays set until it is switched off.
 */
using Tavesh.Runtime;
using Trigger = Tavesh.Multiplayer.Units.UnitActionTriggerType;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>The full rules: they run the units' abilities at every event, and write what happens as turn events.</summary>
public sealed partial class RKFRules(MatchParametersWrap matchParameters) : BaseRules(matchParameters), IRuleApplier
{
    /// <summary>The predecessor of an event that no other event has caused.</summary>
    public const int NoPredecessor = int.MinValue;

    /// <summary>While set, modifiers are worked out but not applied.</summary>
    public bool PreviewOnlyMode { get; private set; }

    public void SetPreviewOnlyMode(bool value)
    {
        WriteTrace("RKFRules.PreviewOnlyMode", value ? ">>>>START<<<<" : ">>>>END<<<<");
        PreviewOnlyMode = value;
    }

    /// <summary>Offers a trigger to the behaviours of all units, then runs the active unit's abilities for it.</summary>
    public void UpdateHeroActions(ITurnState turnState, Trigger trigger, CollisionInfo info, int predecessorEventID = NoPredecessor)
    {
        // Behaviours of killed units hear the trigger too, while abilities run only for an active
        // unit. Each behaviour receives the info of the event, which may be about another unit.
        turnState.ForEachMatchUnit(unit => ApplyBehaviours(turnState, trigger, unit, info, predecessorEventID), includeKilledUnits: true);
        if (info.ActiveUnit is not { IsActive: true } active)
            return;
        // A unit on turn with this parameter silences abilities during a preview; the behaviours
        // above have already run.
        if (PreviewOnlyMode && turnState.GetUnitOnTurn().CustomParams.ContainsKey("noCollisionOnPreview"))
            return;

        foreach (var ability in active.Abilities.GetFor(trigger))
            ApplyAbility(turnState, active, ability, info, null, predecessorEventID);
    }

    /// <summary>Destroys the units that are out of health, including those whom the death of another takes along.</summary>
    public void CollectDeadUnits(ITurnState turnState)
    {
        bool anyDestroyed;
        do
        {
            anyDestroyed = false;
            // A unit visited early can lose its last health through the death of a later one, so
            // passes repeat until one destroys nobody. The |= always evaluates its right side, so
            // one kill does not keep the rest of the pass from being checked.
            turnState.ForEachMatchUnit(unit => anyDestroyed |= IsDying(unit) && TryKill(turnState, unit), includeKilledUnits: true);
        }
        while (anyDestroyed);
    }

    protected override void OnAnyEvent(Trigger trigger, ITurnState turnState, CollisionInfo info)
    {
        // OnAny comes before the specific trigger, so its effects are already in place when that
        // one runs.
        UpdateHeroActions(turnState, Trigger.OnAny, info);
        // At match start each unit gets the trigger with itself as the active unit. At simulation
        // end the info is empty, so behaviours run but no unit's abilities do.
        if (trigger == Trigger.OnMatchStart)
            StartUnits(turnState);
        else
            UpdateHeroActions(turnState, trigger, trigger == Trigger.OnSimulationEnd ? default : info);
    }

    protected override void OnOppUnitContact(ITurnState turnState, CollisionInfo info)
    {
        base.OnOppUnitContact(turnState, info);
        UpdateHeroActions(turnState, Trigger.OnOpponentUnitContact, info);
    }

    protected override void OnTurnEnd(ITurnState turnState)
    {
        base.OnTurnEnd(turnState);
        // Turn-end effects run before the dead are collected, so a unit that loses its last health
        // to one of them is destroyed in this same turn.
        turnState.ForEachMatchUnit(unit => EndTurnFor(turnState, unit), includeKilledUnits: false);
        CollectDeadUnits(turnState);
    }

    /// <summary>
    /// Units without the health attribute in play are left out by HasHealth, whatever number Health
    /// gives.
    /// </summary>
    private static bool IsDying(MatchUnit unit) => unit is { IsActive: true, HasHealth: true, Health: < 1 };

    /// <summary>
    /// The event has an id but is not yet part of the turn, so TryKill can still drop it.
    /// </summary>
    private static TurnEvent CreateEvent(UnitActionID actionID, MatchUnit unit)
    {
        var turnEvent = InstanceProvider.Get<TurnEvent>();
        turnEvent.Setup(actionID, unit);
        return turnEvent;
    }

    private static TurnEvent AddEvent(ITurnState turnState, UnitActionID actionID, MatchUnit unit, int predecessorEventID)
    {
        var turnEvent = CreateEvent(actionID, unit);
        // A dependence is set only on an event that the turn state can find; any other id is
        // ignored.
        if (predecessorEventID != NoPredecessor && turnState.FindEvent(eventID: predecessorEventID) is not null)
            turnEvent.SetDependence(predecessorEventID);
        turnState.AddTurnEvent(turnEvent);
        // Returned after it has joined the turn, so that callers can still attach modifiers.
        return turnEvent;
    }

    private void StartUnits(ITurnState turnState) =>
        turnState.ForEachMatchUnit(unit => UpdateHeroActions(turnState, Trigger.OnMatchStart, new(unit)), includeKilledUnits: false);

    private void EndTurnFor(ITurnState turnState, MatchUnit unit)
    {
        if (!unit.IsActive)
            return;

        ApplyBehaviours(turnState, Trigger.OnAnyUnitTurnEnd, unit, new(unit), NoPredecessor);
        int predecessor = NoPredecessor;
        // Each ability's result is the predecessor of the next, which makes the unit's turn-end
        // abilities a chain. The source is the unit that gave the ability, if there is one, but
        // the unit itself remains the active one.
        foreach (var ability in unit.Abilities.GetFor(Trigger.OnAnyUnitTurnEnd))
            predecessor = ApplyAbility(turnState, ability.SourceUnit ?? unit, ability, new(unit), null, predecessor);
    }

    /// <summary>False when what its death sets off brings the unit back.</summary>
    private bool TryKill(ITurnState turnState, MatchUnit unit)
    {
        var killed = CreateEvent(UnitActionID.KILLED, unit);
        // Links the death to the damage the unit took at this very moment of the simulation, if
        // there was any.
        if (turnState.FindEvent(turnState.SimulationTime, unit.UnitIndex, actionID: UnitActionID.DAMAGED) is { } blow)
            killed.SetDependence(blow.ID);

        // Runs before the unit is destroyed, since UpdateHeroActions skips the abilities of an
        // inactive unit.
        UpdateHeroActions(turnState, Trigger.OnUnitKilled, new(unit), killed.ID);
        // Checked again because the triggers may have healed the unit. The event is then given up
        // without ever joining the turn.
        if (!IsDying(unit))
        {
            killed.Dispose();
            return false;
        }

        WriteTrace("Destroying unit", $"Destroying unit key: {unit.Key} id: {unit.UnitIndex}");
        turnState.AddTurnEvent(killed);
        unit.DestroyUnit();
        turnState.UpdatePhysics(killed);
        return true;
    }
}
