/*
 * Creates modifiers from single values or from an existing modifier, and keeps none of them
 * between calls. The overloads that copy a modifier go through the others, so the choice between
 * fixed value and callback is made in one place.
 */
namespace Tavesh.Multiplayer.Units;

/// <summary>Makes modifiers. They are mutable, so each call returns a new one.</summary>
public static class UnitAttributeModCache
{
    public static UnitAttributeMod GetInstance(
        UnitAttributeType target, int valueMod, UnitAttributeUpgradeValueType valueType, UnitActionDurabilityType durability) =>
        new(target, valueMod, valueType, durability);

    /// <summary>A callback, when given, takes the place of the fixed value.</summary>
    public static UnitAttributeMod GetInstance(
        UnitAttributeType target, Func<int>? valueEval, int valueMod, UnitAttributeUpgradeValueType valueType,
        UnitActionDurabilityType durability) =>
        valueEval is null ? new(target, valueMod, valueType, durability) : new UnitAttributeMod().Setup(target, valueEval, valueType,
            durability);

    /// <summary>
    /// The copy uses the same callback as the source. When there is one, the fixed value is not
    /// carried over, because Setup puts it to 0.
    /// </summary>
    public static UnitAttributeMod GetInstance(UnitAttributeMod mod) =>
        GetInstance(mod.Target, mod.ValueEval, mod.ValueMod, mod.ValueType, mod.DurabilityType);

    /// <summary>
    /// Takes the kind and duration of the source with a new fixed value, and leaves its callback
    /// behind.
    /// </summary>
    public static UnitAttributeMod GetInstance(UnitAttributeMod mod, int valueMod) =>
        new(mod.Target, valueMod, mod.ValueType, mod.DurabilityType);

    /// <summary>
    /// Packs four values into one number: the low three bytes hold target, durability and value
    /// type, and the amount sits above them. Amount 5, value type 1, durability 2 and target 3 give
    /// 83952131. Keys stay distinct while each enum value fits in 0 to 255.
    /// </summary>
    public static long GetKey(UnitAttributeType target, int valueMod, UnitAttributeUpgradeValueType valueType,
        UnitActionDurabilityType durability) =>
        (long)valueMod << 24 | (long)valueType << 16 | (long)durability << 8 | (long)target;

    /// <summary>
    /// A null list stays null.
    /// </summary>
    internal static Collection<UnitAttributeMod>? Copy(Collection<UnitAttributeMod>? mods) => mods?.To(GetInstance);
}
