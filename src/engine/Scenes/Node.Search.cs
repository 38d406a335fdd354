namespace Plinth;

// Every search starts with the node itself and skips what is destroyed. The type may be an interface.
public sealed partial class Node
{
    public T? Get<T>() where T : class
    {
        foreach (var behavior in behaviors)
        {
            if (behavior is T match && !behavior.IsDestroyed)
                return match;
        }
        return null;
    }

    public List<T> GetAll<T>() where T : class => [.. behaviors.Where(b => !b.IsDestroyed).OfType<T>()];

    public T? InParents<T>(bool includeInactive = false) where T : class =>
        (includeInactive || ActiveInTree ? Get<T>() : null) ?? Parent?.InParents<T>(includeInactive);

    /// <summary>The first match, depth first. Without <paramref name="includeInactive"/>, switched-off children are skipped.</summary>
    public T? InChildren<T>(bool includeInactive = false) where T : class
    {
        var match = Get<T>();
        for (int i = 0; match is null && i < children.Count; i++)
        {
            if (includeInactive || children[i].active)
                match = children[i].InChildren<T>(includeInactive);
        }
        return match;
    }

    public List<T> AllInChildren<T>(bool includeInactive = false) where T : class =>
        [.. Tree(includeInactive).SelectMany(node => node.GetAll<T>())];

    /// <summary>The first node of that name in this tree, depth first.</summary>
    public Node? Find(string name, bool includeInactive = true) => Tree(includeInactive).FirstOrDefault(node => node.Name == name);

    /// <summary>The direct child of that name, or the descendant at a path such as "Body/Face".</summary>
    public Node? Child(string path) =>
        path.Split('/').Aggregate((Node?)this, (node, name) => node?.children.Find(child => child.Name == name && !child.IsDestroyed));

    /// <summary>This node and all under it, depth first, as they are now.</summary>
    public List<Node> Tree(bool includeInactive = true)
    {
        List<Node> nodes = [];
        Visit(this);
        return nodes;

        void Visit(Node node)
        {
            if (node.IsDestroyed)
                return;
            nodes.Add(node);
            foreach (var child in node.children)
            {
                if (includeInactive || child.active)
                    Visit(child);
            }
        }
    }
}
