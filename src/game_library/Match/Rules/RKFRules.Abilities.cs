/*
 * Runs a unit's ability: checks whether it may run, selects its targets, writes an event for the
 * owner where the action asks for one, and passes each target on to have its attributes changed.
 * Targets are selected in two steps, first the candidates that the target type allows, then a
 * filter by state, constraint, side and condition. The id that ApplyAbility returns lets a caller
 * chain the next ability to this one.
 */
using System.Diagnostics.CodeAnalysis;
using Tavesh.Runtime;
using Target = Tavesh.Multiplayer.Units.UnitActionTargetType;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFRules
{
    /// <summary>Here and in <see cref="AreOpponentPlayers"/>, a shared unit sides with the player on turn.</summary>
    public static bool IsSamePlayer(MatchUnit unit1, MatchUnit unit2, MatchUnit unitOnTurn) =>
        unit1.IsSharedUnit ? unitOnTurn.IsSamePlayer(unit2) : unit1.IsSamePlayer(unit2.IsSharedUnit ? unitOnTurn : unit2);

    /// <summary>
    /// With unit1 shared, this asks whether the unit on turn opposes unit2; with only unit2 shared,
    /// whether unit1 opposes the unit on turn.
    /// </summary>
    public static bool AreOpponentPlayers(MatchUnit unit1, MatchUnit unit2, MatchUnit unitOnTurn) =>
        unit1.IsSharedUnit ? unitOnTurn.IsOpponentPlayer(unit2) : unit1.IsOpponentPlayer(unit2.IsSharedUnit ? unitOnTurn : unit2);

    public int ApplyAbility(
        ITurnState turnState, MatchUnit sourceUnit, UnitAbility ability, CollisionInfo info, Collection<MatchUnit>? matchingUnits, int predecessorEventID)
    {
        // The owner is the unit the event is about, which can differ from the source, as when
        // another unit gave it the ability. The execute condition and the self event go by the
        // owner, the modifiers by the source.
        var owner = info.ActiveUnit ?? sourceUnit;
        // A failed condition hands the caller's predecessor back unchanged, so a chain of
        // abilities continues as if this one were not in it.
        if (!EvaluateCondition(turnState, ability.ExecuteCondition, owner, info))
            return predecessorEventID;

        if (IsTracing)
        {
            string given = matchingUnits is null ? "" : $"\r\n :: Explicit matching unit count: {matchingUnits.Count}";
            WriteTrace("RKFRules.ApplyAbility", $"{Describe(info)}\r\n :: ({ability}){given}");
        }

        var action = ability.Action!;
        // A buffer is rented only when no targets are given. Otherwise it stays null,
        // GetMatchingUnits returns at once, and the given units are used without a check of the
        // target condition.
        using var selected = matchingUnits is null ? InstanceProvider.Get<BufferHelper<MatchUnit>>() : null;
        GetMatchingUnits(turnState, action.TargetType, ability.TargetCondition, info, selected);
        var targets = matchingUnits ?? selected!;

        int selfEventID = 0;
        if (action.SelfID != UnitActionID.NOT_SET)
        {
            // OnOtherUnitAffected needs at least one target, which is why the selection comes
            // before this step.
            if (action.SelfType == UnitActionSelfType.Always || (action.SelfType == UnitActionSelfType.OnOtherUnitAffected && targets.Count > 0))
                selfEventID = AddEvent(turnState, action.SelfID, owner, predecessorEventID).ID;
            predecessorEventID = selfEventID;
        }

        foreach (var target in targets)
            ApplyAbilityAttributeMods(turnState, sourceUnit, ability, target, predecessorEventID);
        // Without a self event, the latest event of the turn stands in for this ability, or 0 when
        // the turn has none.
        return selfEventID != 0 ? selfEventID : turnState.GetLastEvent()?.ID ?? 0;
    }

    public void GetMatchingUnits(
        ITurnState turnState, Target targetType, UnitActionCondition? condition, CollisionInfo info,
        Collection<MatchUnit>? matchingUnits, MatchingUnitsConstraint? matchConstraint = null,
        bool shouldBePlayable = true, bool shouldBeActive = true, bool includeKilledUnits = false, bool shouldHaveHealth = true)
    {
        if (matchingUnits is null)
            return;

        // Emptied before the selection, so a caller's old content never mixes with the new
        // targets.
        matchingUnits.Clear();
        // A collision type looks at the passive unit alone, and IsAimedAt then checks its side.
        // OnFriendlyCollisionTarget with an opponent as passive unit thus yields an empty list.
        // Only the walk over all units heeds includeKilledUnits.
        if (targetType == Target.OnSelf)
            CheckAndAdd(info.ActiveUnit);
        else if (targetType is Target.OnCollisionTarget or Target.OnFriendlyCollisionTarget or Target.OnOpponentCollisionTarget)
            CheckAndAdd(info.PassiveUnit);
        else
            turnState.ForEachMatchUnit(CheckAndAdd, includeKilledUnits);

        if (matchingUnits.Count == 0)
            WriteTrace("RKFRules.GetMatchingUnits", "No matching units.");

        void CheckAndAdd(MatchUnit? unit)
        {
            if (!CheckUnitTargettable(unit, shouldBePlayable, shouldBeActive, shouldHaveHealth))
                return;

            // The constraint starts from true and can only veto: a unit that it lets through must
            // still pass the side and the condition.
            bool allowed = true;
            matchConstraint?.Invoke(unit, ref allowed);
            if (allowed && IsAimedAt(unit, targetType, info, turnState.GetUnitOnTurn()) && EvaluateCondition(turnState, condition, unit, info))
                matchingUnits.Add(unit);
        }
    }

    public bool CheckUnitTargettable([NotNullWhen(true)] MatchUnit? unit, bool shouldBePlayable, bool shouldBeActive, bool shouldHaveHealth) =>
        unit is not null && (!shouldBePlayable || unit.IsPlayable) && (!shouldBeActive || unit.IsActive) && (!shouldHaveHealth || unit.HasHealth);

    private static bool IsAimedAt(MatchUnit unit, Target targetType, CollisionInfo info, MatchUnit unitOnTurn)
    {
        // Without an active unit there is neither friend nor opponent, so only the types that
        // ignore sides can still match.
        bool isFriend = info.ActiveUnit is not null && IsSamePlayer(unit, info.ActiveUnit, unitOnTurn);
        bool isOpponent = info.ActiveUnit is not null && AreOpponentPlayers(unit, info.ActiveUnit, unitOnTurn);
        return targetType switch
        {
            Target.OnSelf or Target.OnCollisionTarget or Target.OnAll => true,
            Target.OnFriendlyCollisionTarget or Target.OnAllFriendly => isFriend,
            Target.OnOpponentCollisionTarget or Target.OnAllOpponents => isOpponent,
            Target.OnAllFriendlyButSelf => isFriend && !unit.Equals(info.ActiveUnit),
            Target.OnAllFriendlyButCollisionTarget => isFriend && !unit.Equals(info.PassiveUnit),
            Target.OnAllOpponentsButCollisionTarget => isOpponent && !unit.Equals(info.PassiveUnit),
            _ => false,
        };
    }

    private static string Describe(MatchUnit? unit) => $"({unit?.ToString(true)})";

    private static string Describe(CollisionInfo info) => $"{Describe(info.ActiveUnit)} --> {Describe(info.PassiveUnit)}";
}
