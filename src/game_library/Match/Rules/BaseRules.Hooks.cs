/*
 * Gives the moments of a turn and the kinds of collision a default behaviour, which derived rules
 * can override one by one or catch together in OnAnyEvent. RaisePhase serves phases and Raise
 * serves collisions: both trace first, then hand the trigger, the turn state and the units
 * involved to OnAnyEvent. An override that does not call its base therefore drops the trace and,
 * where there is one, the event. Hooks that just trace, such as OnSimulationStep, do not reach
 * OnAnyEvent by default.
 */
using System.Runtime.CompilerServices;
using Trigger = Tavesh.Multiplayer.Units.UnitActionTriggerType;

namespace Tavesh.Multiplayer.RKFEngine;

// By default a hook writes its trace, and most then raise their trigger. A "received" hook has the receiver as its active unit.
public abstract partial class BaseRules
{
    /// <summary>
    /// Does nothing here. Rules that react by trigger override this one method; the info holds two
    /// units for a collision, one for a phase and none for the start of the match.
    /// </summary>
    protected virtual void OnAnyEvent(Trigger trigger, ITurnState turnState, CollisionInfo info) { }

    /// <summary>
    /// No unit is on its turn for this event, so the info is the default one and its units are not
    /// to be relied on.
    /// </summary>
    protected virtual void OnMatchStart(ITurnState turnState) => OnAnyEvent(Trigger.OnMatchStart, turnState, default);

    protected virtual void OnPrepareTurn(ITurnState turnState)
    {
        if (IsTracing)
            TraceHook(nameof(OnPrepareTurn), Name(turnState.GetUnitOnTurn()));
        // Raised whether or not tracing is on; the unit on turn is the active unit and there is no
        // passive one.
        OnAnyEvent(Trigger.OnPrepareTurn, turnState, new(turnState.GetUnitOnTurn()));
    }

    protected virtual void OnTurnStart(ITurnState turnState) => RaisePhase(Trigger.OnTurnStart, turnState, turnState.GetUnitOnTurn());

    protected virtual void OnTurnEnd(ITurnState turnState) => RaisePhase(Trigger.OnTurnEnd, turnState, turnState.GetUnitOnTurn());

    protected virtual void OnSimulationEnd(ITurnState turnState) => RaisePhase(Trigger.OnSimulationEnd, turnState, turnState.GetUnitOnTurn());

    protected virtual void OnMovementStarted(ITurnState turnState, MatchUnit unit) => RaisePhase(Trigger.OnUnitMovementStarted, turnState, unit);

    protected virtual void OnSimulationStep(ITurnState turnState, int simulationTimeMilis)
    {
        if (IsTracing)
            TraceHook(nameof(OnSimulationStep), $"{Name(turnState.GetUnitOnTurn())} [{turnState.SimulationTime};{simulationTimeMilis}]");
    }

    protected virtual void OnCollision(ITurnState turnState, CollisionInfo info)
    {
        // The pattern needs both units and the collision, so an incomplete info goes untraced but
        // is still raised below.
        if (IsTracing && info is ({ } active, { } passive, { } collision))
        {
            var actor = turnState.GetUnitActor(active.UnitIndex);
            // The active unit's actor comes first, but Actor1 and Actor2 in the text keep the
            // engine's order, which may be the other way round.
            string impact = DescribeImpact(actor, turnState.GetUnitActor(passive.UnitIndex), detailed: actor, collision);
            TraceHook(nameof(OnCollision), $"{Name(active)} -> {Name(passive)} [{turnState.SimulationTime}] {impact}, Time: {collision.Time}");
        }

        OnAnyEvent(Trigger.OnCollision, turnState, info);
    }

    protected virtual void OnHit(ITurnState turnState, CollisionInfo info) => Raise(Trigger.OnHit, turnState, info);

    protected virtual void OnContact(ITurnState turnState, CollisionInfo info) => Raise(Trigger.OnContact, turnState, info);

    /// <summary>
    /// Called twice for a collision: first with the shared unit active, then with the other unit
    /// active. An effect meant to happen once per collision has to test isFirstCallback.
    /// </summary>
    protected virtual void OnSharedUnitCollision(ITurnState turnState, CollisionInfo info, bool isFirstCallback) =>
        Raise(Trigger.OnSharedUnitCollision, turnState, info);

    protected virtual void OnSharedUnitHit(ITurnState turnState, CollisionInfo info) => Raise(Trigger.OnSharedUnitHit, turnState, info);

    protected virtual void OnSharedUnitHitReceived(ITurnState turnState, CollisionInfo info) => TraceReceived(turnState, info);

    protected virtual void OnSharedUnitContact(ITurnState turnState, CollisionInfo info) => TraceAction(turnState, info);

    protected virtual void OnSharedUnitContactReceived(ITurnState turnState, CollisionInfo info) => TraceReceived(turnState, info);

    /// <summary>
    /// Called for both units of the pair, the first time with the unit on turn as the active one if
    /// it takes part.
    /// </summary>
    protected virtual void OnFriendlyUnitCollision(ITurnState turnState, CollisionInfo info, bool isFirstCallback) =>
        Raise(Trigger.OnFriendlyUnitCollision, turnState, info);

    /// <summary>
    /// Two units of the player who is not on turn have met. This also comes twice, but is traced
    /// without raising a trigger.
    /// </summary>
    protected virtual void OnOpponentsFriendlyUnitCollision(ITurnState turnState, CollisionInfo info, bool isFirstCallback) =>
        TraceAction(turnState, info);

    protected virtual void OnFriendlyUnitHit(ITurnState turnState, CollisionInfo info) => Raise(Trigger.OnFriendlyUnitHit, turnState, info);

    protected virtual void OnFriendlyUnitHitReceived(ITurnState turnState, CollisionInfo info) => TraceReceived(turnState, info);

    protected virtual void OnFriendlyUnitContact(ITurnState turnState, CollisionInfo info) => TraceAction(turnState, info);

    protected virtual void OnFriendlyUnitContactReceived(ITurnState turnState, CollisionInfo info) => TraceReceived(turnState, info);

    /// <summary>
    /// Traced under the trigger's name, OnOpponentUnitCollision, instead of the method's shorter
    /// one.
    /// </summary>
    protected virtual void OnOppUnitCollision(ITurnState turnState, CollisionInfo info) =>
        Raise(Trigger.OnOpponentUnitCollision, turnState, info, nameof(Trigger.OnOpponentUnitCollision));

    /// <summary>
    /// Unlike the other "received" hooks this one raises a trigger, so a unit can react to being
    /// run into even when the collision does not count as a hit.
    /// </summary>
    protected virtual void OnOppUnitCollisionReceived(ITurnState turnState, CollisionInfo info) =>
        Raise(Trigger.OnOpponentUnitCollisionReceived, turnState, info);

    protected virtual void OnOppUnitHit(ITurnState turnState, CollisionInfo info) => Raise(Trigger.OnOpponentUnitHit, turnState, info);

    protected virtual void OnOppUnitHitReceived(ITurnState turnState, CollisionInfo info) => TraceReceived(turnState, info);

    protected virtual void OnOppUnitContact(ITurnState turnState, CollisionInfo info) => TraceAction(turnState, info);

    protected virtual void OnOppUnitContactReceived(ITurnState turnState, CollisionInfo info) => TraceReceived(turnState, info);

    /// <summary>
    /// The trace takes its name from the trigger and shows the unit on turn, while the event
    /// carries the unit passed in. The two can differ when a movement starts.
    /// </summary>
    private void RaisePhase(Trigger trigger, ITurnState turnState, MatchUnit unit)
    {
        if (IsTracing)
            TraceHook(trigger.ToString(), $"{Name(turnState.GetUnitOnTurn())} [{turnState.SimulationTime}]");
        OnAnyEvent(trigger, turnState, new(unit));
    }

    /// <summary>
    /// The hook's name is supplied by the caller's own name, as in "OnHit", unless the hook gives
    /// another.
    /// </summary>
    private void Raise(Trigger trigger, ITurnState turnState, CollisionInfo info, [CallerMemberName] string hook = "")
    {
        TraceAction(turnState, info, hook);
        OnAnyEvent(trigger, turnState, info);
    }
}
