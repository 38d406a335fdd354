using Tavesh.Runtime.Models;
using Tavesh.SDK.Plinth.Playground.Controller.Locator;
using Tavesh.SDK.Plinth.Playground.View.Locator;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

/// <summary>The state machine's table of state registrations. A later registration under the same type replaces the earlier one.</summary>
public sealed class FSMStateLocator : Tavesh.Runtime.Models.Locator
{
    public void Register(Type type, IFSMStateLocatorContext context) => Registrations.Add(type, (Component)context);

    public void Register(Type type, IFSMStateControllerContext context) => Registrations.Add(type, (Component)context);

    public void Register(Type type, IViewControllerContext context) => Registrations.Add(type, (Component)context);

    /// <summary>Null when nothing stands under <paramref name="t"/>; a controller or view registration there is a cast error.</summary>
    public IFSMStateLocatorContext? TryGetContext(Type t) => (IFSMStateLocatorContext?)Find(t);

    public FSMStateContext<T>? TryGetContext<T>() where T : class => TryGetContext(typeof(T)) as FSMStateContext<T>;
}
