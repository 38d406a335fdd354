using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Views.Tests;

/// <summary>The word of a move between two states, as the state machine gives it to the screens that the states show.</summary>
internal static class Transitions
{
    /// <param name="also">What the transition is besides one between two views, as a step back to a checkpoint.</param>
    public static FSMStateTransitionArgs Between(IViewController? from, IViewController? to, TransitionType type,
        IFSMStateTransitionParams? transitionParams = null, TransitionFlags also = TransitionFlags.None)
    {
        var (source, target) = (new AppInitState(), new AppInitState());
        ((IFSMState)source).ViewController = from;
        ((IFSMState)target).ViewController = to;
        var info = new FSMStateTransitionInfo();
        info.Setup(source, target, TransitionFlags.ViewController | also, 0, 0);
        var args = new FSMStateTransitionArgs();
        args.Setup(type, info, transitionParams ?? new BaseFSMTransitionParams());
        return args;
    }
}
