/*
 * Names the three choices that make up a UnitActionCondition: the quantity measured, the
 * comparison, and what the quantity is compared with.
 */
namespace Tavesh.Multiplayer.Units;

public enum UnitActionConditionType : short
{
    None = 0,
    NumberOfOpponentHits = 1,
    NumberOfBanks = 2,
    DistanceFromOwnerUnit = 3,
    DistanceFromCollisionTarget = 4,
    UnitInitiative = 5,
    TurnID = 6,
    IsFriendlyTurn = 32,
    IsOpponentTurn = 33,
    HasMostHealth = 34,
    IsEnchanted = 35,
    IsAlive = 36,
    IsNewEnchant = 37,
    RemainingHealthPercentage = 38,
    IsTargetEnchanted = 39,
}

/// <summary>
/// Numbered by position, from Greater = 0 to NonEqual = 5, so a member inserted in between
/// renumbers those after it.
/// </summary>
public enum UnitActionConditionComparisonType : byte { Greater, GreaterOrEqual, Lower, LowerOrEqual, Equal, NonEqual }

/// <summary>What a condition compares its quantity with.</summary>
public enum UnitActionConditionValueTarget : byte { Constant, SelfAttribute, TargetAttribute, CollisionTargetAttribute }
