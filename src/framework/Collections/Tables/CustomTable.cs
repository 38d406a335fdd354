using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>A loosely typed JSON object. Keys ignore case, a missing key reads as no value, and adding replaces.</summary>
public partial class CustomTable : Dictionary<string, object?>, IReadOnlyCustomTable, ISerializable
{
    public static readonly Type Type = typeof(CustomTable);

    /// <summary>Shared: it refuses <c>Add</c> and <c>Merge</c>, but the indexer is unguarded, so never write to it.</summary>
    public static readonly CustomTable Empty = new(isReadonly: true);

    private readonly bool isReadonly;

    public CustomTable() : base(StringComparer.OrdinalIgnoreCase) { }

    public CustomTable(bool isReadonly) : this() => this.isReadonly = isReadonly;

    public CustomTable(int capacity) : base(capacity, StringComparer.OrdinalIgnoreCase) { }

    public CustomTable(IDictionary<string, object?> value) : base(value, StringComparer.OrdinalIgnoreCase) { }

    public new object? this[string key]
    {
        get => TryGetValue(key, out object? value) ? value : null;
        set => base[key] = value;
    }

    public static bool IsNullOrEmpty([NotNullWhen(false)] CustomTable? table) => table is null or { Count: 0 };

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] CustomTable? table) => !IsNullOrEmpty(table);

    public new void Add(string key, object? value)
    {
        RequireWritable();
        this[key] = value;
    }

    /// <summary>Stores the member's number.</summary>
    public void Add(string key, Enum? value) => Add(key, value is null ? null : TypeUtil.ConvertEnumValue(value));

    /// <summary>Stores the value unless it is the very same object as <paramref name="ignoreIfValueIsSame"/>.</summary>
    public void Add(string key, object? value, object? ignoreIfValueIsSame)
    {
        if (!ReferenceEquals(value, ignoreIfValueIsSame))
            Add(key, value);
    }

    public void AddRange(IDictionary<string, object?>? table, bool onlyIfNotExists = false)
    {
        if (table is null)
            return;

        foreach (var (key, value) in table)
        {
            if (!onlyIfNotExists || !ContainsKey(key))
                Add(key, value);
        }
    }

    /// <summary>
    /// Takes over what is missing here, sharing the values. Nested tables only ever gain keys. A value of another type is an error
    /// unless both flags are set, and what was merged before the error stays.
    /// </summary>
    public void Merge(CustomTable? table, bool replaceIfExists = false, bool tryConvert = false)
    {
        if (IsNullOrEmpty(table))
            return;

        RequireWritable();
        foreach (var (key, incoming) in table)
        {
            switch (this[key], incoming)
            {
                case (null, _):
                    this[key] = incoming;
                    break;
                case (CustomTable held, CustomTable nested):
                    held.Merge(nested);
                    break;
                case ({ } held, not null):
                    if (held.GetType() != incoming.GetType() && !(replaceIfExists && tryConvert))
                        throw new ArgumentException("No mergeable tables!");
                    if (replaceIfExists)
                        this[key] = incoming;
                    break;
            }
        }
    }

    /// <summary>A deep, writable copy in plain tables and lists.</summary>
    public CustomTable Clone() => Clone(this);

    [return: NotNullIfNotNull(nameof(map))]
    public static CustomTable? Clone(IDictionary? map)
    {
        if (map is null)
            return null;

        var copy = new CustomTable(map.Count);
        foreach (DictionaryEntry entry in map)
            copy.Add((entry.Key as string)!, CloneValue(entry.Value));
        return copy;
    }

    public Dictionary<string, TValue> ToDictionary<TValue>(Func<object?, TValue> converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        return this.ToDictionary(pair => pair.Key, pair => converter(pair.Value), Comparer);
    }

    /// <summary>Compares deeply, and numbers only within one kind. An empty table equals null and anything that is not a table.</summary>
    public override bool Equals(object? o) => o is CustomTable other
        ? Count == other.Count && this.All(pair => other.TryGetValue(pair.Key, out object? theirs) && Equals(theirs, pair.Value))
        : Count == 0;

    /// <summary>By identity, so equal tables may hash differently: do not use tables as keys.</summary>
    public override int GetHashCode() => base.GetHashCode();

    /// <summary>Lets a derived table write fields of its own; the formats write the entries after them.</summary>
    public virtual void Serialize(Builder builder) { }

    /// <summary>Lets a derived table read fields of its own; the formats read the entries after them.</summary>
    public virtual void Deserialize(Parser parser) { }

    private static object? CloneValue(object? value) => value switch
    {
        IList list => new CustomList(list.Cast<object?>().Select(CloneValue)),
        IDictionary map => Clone(map),
        _ => value,
    };

    private void RequireWritable()
    {
        if (isReadonly)
            throw new ReadOnlyException();
    }
}
