namespace Tavesh.Multiplayer.Units;

public enum UnitActionTargetType : byte
{
    OnSelf = 0,
    OnCollisionTarget = 1,
    OnFriendlyCollisionTarget = 2,
    OnOpponentCollisionTarget = 3,
    OnAllFriendly = 4,
    OnAllOpponents = 5,
    OnAllFriendlyButSelf = 6,
    OnAllFriendlyButCollisionTarget = 7,
    OnAllOpponentsButCollisionTarget = 8,
    OnAll = 9,
}

/// <summary>When an ability's own unit gets an event.</summary>
public enum UnitActionSelfType { OnOtherUnitAffected, Always }

/// <summary>Whom an ability affects, for how long, and under which ids the turn reports it.</summary>
public sealed class UnitAction(UnitActionID id, UnitActionID selfID) : Serializable
{
    /// <summary>From the id of an enchantment to the id that ends it.</summary>
    public const short ENCHANT_OFF_ID_OFFSET = 10;

    public UnitAction() : this(UnitActionID.NOT_SET, UnitActionID.NOT_SET) { }

    public UnitAction(UnitAction action) : this(action.ID, action.SelfID) =>
        (TargetType, DurabilityType, SelfType) = (action.TargetType, action.DurabilityType, action.SelfType);

    /// <summary>What happens to each affected unit.</summary>
    public UnitActionID ID { get; private set; } = id;

    /// <summary>What happens to the ability's own unit.</summary>
    public UnitActionID SelfID { get; private set; } = selfID;

    public UnitActionTargetType TargetType { get; set; }
    public UnitActionDurabilityType DurabilityType { get; set; }
    public UnitActionSelfType SelfType { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", (short)ID);
        builder.Write("selfID", (short)SelfID);
        builder.Write("actionDescriptor", 0);
        builder.Write("targetType", TargetType);
        builder.Write("durabilityType", DurabilityType);
        builder.Write("selfType", SelfType);
    }

    public override void Deserialize(Parser parser)
    {
        ID = (UnitActionID)parser.ReadInt16("id");
        SelfID = (UnitActionID)parser.ReadInt16("selfID");
        parser.ReadInt32("actionDescriptor");
        TargetType = parser.ReadEnum<UnitActionTargetType>("targetType");
        DurabilityType = parser.ReadEnum<UnitActionDurabilityType>("durabilityType");
        SelfType = parser.ReadEnum<UnitActionSelfType>("selfType");
    }
}
