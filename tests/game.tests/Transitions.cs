namespace Rookfield.Game.Tests;

/// <summary>The arguments of a state machine's move from one state to another, as a controller under test receives them.</summary>
internal static class Transitions
{
    public static FSMStateTransitionArgs Between(IFSMState source, IFSMState target, TransitionType type = TransitionType.TransitionIn,
        TransitionFlags flags = TransitionFlags.None, int checkpointsBehind = 0)
    {
        var info = new FSMStateTransitionInfo();
        info.Setup(source, target, flags, checkpointsBehind, checkpointsBehind);
        var args = new FSMStateTransitionArgs();
        args.Setup(type, info, new BaseFSMTransitionParams());
        return args;
    }
}
