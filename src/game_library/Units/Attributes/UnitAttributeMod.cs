/*
 * Describes a change to an attribute: the target, the amount, how the amount combines with others
 * and how long it lasts. The amount is a fixed number plus the result of an optional callback, and
 * UnitAttribute reads the sum through Value whenever it evaluates its list. Setup rewrites an
 * existing object in place, so an attribute that already holds the object needs MarkChanged
 * afterwards. The text methods serve display, and serialization carries the fixed part only.
 */
using Tavesh.Multiplayer.Game;
using static System.FormattableString;

namespace Tavesh.Multiplayer.Units;

/// <summary>One change of one attribute.</summary>
public sealed class UnitAttributeMod(
    UnitAttributeType target, int valueMod, UnitAttributeUpgradeValueType valueType, UnitActionDurabilityType durability) : Serializable
{
    public UnitAttributeMod() : this(default, 0, default, default) { }

    public UnitAttributeType Target { get; private set; } = target;
    public int ValueMod { get; private set; } = valueMod;

    /// <summary>The late-bound part of the value. It never travels.</summary>
    public Func<int>? ValueEval { get; private set; }

    public UnitAttributeUpgradeValueType ValueType { get; private set; } = valueType;
    public UnitActionDurabilityType DurabilityType { get; private set; } = durability;
    /// <summary>
    /// The callback runs at each read, so two reads may differ.
    /// </summary>
    public int Value => ValueMod + (ValueEval?.Invoke() ?? 0);

    /// <summary>
    /// Clears the callback as well, so that a reused object does not add an old one to its new
    /// amount.
    /// </summary>
    public UnitAttributeMod Setup(
        UnitAttributeType target, int valueMod, UnitAttributeUpgradeValueType valueType, UnitActionDurabilityType durability)
    {
        (Target, ValueMod, ValueEval, ValueType, DurabilityType) = (target, valueMod, null, valueType, durability);
        return this;
    }

    public UnitAttributeMod Setup(
        UnitAttributeType target, Func<int>? valueEval, UnitAttributeUpgradeValueType valueType, UnitActionDurabilityType durability)
    {
        // The inner Setup sets ValueEval to null, so the callback can be assigned only after it.
        Setup(target, 0, valueType, durability).ValueEval = valueEval;
        return this;
    }

    /// <summary>The number that descriptions show.</summary>
    public int GetOffsetAttribValue() =>

                   Target == UnitAttributeType.Speed && ValueType == UnitAttributeUpgradeValueType.DeltaAbsolute ? Value - UnitAttributes.SPEED_DEFAULT : Value;

    public string ToString(bool absValue, bool pretty)
    {
        // An absolute change of speed is shown relative to the default speed: 1200 appears as 200,
        // and 900 as -100.
        int value = GetOffsetAttribValue();
        string unit = (pretty, ValueType) switch
        {
            (true, UnitAttributeUpgradeValueType.DeltaPercentage) => "%",
            (true, UnitAttributeUpgradeValueType.DeltaMaxPercentage) => "% of max",
            _ => "",
        };
        return Invariant($"{(absValue ? Math.Abs(value) : value)}{unit}");
    }

    public override string ToString() => $"{Target}:{ToString(absValue: false, pretty: true)}, {DurabilityType}";

    public override void Serialize(Builder builder)
    {
        builder.Write("target", Target);
        // A modifier set up with a callback has 0 here, so it arrives as a change of 0.
        builder.Write("value", ValueMod);
        builder.Write("valueType", ValueType);
        // Older records have a boolean at this place, which is filled with false to keep their
        // layout.
        if (builder.Version < MatchProtocol.OptionalBounds)
            builder.Write("clamp", false);
        builder.Write("durabilityType", DurabilityType);
    }

    public override void Deserialize(Parser parser)
    {
        Target = parser.ReadEnum<UnitAttributeType>("target");
        ValueMod = parser.ReadInt32("value");
        ValueType = parser.ReadEnum<UnitAttributeUpgradeValueType>("valueType");
        // Read only to get past the field; the value is dropped.
        if (parser.Version < MatchProtocol.OptionalBounds)
            parser.ReadBoolean("clamp");
        DurabilityType = parser.ReadEnum<UnitActionDurabilityType>("durabilityType");
    }
}
