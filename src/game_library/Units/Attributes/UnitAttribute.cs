/*
 * Keeps one number of a unit, worked out from a default and an ordered list of modifiers. AddMod
 * files a modifier under a new reference id, and that id is what RemoveMod and GetMod take later.
 * A change of the list sets valueDirty, and the next read of Value then runs Recompute, which
 * folds the list through EvaluateUpgrades and caches the result. The modifiers are guarded by
 * syncRoot, while Value looks at the flag before it takes the lock. Serialization carries the
 * default, the modifiers and the bounds, but neither reference ids nor sources.
 */
using System.Threading;
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Units;

/// <summary>Where a modifier came from. The unit index is 0 when no unit caused it.</summary>
public readonly record struct UnitAttributeModSource(UnitAbilityType AbilityType, short MatchUnitIndex, UnitAttributeMod AttributeMod);

/// <summary>A default value and the modifiers on it, which apply in order of addition. Any thread may read it.</summary>
public sealed class UnitAttribute(UnitAttributeType type, int defaultValue) : Serializable
{
    /// <summary>
    /// Shared by all attributes, so an id is not reused by another attribute in this process. The
    /// first id is 1, which leaves 0 to mean that nothing was filed. It needs Interlocked because
    /// each attribute locks only itself.
    /// </summary>
    private static int attrCtr;

    private readonly Lock syncRoot = new();
    /// <summary>
    /// Null and empty differ: with null, Value returns the default without bounds, and with an
    /// empty table it goes through Recompute, which clamps.
    /// </summary>
    private OrderedSyncTable<int, UnitAttributeMod>? upgrades;
    private Dictionary<int, UnitAttributeModSource>? upgradesSource;
    private int value;
    /// <summary>
    /// Volatile because Value reads it outside the lock: a reader that sees false also sees the
    /// cached number stored before it.
    /// </summary>
    private volatile bool valueDirty = true;

    public UnitAttribute() : this(default, 0) { }

    public UnitAttributeType Type { get; private set; } = type;
    public int DefaultValue { get; private set; } = defaultValue;

    // A changed bound shows only after the next change of the modifiers.
    public bool ClampMax { get; set; }
    public bool ClampMin { get; set; }
    public int ClampMaxValue { get; set; }
    public int ClampMinValue { get; set; }

    /// <summary>The current value. The bounds apply only once the attribute has had a modifier.</summary>
    public int Value => !valueDirty ? value : upgrades is null ? DefaultValue : Recompute();

    /// <summary>
    /// Each division drops the fraction, so the order of the steps counts. With base 200, add 150,
    /// mult 120 and misc 5, 200 * 150 / 100 is 300, 120 * 300 / 100 is 360, and the result is 365.
    /// Misc escapes both percentages.
    /// </summary>
    public static int ComputeValue(int baseV, int add, int mult, int misc) => misc + mult * (baseV * add / 100) / 100;

    /// <summary>
    /// Drops the modifiers and turns the bounds off, so reference ids handed out before no longer
    /// find anything here.
    /// </summary>
    public void Reset(int defaultValue)
    {
        lock (syncRoot)
        {
            (ClampMax, ClampMin, ClampMaxValue, ClampMinValue) = (false, false, 0, 0);
            DefaultValue = defaultValue;
            upgrades = null;
            valueDirty = true;
        }
    }

    /// <summary>
    /// Needed when a result changes without a change of the list, as when a modifier's callback
    /// starts to return another number or a bound is moved.
    /// </summary>
    public void MarkChanged() => valueDirty = true;

    /// <summary>Files the modifier and returns its reference id. A preview files nothing, and hands out the change that it would make.</summary>
    public int AddMod(
        UnitAttributeMod modelMod, out UnitAttributeMod distributedMod, bool preview, MatchUnit? sourceUnit,
        UnitAbilityType abilityType, bool clampValues)
    {
        if (preview)
        {
            // The change is flattened to a plain amount: on a default of 200 with no modifiers, a
            // DeltaPercentage of 50 becomes a DeltaAbsolute of 100. Only this branch uses
            // clampValues, as a filed modifier is clamped whenever the value is recomputed.
            int change = GetModPreview(modelMod, clampValues);
            distributedMod = new(modelMod.Target, change, UnitAttributeUpgradeValueType.DeltaAbsolute, UnitActionDurabilityType.Permanent);
            return 0;
        }

        // The caller gets the very object that is filed, so a later Setup on it alters this
        // attribute without marking it dirty.
        distributedMod = modelMod;
        lock (syncRoot)
        {
            int referenceID = File(modelMod);
            (upgradesSource ??= [])[referenceID] = new(abilityType, sourceUnit?.UnitIndex ?? 0, modelMod);
            return referenceID;
        }
    }

    /// <summary>As <see cref="AddMod"/>, but ignores a modifier of another attribute.</summary>
    public int ApplyMod(
        UnitAttributeMod? mod, out UnitAttributeMod? distributedMod, MatchUnit? sourceUnit, UnitAbilityType abilityType, bool preview,
        bool clampValues)
    {
        distributedMod = null;
        // A null modifier fails the comparison too, and both cases return 0 with a null
        // distributedMod.
        return mod?.Target == Type ? AddMod(mod, out distributedMod, preview, sourceUnit, abilityType, clampValues) : 0;
    }

    public bool RemoveMod(int referenceID)
    {
        lock (syncRoot)
        {
            upgradesSource?.Remove(referenceID);
            bool removed = upgrades?.Remove(referenceID) == true;
            // The |= keeps a flag that is already set, and an unknown id leaves the cached value
            // valid.
            valueDirty |= removed;
            return removed;
        }
    }

    public void RemoveMods(UnitActionDurabilityType durabilityType)
    {
        lock (syncRoot)
            valueDirty |= upgrades?.RemoveValues(mod => mod.DurabilityType == durabilityType) == true;
    }

    /// <summary>Whether a modifier that matches still holds.</summary>
    public bool HoldsMod(Func<UnitAttributeMod, bool> match)
    {
        // The callback runs while the lock is held, so it should be brief and must not wait for
        // another thread that needs this attribute.
        lock (syncRoot)
            return upgrades?.Values.Any(match) == true;
    }

    public UnitAttributeMod? GetMod(int referenceID)
    {
        lock (syncRoot)
            return upgrades?.GetValueOrDefault(referenceID);
    }

    /// <summary>By how much the modifier would change the value.</summary>
    public int GetModPreview(UnitAttributeMod mod, bool clampValues)
    {
        lock (syncRoot)
        {
            // The list is evaluated with and without the extra modifier, which goes last as if
            // just added. With clamping only the effective part counts: at 90 with a maximum of
            // 100, a DeltaAbsolute of 30 gives 10.
            var mods = upgrades?.Values;
            return EvaluateUpgrades(mods, mod, clampValues) - EvaluateUpgrades(mods, null, clampValues);
        }
    }

    public int EvaluateUpgrades(IEnumerable<UnitAttributeMod>? upgrades, UnitAttributeMod? additionalUpgrade, bool clampValues)
    {
        // The neutral start: 100 percent twice and nothing extra, so that without modifiers the
        // result is DefaultValue.
        var (baseValue, add, mult, misc) = (DefaultValue, 100, 100, 0);
        foreach (var mod in upgrades ?? [])
            EvaluateModValue(ref baseValue, ref add, ref mult, ref misc, mod);
        if (additionalUpgrade is not null)
            EvaluateModValue(ref baseValue, ref add, ref mult, ref misc, additionalUpgrade);

        int result = ComputeValue(baseValue, add, mult, misc);
        return clampValues ? result + ComputeClampDeltaValue(result) : result;
    }

    /// <summary>
    /// Folds one modifier into the four running parts. A Set kind discards what earlier modifiers
    /// did to its part, while later deltas still build on it; hence the order of addition matters.
    /// </summary>
    public void EvaluateModValue(ref int baseValue, ref int addValue, ref int multValue, ref int miscValue, UnitAttributeMod mod)
    {
        // Read once, since Value may run a callback.
        int amount = mod.Value;
        switch (mod.ValueType)
        {
            case UnitAttributeUpgradeValueType.DeltaAbsolute: baseValue += amount; break;
            case UnitAttributeUpgradeValueType.SetAbsolute: baseValue = amount; break;
            // These percentages add up: two of 50 take 100 to 200.
            case UnitAttributeUpgradeValueType.DeltaPercentage: addValue += amount; break;
            case UnitAttributeUpgradeValueType.SetPercentage: addValue = amount; break;
            // These compound: two of 50 take 100 to 150 and then to 225.
            case UnitAttributeUpgradeValueType.DeltaMultPercentage: multValue = multValue * (amount + 100) / 100; break;
            case UnitAttributeUpgradeValueType.SetMultPercentage: multValue = amount; break;
            // A share of the default, not of the running base, so earlier changes do not affect
            // it: 10 on a default of 200 adds 20.
            case UnitAttributeUpgradeValueType.DeltaMaxPercentage: miscValue += DefaultValue * amount / 100; break;
            case UnitAttributeUpgradeValueType.DeltaMiscAbsolute: miscValue += amount; break;
            case UnitAttributeUpgradeValueType.SetMisc: miscValue = amount; break;
        }
    }

    /// <summary>What must be added to a value to bring it within the bounds.</summary>
    public int ComputeClampDeltaValue(int value) =>
        (ClampMax && value > ClampMaxValue ? ClampMaxValue - value : 0) + (ClampMin && value < ClampMinValue ? ClampMinValue - value : 0);

    public override void Serialize(Builder builder)
    {
        builder.Write("type", Type);
        lock (syncRoot)
            builder.WriteCollection("upgrades", upgrades is null ? null : new Collection<UnitAttributeMod>(upgrades.Values));
        // The default travels, not the current value, which the reader works out again from the
        // modifiers.
        builder.Write("value", DefaultValue);
        if (builder.Version >= MatchProtocol.OptionalBounds)
        {
            // From this version on, one flag replaces the four bound fields when neither bound is
            // on. Older readers expect all four.
            builder.Write("clamp", ClampMax || ClampMin);
            if (!ClampMax && !ClampMin)
                return;
        }

        builder.Write("clampMaxValue", ClampMaxValue);
        builder.Write("clampMinValue", ClampMinValue);
        builder.Write("clampMax", ClampMax);
        builder.Write("clampMin", ClampMin);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadEnum<UnitAttributeType>("type");
        var mods = parser.ReadCollection<UnitAttributeMod>("upgrades");
        // Must come before the modifiers are filed, because it drops the list. It also turns the
        // bounds off, which the early return below relies on.
        Reset(parser.ReadInt32("value"));
        upgrades = [];
        // Each modifier gets a new id here, so the sender's ids do not apply to this copy.
        mods?.ForEach(mod => File(mod));
        // The version test comes first so that the flag is read only from records that contain it.
        if (parser.Version >= MatchProtocol.OptionalBounds && !parser.ReadBoolean("clamp"))
            return;

        ClampMaxValue = parser.ReadInt32("clampMaxValue");
        ClampMinValue = parser.ReadInt32("clampMinValue");
        ClampMax = parser.ReadBoolean("clampMax");
        ClampMin = parser.ReadBoolean("clampMin");
    }

    /// <summary>
    /// Replaces the modifiers but keeps this attribute's own default and bounds. The modifier
    /// objects are shared with the source, under new ids and without their sources.
    /// </summary>
    internal void CopyModsFrom(UnitAttribute source)
    {
        lock (syncRoot)
        {
            (upgrades, upgradesSource, valueDirty) = (null, null, true);
            foreach (var mod in source.upgrades?.Values ?? [])
                File(mod);
        }
    }

    private int File(UnitAttributeMod mod)
    {
        int referenceID = Interlocked.Increment(ref attrCtr);
        (upgrades ??= []).Add(referenceID, mod);
        valueDirty = true;
        return referenceID;
    }

    private int Recompute()
    {
        lock (syncRoot)
        {
            // Checked again because another thread may have finished the work while this one
            // waited for the lock.
            if (valueDirty)
            {
                value = EvaluateUpgrades(upgrades?.Values, null, clampValues: true);
                // Cleared only after the value is stored, or a reader without the lock could take
                // the old number.
                valueDirty = false;
            }

            return value;
        }
    }
}
