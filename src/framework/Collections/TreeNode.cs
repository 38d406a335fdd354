namespace Tavesh.Colllections;

/// <summary>A value with ordered children. Traversals count this node as level 1.</summary>
public class TreeNode<T>(T value = default!)
{
    public T Value { get; set; } = value;

    public List<TreeNode<T>> ChildNodes { get; } = [];

    /// <summary>The distinct values of the subtree, parents before their children.</summary>
    public List<T> Flatten()
    {
        List<T> values = [];
        PreOrderTraverse((value, _) => values.Add(value));
        return [.. values.Distinct()];
    }

    public void PreOrderTraverse(Action<T, int> func) => Walk(before: func, after: null, level: 1);

    /// <summary>Levels start at 1 whatever <paramref name="level"/> says.</summary>
    public void PostOrderTraverse(Action<T, int> func, int level = 1) => Walk(before: null, after: func, level: 1);

    private void Walk(Action<T, int>? before, Action<T, int>? after, int level)
    {
        before?.Invoke(Value, level);
        foreach (TreeNode<T> child in ChildNodes)
            child.Walk(before, after, level + 1);
        after?.Invoke(Value, level);
    }
}
