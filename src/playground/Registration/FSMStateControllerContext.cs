/*
 * Gives controller registrations a non-generic face, so a state can hold one whatever its
 * interface; SingleInstanceContext supplies the members.
 */
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

namespace Tavesh.SDK.Plinth.Playground.Controller.Locator;

public interface IFSMStateControllerContext
{
    Type Interface { get; }

    Type? Instance { get; }

    object GetInstance();
}

public sealed class FSMStateControllerContext<TStateController> : SingleInstanceContext<TStateController>, IFSMStateControllerContext;
