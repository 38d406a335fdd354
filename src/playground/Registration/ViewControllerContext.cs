/*
 * Adds to a view registration whether it is mandatory and which layer it uses, behind a
 * non-generic interface through which states can inherit it.
 */
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

namespace Tavesh.SDK.Plinth.Playground.View.Locator;

public interface IViewControllerContext
{
    Type Interface { get; }

    Type? Instance { get; }

    bool Mandatory { get; }

    ViewLayer ViewLayer { get; }

    object GetInstance();
}

/// <summary>
/// Stores the layer as given; the state's registration has already applied the popup rule.
/// </summary>
public sealed class ViewControllerContext<TViewController>(bool mandatory, ViewLayer viewLayer)
    : SingleInstanceContext<TViewController>, IViewControllerContext
{
    public bool Mandatory => mandatory;

    public ViewLayer ViewLayer => viewLayer;

    public ViewControllerContext<TViewController> SetInstanceOf<TInstance>() where TInstance : TViewController
    {
        InstanceOf<TInstance>();
        return this;
    }
}
