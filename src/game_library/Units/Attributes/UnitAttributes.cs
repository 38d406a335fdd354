/*
 * Holds a unit's attributes in a table with one entry for each kind, and routes reads and changes
 * to the right one. Both copying and Reset take the other unit's current values as new defaults,
 * so modifiers there are baked in. Reading a missing kind yields a fallback, whereas Modify goes
 * through Require and throws. Modify hands back a reference id that is valid only together with
 * the attribute it was filed on, and TemporaryAttributeModData keeps such pairs for later removal.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Units;

/// <summary>A unit's attributes. One that was read from a record may lack some kinds.</summary>
public sealed class UnitAttributes : Serializable
{
    /// <summary>
    /// Stands in for the speed when the attribute is missing, and is the zero point for speed
    /// changes in descriptions.
    /// </summary>
    public const int SPEED_DEFAULT = 1000;

    /// <summary>
    /// Both filling constructors walk this list. A kind that is not in it gets no entry, so Modify
    /// would throw for it until one is added.
    /// </summary>
    private static readonly UnitAttributeType[] Kinds =
    [
        UnitAttributeType.Diameter, UnitAttributeType.Mass, UnitAttributeType.Power, UnitAttributeType.Health, UnitAttributeType.Damage,
        UnitAttributeType.Speed, UnitAttributeType.Shield, UnitAttributeType.Defence, UnitAttributeType.SplashRadius,
    ];

    private SyncTable<UnitAttributeType, UnitAttribute> table = new(Kinds.Length);

    /// <summary>
    /// Speed starts at 0 like the rest, because its fallback applies only when the entry is
    /// missing.
    /// </summary>
    public UnitAttributes()
    {
        foreach (var kind in Kinds)
            Add(new(kind, 0));
    }

    /// <summary>The source's current values become the defaults. Modifiers and bounds are not copied.</summary>
    public UnitAttributes(UnitAttributes attributes)
    {
        // Speed is read through its property so that a source without it passes on 1000; GetValue
        // would give 0.
        foreach (var kind in Kinds)
            Add(new(kind, kind == UnitAttributeType.Speed ? attributes.Speed : attributes.GetValue(kind)));
    }

    public int Diameter => GetValue(UnitAttributeType.Diameter);
    public int Mass => GetValue(UnitAttributeType.Mass);
    public int Power => GetValue(UnitAttributeType.Power);
    public int Health => GetValue(UnitAttributeType.Health);
    public int Damage => GetValue(UnitAttributeType.Damage);
    public int Speed => this[UnitAttributeType.Speed]?.Value ?? SPEED_DEFAULT;
    public int Defence => GetValue(UnitAttributeType.Defence);
    public int Shield => GetValue(UnitAttributeType.Shield);
    public int SplashRadius => GetValue(UnitAttributeType.SplashRadius);

    /// <summary>
    /// The getter returns null for a missing kind, but the setter must be given an attribute.
    /// </summary>
    [DisallowNull]
    public UnitAttribute? this[UnitAttributeType type]
    {
        get => table.GetValue(type);
        set => table[type] = value;
    }

    /// <summary>
    /// A result of 0 may mean a missing attribute as well as a true 0. Use the indexer to tell them
    /// apart.
    /// </summary>
    public int GetValue(UnitAttributeType target) => this[target]?.Value ?? 0;

    public int GetDefaultValue(UnitAttributeType target) => this[target]?.DefaultValue ?? 0;

    public void Add(UnitAttribute attribute) => this[attribute.Type] = attribute;

    /// <summary>
    /// Walks the entries of this unit, so a kind that only the template has is not added.
    /// </summary>
    public void Reset(UnitAttributes template)
    {
        foreach (var attribute in table.Values)
            attribute.Reset(template.GetValue(attribute.Type));
    }

    /// <summary>Returns the modifier as applied; for a preview, the change that it would make.</summary>
    public UnitAttributeMod? Modify(
        UnitAttributeMod? mod, MatchUnit? sourceUnit, out int referenceID, UnitAbilityType abilityType, bool preview, bool clampValues)
    {
        // Stays 0 for a null modifier and for a preview, so 0 must not be kept as an id to remove.
        referenceID = 0;
        if (mod is null)
            return null;

        // The attribute is looked up by the modifier's own target, which lets the check inside
        // ApplyMod pass.
        referenceID = Require(mod.Target).ApplyMod(mod, out var distributedMod, sourceUnit, abilityType, preview, clampValues);
        return distributedMod;
    }

    public void RemoveAttributeMods(UnitActionDurabilityType durabilityType)
    {
        foreach (var attribute in table.Values)
            attribute.RemoveMods(durabilityType);
    }

    public override void Serialize(Builder builder) => builder.WriteByName("table", table);

    /// <summary>
    /// The whole table is replaced, so the zero entries made by the constructor do not fill in for
    /// kinds that the record lacks.
    /// </summary>
    public override void Deserialize(Parser parser) => table = parser.ReadByName<UnitAttributeType, UnitAttribute>("table");

    /// <summary>
    /// For callers that cannot go on without the attribute; the indexer suits those that have a
    /// fallback.
    /// </summary>
    internal UnitAttribute Require(UnitAttributeType type) =>
        this[type] ?? throw new InvalidOperationException($"The unit has no attribute {type}.");

    /// <summary>Reference ids of modifiers, by attribute.</summary>
    public sealed class TemporaryAttributeModData : IEnumerable<KeyValuePair<UnitAttributeType, int>>
    {
        private readonly SyncTable<UnitAttributeType, HashSet<int>> table = [];

        /// <summary>
        /// The first id of an attribute creates its set, and adding the same id again changes
        /// nothing.
        /// </summary>
        public void Add(UnitAttributeType unitAttributeType, int referenceID) => table.GetValue(unitAttributeType, _ => []).Add(referenceID);

        /// <summary>
        /// Flattens the sets into single pairs: Speed with ids 4 and 7 yields two pairs, both with
        /// Speed as key.
        /// </summary>
        public IEnumerator<KeyValuePair<UnitAttributeType, int>> GetEnumerator() =>
            table.SelectMany(kind => kind.Value, (kind, id) => KeyValuePair.Create(kind.Key, id)).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
