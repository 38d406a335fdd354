using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>A tree of counts by category, such as the users online by country and then by platform.</summary>
public class Counter(string? childrenType) : Serializable
{
    public static readonly Counter Empty = new();

    private Counter? parent;

    public Counter() : this(null) { }

    public int Count { get; set; }

    /// <summary>The category by which the level below groups.</summary>
    public string? ChildrenType { get; set; } = childrenType;

    /// <summary>Null until the first child. Names ignore case, except in a table that was read or made by a merge.</summary>
    public Table<string, Counter>? Children { get; private set; }

    public Counter Add(string? name, int c) => Add(name, null, c);

    /// <summary>Finds or makes the named child, and adds <paramref name="c"/> to it and to every node above it.</summary>
    public Counter Add(string? name, string? childrenType, int c = 0)
    {
        var child = GetNodeAndCreateIfNotExists(string.IsNullOrEmpty(name) ? StringUtil.UNDEFINED : name, childrenType, parent: this);
        for (var node = child; node is not null; node = node.parent)
            node.Count += c;
        return child;
    }

    /// <summary>Adds another tree's counts. A subtree that is missing here is shared, not copied.</summary>
    public void Merge(Counter? counter)
    {
        if (counter is null)
            return;

        Count += counter.Count;
        foreach (var (name, child) in counter.Children ?? [])
        {
            if (GetChild(name) is { } existing)
                existing.Merge(child);
            else
                (Children ??= []).Add(name, child);
        }
    }

    public Counter? GetChild(string name) => Children is not null && Children.TryGetValue(name, out var child) ? child : null;

    public int GetChildCount(string name) => GetChild(name)?.Count ?? 0;

    /// <summary>A copy of the levels and children that pass; its root keeps the full count. Without a filter, this tree itself.</summary>
    public Counter GetCounter(CounterFilter? filters)
    {
        if (filters is null or { Count: 0 })
            return this;

        var root = new Counter { Count = Count };
        if (!filters.IsTotalOnly)
            CopyTo(root, root, filters);
        return root;
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("count", Count);
        builder.Write("type", ChildrenType);
        builder.WriteTable("nodes", Children);
    }

    public override void Deserialize(Parser parser)
    {
        Count = parser.ReadInt32("count");
        ChildrenType = parser.ReadString("type");
        Children = parser.ReadTable("nodes", new Table<string, Counter>());
        if (parser.Param_GetValue<bool>("pfm10"))
            ConvertOlderForm();
    }

    private Counter GetNodeAndCreateIfNotExists(string name, string? childrenType, Counter? parent) =>
        (Children ??= new(StringComparer.OrdinalIgnoreCase)).GetValue(name, _ => new Counter(childrenType) { parent = parent });

    private void CopyTo(Counter target, Counter root, CounterFilter filters)
    {
        if (Children is not { Count: > 0 })
            return;

        bool keepsLevel = filters.Contains(ChildrenType!);
        foreach (var (name, child) in Children.Where(pair => pair.Value is not null))
        {
            if (!keepsLevel)
            {
                target.ChildrenType = child.ChildrenType;
                child.CopyTo(target, root, filters);
            }
            else if (filters.Contains(ChildrenType!, name, child.Count))
            {
                root.ChildrenType ??= ChildrenType;
                var copy = target.GetNodeAndCreateIfNotExists(name, child.ChildrenType, parent: null);
                copy.Count += child.Count;
                child.CopyTo(copy, root, filters);
            }
        }

        if (target.Children is not { Count: > 0 })
            target.ChildrenType = null;
    }

    private void ConvertOlderForm()
    {
        if (StringUtil.IsEquals(ChildrenType, "games", true))
            ChildrenType = "activities";
        if (!StringUtil.IsEquals(ChildrenType, "groups", true) || Children is null)
            return;

        foreach (var (name, child) in Children.Where(pair => pair.Key is [var initial, ..] && !char.IsLower(initial)).ToList())
        {
            Children.Remove(name);
            Children.Add(name.ToLowerInvariant(), child);
        }
    }
}
