/*
 * Groups abilities into one list per trigger, created by the first Add and dropped when Remove
 * empties it. Lookups and removals by durability walk all the lists through Each, while GetFor
 * goes straight to one trigger.
 */
using Tavesh.Multiplayer.Game;

namespace Tavesh.Multiplayer.Units;

/// <summary>A unit's abilities, filed by trigger in order of addition.</summary>
public sealed class UnitAbilities() : Serializable
{
    /// <summary>
    /// Copies each ability as well as the lists, so changing one set leaves the other alone.
    /// </summary>
    public UnitAbilities(UnitAbilities abilities) : this()
    {
        foreach (var (trigger, list) in abilities.AllAbilities)
            AllAbilities[trigger] = list.To(ability => new UnitAbility(ability));
    }

    /// <summary>A trigger without abilities has no entry.</summary>
    public SyncTable<UnitActionTriggerType, Collection<UnitAbility>> AllAbilities { get; private set; } = [];

    internal IEnumerable<UnitAbility> Each => AllAbilities.Values.SelectMany(list => list);

    public void Add(UnitAbility? ability)
    {
        if (ability is not null)
            AllAbilities.GetValue(ability.TriggerType, _ => []).Add(ability);
    }

    /// <summary>
    /// Finds the list by the ability's present trigger, so an ability whose TriggerType was changed
    /// after Add is looked for in the wrong list.
    /// </summary>
    public bool Remove(UnitAbility? ability)
    {
        if (ability is null || !AllAbilities.TryGetValue(ability.TriggerType, out var list))
            return false;

        bool removed = list.Remove(ability);
        if (list.Count == 0)
            AllAbilities.Remove(ability.TriggerType);
        return removed;
    }

    /// <summary>
    /// Takes out the first match. Without one, Get gives null and Remove answers false.
    /// </summary>
    public bool Remove(UnitActionDurabilityType durability) => Remove(Get(ability => ability.Action?.DurabilityType == durability));

    /// <summary>
    /// Repeats until nothing matches: with two matching abilities, the third call returns false and
    /// ends the loop.
    /// </summary>
    public bool RemoveAll(UnitActionDurabilityType durability)
    {
        bool removed = false;
        while (Remove(durability))
            removed = true;
        return removed;
    }

    /// <summary>
    /// For a trigger without an entry this is a fresh list that is not filed, so abilities must be
    /// added through Add.
    /// </summary>
    public Collection<UnitAbility> GetFor(UnitActionTriggerType trigger) => AllAbilities.GetValue(trigger) ?? [];

    public UnitAbility? Get(Func<UnitAbility, bool> abilitySelector) => Each.FirstOrDefault(abilitySelector);

    public void Clear() => AllAbilities.Clear();

    public override void Serialize(Builder builder) => builder.WriteByName("table", AllAbilities);

    public override void Deserialize(Parser parser) => AllAbilities = parser.ReadByName<UnitActionTriggerType, Collection<UnitAbility>>("table");
}
