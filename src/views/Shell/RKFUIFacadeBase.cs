/*
 * Turns a view class into a live view: the class's name picks the template from the assets facade,
 * and the inherited InstantiateView makes the view under a container. The match, pre-match and
 * toast variants differ only in the asset lookup, and they end in the same GetView overload. Scene
 * views alone are remembered, and are handed out again for as long as they live. The two
 * containers are set from outside, and a null one is passed on as it is.
 */
using System.Collections;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace RKF.Redesign;

/// <summary>Makes a view from the template that is registered under its class's name.</summary>
public abstract class RKFUIFacadeBase : UIFacade, IRKFUIFacade
{
    /// <summary>
    /// Keyed by the bare class name, so scene view classes need names that differ even across
    /// namespaces.
    /// </summary>
    private readonly Dictionary<string, BaseView?> views = [];

    public Node? MainContainer { get; set; }

    public Node? MainCanvasContainer { get; set; }

    public InboxMessageUIProvider Inbox { get; } = new();

    public GameObjectPool GameObjectPool { get; } = new();

    public abstract IMetaScenesManager ScenesManager { get; }

    public abstract ICoreScenesManager ScenesMatchManager { get; }

    public abstract IDialogManager DialogManager { get; }

    public virtual void CreateOnBoardingView() { }

    public virtual T? GetOnBoardingView<T>() where T : class => null;

    public virtual void DestroyOnBoardingView() { }

    public T? GetView<T>(IViewController? owner, bool canvas = false) where T : BaseView, new() =>
        GetView<T>(owner, RKFGround.Assets.GetViewPrefab(typeof(T).Name), canvas);

    public T? GetView<T>(IViewController? owner, Template? template, bool canvas) where T : BaseView, new() =>
        GetView<T>(owner, template, canvas ? MainCanvasContainer : MainContainer);

    public T? GetView<T>(IViewController? owner, Template? template, Node? parent) where T : BaseView, new() =>
        InstantiateView<T>(owner, template, parent);

    public T? GetMatchView<T>(IViewController? owner, bool canvas = false) where T : BaseView, new() =>
        GetView<T>(owner, RKFGround.Assets.GetMatchViewPrefab(typeof(T).Name), canvas);

    /// <summary>Loads over several frames. A missing template gives null.</summary>
    public IEnumerator GetMatchView<T>(IViewController? owner, Action<T?>? onFinished, bool canvas = false) where T : BaseView, new()
    {
        // Stays null when the load hands over nothing, and the view is then asked for with a null
        // template.
        Template? template = null;
        yield return RKFGround.Assets.GetMatchViewPrefab(typeof(T).Name, loaded => template = loaded);
        var view = GetView<T>(owner, template, canvas);
        // Called with null too, so the receiver has to check what it gets.
        onFinished?.Invoke(view);
    }

    public T? GetPreMatchMatchView<T>(IViewController? owner, bool canvas = false) where T : BaseView, new() =>
        GetView<T>(owner, RKFGround.Assets.GetPreMatchViewPrefab(typeof(T).Name), canvas);

    /// <summary>
    /// Toasts take their templates from those of the match.
    /// </summary>
    public T? GetToastView<T>(IViewController? owner, bool canvas = false) where T : BaseView, new() => GetMatchView<T>(owner, canvas);

    /// <summary>Made once, until <see cref="RemoveBaseView"/> forgets it.</summary>
    public T? GetSceneView<T>(IViewController? owner, Template? template = null, Node? parent = null) where T : BaseView, new()
    {
        string name = typeof(T).Name;
        if (GetViewFromDictionary(name) is T known)
            return known;
        // The template and parent count only when the view is made: a later call with others gets
        // the remembered view unchanged. A null result is stored as well, but it does not pass the
        // type test above, so the next call tries again.
        return (T?)(views[name] = InstantiateView<T>(owner, template ?? RKFGround.Assets.GetSceneViewPrefab(name), parent ?? MainContainer));
    }

    /// <summary>
    /// Only forgets the view and does not destroy it.
    /// </summary>
    public void RemoveBaseView<T>() => views.Remove(typeof(T).Name);

    /// <summary>Null for no name, and for a view that has been destroyed since it was made.</summary>
    private BaseView? GetViewFromDictionary(string? name) => string.IsNullOrEmpty(name) ? null : views.GetValueOrDefault(name).OrNull();
}

public sealed class InboxMessageUIProvider : PoolableGameObjectFactory;

public sealed class GameObjectPool : PoolableGameObjectFactory;
