/*
 * Indexes a unit's behaviours by trigger, so that those which react to an event are found with one
 * lookup. A behaviour with several triggers sits in several lists as the same object, so Add and
 * Remove walk its triggers, and searches over Each can meet it more than once. Serialization
 * writes a flat list instead of the table, and Deserialize rebuilds the lists by passing each
 * entry to Add.
 */
namespace Tavesh.Multiplayer.Units;

/// <summary>A unit's behaviours. Each is filed, as one object, under every one of its triggers.</summary>
public sealed class UnitBehaviours() : Serializable
{
    public UnitBehaviours(UnitBehaviours behaviours) : this()
    {
        AllBehaviours = [];
        // Creates the lists in the source's order of triggers first, including empty ones, before
        // any behaviour is filed.
        foreach (var trigger in behaviours.AllBehaviours?.Keys ?? [])
            AllBehaviours[trigger] = [];
        // Without Distinct, a behaviour with two triggers would be copied twice, and both copies
        // would be filed under both triggers.
        foreach (var behaviour in behaviours.Each.Distinct())
            Add(new(behaviour));
    }

    /// <summary>Null until something is added or read.</summary>
    public SyncTable<UnitActionTriggerType, Collection<UnitBehaviour>>? AllBehaviours { get; private set; }

    /// <summary>Yields a behaviour once for each of its triggers.</summary>
    internal IEnumerable<UnitBehaviour> Each => AllBehaviours?.Values.SelectMany(list => list) ?? [];

    public void Add(UnitBehaviour? behaviour)
    {
        if (behaviour is null)
            return;

        AllBehaviours ??= [];
        foreach (var trigger in behaviour.TriggerType)
            AllBehaviours.GetValue(trigger, _ => []).Add(behaviour);
    }

    public bool Remove(UnitBehaviour? behaviour)
    {
        if (behaviour is null || AllBehaviours is null)
            return false;

        bool removed = false;
        foreach (var trigger in behaviour.TriggerType)
        {
            if (Get(trigger) is not { } list)
                return false;

            removed |= list.Remove(behaviour);
            // An emptied list is dropped, so Get returns null for that trigger instead of an empty
            // list.
            if (list.Count == 0)
                AllBehaviours.Remove(trigger);
        }

        return removed;
    }

    /// <summary>
    /// GetAll builds a separate list, so Remove can alter the trigger lists during the walk.
    /// Without a table the comparison with null gives false.
    /// </summary>
    public bool Remove(BehaviourKey behaviourKey) => GetAll(behaviourKey)?.GetCount(Remove) > 0;

    /// <summary>The trigger's own list, not a copy.</summary>
    public Collection<UnitBehaviour>? Get(UnitActionTriggerType trigger) => AllBehaviours?.GetValue(trigger);

    /// <summary>
    /// Fills a list that the caller owns, which can be walked safely while behaviours are added or
    /// removed. It is cleared even when the trigger has none, so old entries do not remain.
    /// </summary>
    public void Get(UnitActionTriggerType trigger, Collection<UnitBehaviour>? outBehaviours)
    {
        outBehaviours?.Clear();
        if (Get(trigger) is { } list)
            outBehaviours?.AddRange(list);
    }

    public UnitBehaviour? Get(BehaviourKey behaviourKey) => Get(behaviour => behaviour.ImplementationKey == behaviourKey);

    /// <summary>
    /// Returns the first match in table order, or null when nothing matches.
    /// </summary>
    public UnitBehaviour? Get(Func<UnitBehaviour, bool> behaviourSelector) => Each.FirstOrDefault(behaviourSelector);

    public Collection<UnitBehaviour>? GetAll(BehaviourKey behaviourKey) => GetAll(behaviour => behaviour.ImplementationKey == behaviourKey);

    /// <summary>
    /// Null means that there is no table yet, and an empty list that nothing matched. A behaviour
    /// with two triggers appears twice.
    /// </summary>
    public Collection<UnitBehaviour>? GetAll(Func<UnitBehaviour, bool> behaviourSelector) =>
        AllBehaviours is null ? null : new(Each.Where(behaviourSelector));

    /// <summary>
    /// Leaves an empty table, not null, if one existed.
    /// </summary>
    public void Clear() => AllBehaviours?.Clear();

    /// <summary>Only the last behaviour of each key travels.</summary>
    public override void Serialize(Builder builder) => builder.WriteCollection(
        "table", new Collection<UnitBehaviour>(Each.GroupBy(behaviour => behaviour.ImplementationKey, (_, sameKey) => sameKey.Last())));

    public override void Deserialize(Parser parser)
    {
        // Set before reading, so the table is not null afterwards even when the record has no
        // list.
        AllBehaviours = [];
        parser.ReadCollection<UnitBehaviour>("table")?.ForEach(Add);
    }
}
