/*
 * Holds one comparison as data: a quantity, an operator, and either a constant or an attribute to
 * compare with. The evaluation is left to the code that runs abilities. Beside the properties
 * lives a packed integer with its own getters and setters; neither form updates the other, and the
 * properties alone are copied and serialized.
 */
namespace Tavesh.Multiplayer.Units;

/// <summary>A comparison that decides whether an ability runs, or whether a unit is among its targets.</summary>
public sealed class UnitActionCondition(
    UnitActionConditionType conditionType,
    UnitActionConditionComparisonType comparisonType,
    UnitActionConditionValueTarget valueTarget,
    UnitAttributeType attributeTarget,
    int conditionConstant) : Serializable
{
    /// <summary>
    /// The masks are as wide as their fields and not yet shifted: 16, 12 and 4 bits, which together
    /// fill the 32 bits of the descriptor.
    /// </summary>
    private const ushort ValueSelectMask = 0xFFFF;
    private const ushort ConditionSelectMask = 0x0FFF;
    private const ushort OperatorSelectMask = 0x000F;

    /// <summary>
    /// From the lowest bit up: value in bits 0 to 15, type in 16 to 27, operator in 28 to 31. The
    /// fields must not overlap, or setting one would damage another.
    /// </summary>
    private static readonly BitField PackedValue = new(0, ValueSelectMask);
    private static readonly BitField PackedType = new(16, ConditionSelectMask);
    private static readonly BitField PackedOperator = new(28, OperatorSelectMask);

    /// <summary>A packed form beside the properties. It does not travel.</summary>
    private int conditionDescriptor;

    /// <summary>
    /// Gives None, Greater and the constant 0, to be overwritten by Deserialize.
    /// </summary>
    public UnitActionCondition() : this(default, default, 0) { }

    public UnitActionCondition(UnitActionConditionType conditionType, UnitActionConditionComparisonType comparisonType, int conditionConstant)
        : this(conditionType, comparisonType, UnitActionConditionValueTarget.Constant, default, conditionConstant) { }

    /// <summary>
    /// The packed form starts at 0 in the copy, whatever the source held.
    /// </summary>
    public UnitActionCondition(UnitActionCondition source)
        : this(source.Type, source.ComparisonType, source.ValueTarget, source.AttributeTarget, source.ConditionConstant) { }

    public UnitActionConditionType Type { get; private set; } = conditionType;
    public UnitActionConditionComparisonType ComparisonType { get; private set; } = comparisonType;
    public UnitActionConditionValueTarget ValueTarget { get; private set; } = valueTarget;
    public UnitAttributeType AttributeTarget { get; private set; } = attributeTarget;
    public int ConditionConstant { get; private set; } = conditionConstant;

    /// <summary>
    /// These six accessors work on the packed form: SetConditionType, for one, leaves Type as it
    /// was.
    /// </summary>
    public short GetConditionValue(int group) => Unpack(group, PackedValue);
    public short GetConditionType(int group) => Unpack(group, PackedType);
    public short GetConditionOperatorType(int group) => Unpack(group, PackedOperator);
    public void SetConditionValue(int group, short value) => Pack(group, PackedValue, value);
    public void SetConditionType(int group, short value) => Pack(group, PackedType, value);
    public void SetConditionOperatorType(int group, short value) => Pack(group, PackedOperator, value);

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        builder.Write("comparisonType", ComparisonType);
        // The key "targetType" stands for ValueTarget, while AttributeTarget has a key of its own;
        // Deserialize relies on the same names.
        builder.Write("targetType", ValueTarget);
        builder.Write("attributeTarget", AttributeTarget);
        builder.Write("constant", ConditionConstant);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<UnitActionConditionType>("type");
        ComparisonType = parser.ReadEnum<UnitActionConditionComparisonType>("comparisonType");
        ValueTarget = parser.ReadEnum<UnitActionConditionValueTarget>("targetType");
        AttributeTarget = parser.ReadEnum<UnitAttributeType>("attributeTarget");
        ConditionConstant = parser.ReadInt32("constant");
    }

    /// <summary>
    /// A group other than 0 or 1 reads as 0. In group 0 a type of 5 is stored as 0x50000, and
    /// shifting by 16 and masking gives 5 again. The shift drags the sign bit along, so the mask is
    /// also what lets an operator of 8, which sets bit 31, read back as 8. A value of -1 is stored
    /// as 0xFFFF, and the cast to short restores it.
    /// </summary>
    private short Unpack(int group, BitField bits) =>
        (short)(group is 0 or 1 ? (long)conditionDescriptor >> (32 * group + bits.Shift) & bits.Mask : 0);

    /// <summary>
    /// The old bits are cleared before the new ones go in; otherwise 2 written over 5 would leave
    /// 7. Bits beyond the mask are cut off, and a group other than 0 or 1 changes nothing.
    /// </summary>
    private void Pack(int group, BitField bits, short value)
    {
        if (group is 0 or 1)
            conditionDescriptor = conditionDescriptor & ~(bits.Mask << bits.Shift) | (value & bits.Mask) << bits.Shift;
    }

    private readonly record struct BitField(int Shift, int Mask);
}
