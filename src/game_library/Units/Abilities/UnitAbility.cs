/*
 * Describes one ability: the trigger that starts it, the conditions, the action that picks its
 * targets and the modifiers it applies. Besides holding and serializing these, it evaluates the
 * placeholders of description texts: GetValueMods reads an index and its options from the split
 * text, and GetModValue fetches the number. ActionAttributesNextLevel feeds the "diff" option and
 * stays on this side, as it is not serialized.
 */
using System.Globalization;

namespace Tavesh.Multiplayer.Units;

public enum UnitAbilityType { BasicDamage, UnitAbility, ObjectAbility, SecondPlayerBoost }

/// <summary>On its trigger, and if its condition holds, an ability applies its modifiers to the units that its action selects.</summary>
public sealed class UnitAbility(
    UnitActionTriggerType triggerType,
    UnitAction? action,
    Collection<UnitAttributeMod>? actionAttributes,
    UnitActionCondition? executeCondition,
    UnitActionCondition? targetCondition,
    short index,
    UnitAbilityType abilityType = UnitAbilityType.UnitAbility) : Serializable
{
    /// <summary>
    /// Stays null until ActionAttributesNextLevel is first read. GetValueMods passes the field, not
    /// the property, so that null can still mean "no next level".
    /// </summary>
    private Collection<UnitAttributeMod>? nextLevel;

    public UnitAbility() : this(UnitActionTriggerType.None, null, null, null, null, 0) { }

    /// <summary>Copies what travels: not the type, the source unit or the next level.</summary>
    public UnitAbility(UnitAbility ability) : this(
        ability.TriggerType,
        ability.Action is { } original ? new(original) : null,
        UnitAttributeModCache.Copy(ability.ActionAttributes),
        ability.ExecuteCondition is { } execute ? new(execute) : null,
        ability.TargetCondition is { } target ? new(target) : null,
        ability.Index)
    { }

    public UnitActionTriggerType TriggerType { get; set; } = triggerType;
    public UnitAction? Action { get; set; } = action;
    public Collection<UnitAttributeMod> ActionAttributes { get; private set; } = actionAttributes ?? [];

    /// <summary>The modifiers at the hero's next level, for descriptions.</summary>
    public Collection<UnitAttributeMod> ActionAttributesNextLevel => nextLevel ??= [];

    public UnitActionCondition? ExecuteCondition { get; set; } = executeCondition;
    public UnitActionCondition? TargetCondition { get; private set; } = targetCondition;
    public UnitAbilityType AbilityType { get; set; } = abilityType;
    /// <summary>
    /// Neither copied nor serialized, so it has to be set again on a copied or received ability.
    /// </summary>
    public MatchUnit? SourceUnit { get; set; }

    /// <summary>The number by which a hero level finds this ability.</summary>
    public short Index { get; set; } = index;

    /// <summary>Evaluates "index[:diff][:abs]" for a description. A failure gives a negative code.</summary>
    public static string GetValueMods(
        string[] parts, int partIdx, Collection<UnitAttributeMod>? mods, Collection<UnitAttributeMod>? modsNextLvl = null)
    {
        // The text names no modifier index.
        if (partIdx >= parts.Length)
            return "-721";

        // An index that is not a number throws here and gives no code.
        int modIdx = int.Parse(parts[partIdx++], CultureInfo.InvariantCulture);
        int value = GetModValue(modIdx, mods, out string? error);
        // The difference is next level minus present level: 30 now and 25 next gives -5, and
        // "0:diff:abs" turns that into 5. Without a next level it is 0, but a next-level list that
        // lacks the index gives an error.
        if (error is null && Takes("diff"))
            value = modsNextLvl is null ? 0 : GetModValue(modIdx, modsNextLvl, out error) - value;
        // An error is returned as it is, before "abs" could strip its minus sign. The options must
        // come in the order diff, abs: in "0:abs:diff" the "diff" is never reached.
        return error ?? (Takes("abs") ? Math.Abs(value) : value).ToString(CultureInfo.InvariantCulture);

        // Moves past the part only if it matches, so an absent option leaves the part for the next
        // check. Past the end the part is null, which matches nothing.
        bool Takes(string option)
        {
            bool present = option.Equals(parts.ElementAtOrDefault(partIdx), StringComparison.OrdinalIgnoreCase);
            if (present)
                partIdx++;
            return present;
        }
    }

    /// <summary>
    /// The code is "-732" without a list and "-733" when the index, negative ones included, finds
    /// nothing in it. The result is then 0, so callers must check the error to tell it from a real
    /// zero.
    /// </summary>
    public static int GetModValue(int modIdx, Collection<UnitAttributeMod>? mods, out string? error)
    {
        var mod = mods?.ElementAtOrDefault(modIdx);
        error = mods is null ? "-732" : mod is null ? "-733" : null;
        return mod?.GetOffsetAttribValue() ?? 0;
    }

    public string GetValueMods(string[] parts, int partIdx) => GetValueMods(parts, partIdx, ActionAttributes, nextLevel);

    public override string ToString() => $"{TriggerType}, {Action?.DurabilityType}, {Action?.TargetType}, SelfID: {Action?.SelfID}";

    public override void Serialize(Builder builder)
    {
        builder.Write("triggerType", TriggerType);
        builder.Write("action", Action);
        builder.WriteCollection("actionAttributes", ActionAttributes);
        builder.Write("executeCondition", ExecuteCondition);
        builder.Write("targetCondition", TargetCondition);
        builder.Write("index", Index);
    }

    /// <summary>
    /// Reads in the order in which Serialize writes. A missing modifier list becomes an empty one,
    /// which keeps ActionAttributes free of null.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        TriggerType = parser.ReadEnum<UnitActionTriggerType>("triggerType");
        Action = parser.Read<UnitAction>("action");
        ActionAttributes = parser.ReadCollection<UnitAttributeMod>("actionAttributes") ?? [];
        ExecuteCondition = parser.Read<UnitActionCondition>("executeCondition");
        TargetCondition = parser.Read<UnitActionCondition>("targetCondition");
        Index = parser.ReadInt16("index");
    }
}
