/*
 * Decides whether a condition holds for a unit. EvaluateCondition first fetches the value to
 * compare with, a constant or an attribute of one of the units involved, then picks the test by
 * the condition's type. Tests that measure a number pass it to EvaluateOperator along with that
 * value; the others answer yes or no by themselves. A missing condition holds, so callers need not
 * check for one.
 */
using Tavesh.Diagnostics;
using Comparison = Tavesh.Multiplayer.Units.UnitActionConditionComparisonType;
using Test = Tavesh.Multiplayer.Units.UnitActionConditionType;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFRules
{
    private const string ConditionHeader = "RKFRules.EvaluateCondition";

    public bool EvaluateCondition(ITurnState turnState, UnitActionCondition? condition, MatchUnit targetUnit, CollisionInfo info)
    {
        if (MatchDiagnostics.Debug)
            Logger.WriteDebug("", $"{turnState.TurnID} {turnState.PlayerOnTurn}");
        if (condition is null)
            return true;

        // Fetched before the type is known to need it, so an unknown value target throws even for
        // a test such as IsAlive.
        int value = GetConditionValue(condition, targetUnit, info);
        var onTurn = turnState.GetUnitOnTurn();
        // A type not listed holds. HasMostHealth breaks a tie by the higher UnitIndex, so just one
        // unit of a player has it. The health percentage is cut, not rounded: 2 of 3 points give
        // 66, which fails a test for at least 67.
        return condition.Type switch
        {
            Test.NumberOfOpponentHits => PassWithoutStatistics(condition),
            Test.DistanceFromOwnerUnit => HoldsForDistanceFrom(info.ActiveUnit),
            Test.DistanceFromCollisionTarget => HoldsForDistanceFrom(info.PassiveUnit),
            Test.UnitInitiative => HoldsForInitiative(),
            Test.TurnID => Holds(turnState.TurnID),
            Test.IsFriendlyTurn => IsSamePlayer(onTurn, targetUnit, onTurn),
            Test.IsOpponentTurn => AreOpponentPlayers(onTurn, targetUnit, onTurn),
            Test.HasMostHealth => Equals(turnState.GetPlayer(targetUnit.PlayerIndex)?.Units.MaxBy(unit => (unit.Health, unit.UnitIndex)), targetUnit),
            Test.IsEnchanted => FindEnchant(targetUnit) is not null,
            Test.IsAlive => targetUnit.IsAlive,
            Test.IsNewEnchant => HasNewEnchant(targetUnit),
            Test.RemainingHealthPercentage => targetUnit.HasHealth && Holds((int)((float)targetUnit.Health / targetUnit.TotalHealth * 100f)),
            Test.IsTargetEnchanted => FindEnchant(info.PassiveUnit) is not null,
            _ => true,
        };

        // The measured number stands on the left: Lower with turn 3 and value 5 reads 3 < 5 and
        // holds.
        bool Holds(int measured) => EvaluateOperator(condition.ComparisonType, measured, value);

        // Without a unit to measure from, the test fails whatever the operator, NonEqual included.
        bool HoldsForDistanceFrom(MatchUnit? unit) => unit is not null && Holds(targetUnit.GetDistanceFrom(unit.Position, excludeRadius: true));

        // The value wraps around the number of playable units: value 5 with 3 units compares the
        // initiative with 2. The count is checked first, since a remainder by zero would throw. A
        // shared unit fails, whatever the value.
        bool HoldsForInitiative() =>
            !targetUnit.IsSharedUnit && turnState.GetPlayableUnitsCount(targetUnit.PlayerIndex) is > 0 and var count &&
            EvaluateOperator(condition.ComparisonType, turnState.GetUnitInitiative(targetUnit.UnitIndex), value % count);
    }

    /// <summary>
    /// An unknown operator fails, whereas an unknown condition type holds.
    /// </summary>
    public bool EvaluateOperator(Comparison op, int val1, int val2) => op switch
    {
        Comparison.Greater => val1 > val2,
        Comparison.GreaterOrEqual => val1 >= val2,
        Comparison.Lower => val1 < val2,
        Comparison.LowerOrEqual => val1 <= val2,
        Comparison.Equal => val1 == val2,
        Comparison.NonEqual => val1 != val2,
        _ => false,
    };

    /// <summary>
    /// No hit count is consulted: the condition logs an error and holds, so an ability that carries
    /// it still runs.
    /// </summary>
    private static bool PassWithoutStatistics(UnitActionCondition condition)
    {
        WriteError(ConditionHeader, $"Invalid statistics query result for {condition.Type}");
        return true;
    }

    private int GetConditionValue(UnitActionCondition condition, MatchUnit targetUnit, CollisionInfo info)
    {
        if (condition.ValueTarget == UnitActionConditionValueTarget.Constant)
            return condition.ConditionConstant;

        // SelfAttribute reads the active unit, not the unit under test, which is TargetAttribute.
        // Either unit of the event may be missing, and the constant then serves instead.
        var holder = condition.ValueTarget switch
        {
            UnitActionConditionValueTarget.SelfAttribute => info.ActiveUnit,
            UnitActionConditionValueTarget.TargetAttribute => targetUnit,
            UnitActionConditionValueTarget.CollisionTargetAttribute => info.PassiveUnit,
            _ => throw new ArgumentOutOfRangeException(nameof(condition), condition.ValueTarget, "Unknown value target."),
        };
        if (holder is not null)
            return holder.GetAttributeValue(condition.AttributeTarget);

        WriteTrace(ConditionHeader, $"Using {condition.ValueTarget} but there is no passive unit to take the value from. Defaulting to constant.");
        return condition.ConditionConstant;
    }
}
