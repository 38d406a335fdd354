using Tavesh.Runtime.Models;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

/// <summary>The state machine's table of state registrations.</summary>
public sealed class FSMStateLocator : LocatorBase<Component>
{
    public void Register(Type type, IFSMStateLocatorContext context) => Registrations.Add(type, (Component)context);

    public IFSMStateLocatorContext? TryGetContext(Type t) => (IFSMStateLocatorContext?)Find(t);
}
