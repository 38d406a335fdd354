/*
 * Makes views from templates or from nodes that exist, and registers them with the interaction
 * entity of their owner. InstantiateView creates the node and leaves the rest to GetView.
 * Instantiate only adds the component, so registering is left to its caller.
 */
using Plinth;

namespace Tavesh.SDK.Plinth.Playground.Facades;

public interface IUIFacade : IFacade
{
    void OnApplicationPrepare(ApplicationContext context);
}

/// <summary>Makes views and ties them to the view controller that owns them.</summary>
public class UIFacade : Facade, IUIFacade
{
    public virtual void OnApplicationPrepare(ApplicationContext context) { }

    public void Register(IView view, IViewController? owner) => view.Setup(owner?.InteractionEntity);

    public T Instantiate<T>(Template template, Node? parent = null) where T : BaseView, new() => template.CreateNode(parent).GetOrAdd<T>();

    public T? InstantiateView<T>(IViewController? owner, Template? template, Node? parent = null) where T : BaseView, new() =>
        GetView<T>(owner, template?.CreateNode(parent));

    /// <summary>Makes a view of a node that exists already, at the origin of its parent.</summary>
    public T? GetView<T>(IViewController? owner, Node? node, Node? parent = null) where T : BaseView, new()
    {
        // A null template passed to InstantiateView also ends here, as no node was created.
        if (!node.IsAlive())
        {
            Logger.WriteError("UIFacade.InstantiateView", "Provided empty prefab for instantiation! " + typeof(T).Name);
            return null;
        }

        if (parent is not null)
            node.SetParent(parent);

        var view = node.GetOrAdd<T>();
        Register(view, owner);
        // Reset after the change of parent, so that the origin is that of the new one.
        if (node.Get<Box>() is { } box)
            box.Position = default;
        else
            node.LocalPosition = default;

        return view;
    }
}
