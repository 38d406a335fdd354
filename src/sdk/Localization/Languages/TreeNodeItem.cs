using System.Diagnostics.CodeAnalysis;
using Tavesh.Multiplayer.Languages;

namespace Tavesh.SDK.Localization.Internal;

/// <summary>A tree that is addressed by paths of keys, and whose leaves hold the values.</summary>
public class TreeNodeItem<K, V> where K : notnull where V : class
{
    public V? Value { get; init; }
    public Dictionary<K, TreeNodeItem<K, V>> ChildNodes { get; } = [];

    /// <summary>Replaces whatever is at the path, a subtree included. A path through a leaf throws.</summary>
    public void AddItem(K[] arrayKey, V? value)
    {
        if (!CanAdd(arrayKey, out var obstacle))
            throw obstacle;

        var node = this;
        foreach (var segment in arrayKey[..^1])
            node = node.ChildNodes.GetValueOrDefault(segment) ?? (node.ChildNodes[segment] = new());
        node.ChildNodes[arrayKey[^1]] = new() { Value = value };
    }

    public bool CanAdd(K[] arrayKey, [NotNullWhen(false)] out Exception? ex)
    {
        int leafDepth = Walk(arrayKey[..^1]).ToList().FindIndex(node => node.Value is not null) + 1;
        ex = leafDepth == 0 ? null : new InvalidOperationException(
            $"Attempt to create path through Leaf node {string.Join('.', arrayKey[..leafDepth])} Requsted path: {string.Join('.', arrayKey)}");
        return ex is null;
    }

    /// <summary>True when the item's parent exists, whether or not the item did.</summary>
    public bool RemoveItem(K[] arrayKey)
    {
        var parent = Get(arrayKey[..^1]);
        parent?.ChildNodes.Remove(arrayKey[^1]);
        return parent is not null;
    }

    public TreeNodeItem<K, V>? Get(K[] arrayKey)
    {
        var node = this;
        foreach (var segment in arrayKey)
            node = node?.ChildNodes.GetValueOrDefault(segment);
        return node;
    }

    public bool HasPath(K[] arrayKey) => Get(arrayKey) is not null;

    /// <summary>The nodes along a path, as far as it exists.</summary>
    public IEnumerable<TreeNodeItem<K, V>> Walk(K[] arrayKey)
    {
        var node = this;
        foreach (var segment in arrayKey)
        {
            if (!node.ChildNodes.TryGetValue(segment, out node))
                yield break;
            yield return node;
        }
    }

    public Dictionary<K[], V> GetValues()
    {
        Dictionary<K[], V> values = [];
        PostOrderTraverse((path, node, _) =>
        {
            if (node.Value is { } value)
                values.Add(path, value);
        });
        return values;
    }

    /// <summary>Visits each node after its children, with its path and its level, which is 1 for this one.</summary>
    public void PostOrderTraverse(Action<K[], TreeNodeItem<K, V>, int> func) => PostOrder([], func);

    /// <summary>Visits each node before its children, with its own segment and its level, which is 1 for this one.</summary>
    public void PreOrderTraverse(Action<K?, TreeNodeItem<K, V>, int> func) => PreOrder(default, 1, func);

    private void PostOrder(K[] path, Action<K[], TreeNodeItem<K, V>, int> func)
    {
        foreach (var (segment, child) in ChildNodes)
            child.PostOrder([.. path, segment], func);
        func(path, this, path.Length + 1);
    }

    private void PreOrder(K? key, int level, Action<K?, TreeNodeItem<K, V>, int> func)
    {
        func(key, this, level);
        foreach (var (segment, child) in ChildNodes)
            child.PreOrder(segment, level + 1, func);
    }
}

public sealed class TextsTreeNodeItem : TreeNodeItem<string, EditorLanguageStringItem>;
