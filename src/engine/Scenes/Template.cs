namespace Plinth;

/// <summary>A function that builds an object tree. Each copy runs it again.</summary>
public class Template(Func<Node> build)
{
    /// <summary>Builds a copy under <paramref name="parent"/>; its create hooks have run when this returns.</summary>
    public Node CreateNode(Node? parent = null) => Wire(() => Adopt(build(), parent));

    public static Template<T> Of<T>(Func<T> build) where T : Behavior => new(build);

    /// <summary>Runs <paramref name="build"/> and holds back the hooks of all that it adds until it (or the outermost such call) ends.</summary>
    public static T Wire<T>(Func<T> build)
    {
        Wiring.Begin();
        try
        {
            return build();
        }
        finally
        {
            Wiring.End();
        }
    }

    private protected Node Adopt(Node root, Node? parent)
    {
        root.Template = this;
        if (parent is not null)
            root.SetParent(parent);
        return root;
    }
}

/// <summary>A template whose function gives a behaviour on the root of its tree.</summary>
public sealed class Template<T>(Func<T> build) : Template(RootOf(build)) where T : Behavior
{
    private readonly Func<T> build = build;

    public T Create(Node? parent = null) => Wire(() =>
    {
        var behavior = build();
        Adopt(behavior.Node, parent);
        return behavior;
    });

    private static Func<Node> RootOf(Func<T> build) => () => build().Node;
}
