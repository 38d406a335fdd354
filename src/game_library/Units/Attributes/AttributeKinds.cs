namespace Tavesh.Multiplayer.Units;

public enum UnitAttributeType : byte
{
    Diameter = 0,
    Mass = 1,
    Health = 4,
    Damage = 5,
    Speed = 6,
    Defence = 7,
    Shield = 8,
    SplashRadius = 9,
    Power = 10,
}

/// <summary>Which term of <c>base × add% × mult% + misc</c> a modifier changes, and how.</summary>
public enum UnitAttributeUpgradeValueType : byte
{
    DeltaAbsolute = 0,
    DeltaPercentage = 1,
    SetAbsolute = 2,
    DeltaMaxPercentage = 3,
    SetPercentage = 4,
    DeltaMultPercentage = 5,
    SetMultPercentage = 6,
    DeltaMiscAbsolute = 7,
    SetMisc = 8,
}

/// <summary>When the rules remove a modifier again.</summary>
public enum UnitActionDurabilityType : byte
{
    /// <summary>At the end of the unit's own turn.</summary>
    UnitTurn = 0,

    /// <summary>When any turn is prepared.</summary>
    NextTurnStart = 1,

    /// <summary>When the unit's own turn is prepared.</summary>
    UnitRound = 2,

    Permanent = 3,

    /// <summary>When the unit's enchant is cleansed.</summary>
    Enchant = 4,

    /// <summary>At the end of the unit's own turn.</summary>
    UnitRoundEnd = 5,
}
