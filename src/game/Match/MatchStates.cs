/*
 * Declares the match's states as types, which the controllers name in SwitchState to move on. The
 * hierarchy bounds those moves: MoveToNextState leads only to a MatchRunningState, while Leave
 * takes any MatchState.
 */
using Plinth;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

public class MatchModel : CoreAppRunningModel;

public abstract class MatchState : AppRunningState;

public sealed class MatchInitState : MatchState;

public abstract class MatchRunningState : MatchState;

public abstract class AimingState : MatchRunningState;

public sealed class OwnerAimingState : AimingState;

public sealed class OpponentAimingState : AimingState;

public abstract class AttackingState : MatchRunningState
{
    protected override void OnInit()
    {
        base.OnInit();
        // The setting is read when the dispatcher runs this, not when it is queued.
        Ground.Dispatcher.MainThreadExecute(() => { Clock.FrameCap = RKFGround.StorageAccess.RKFPersisted.TargetFPSCoreGame; });
    }
}

public sealed class OwnerAttackingState : AttackingState;

public sealed class OpponentAttackingState : AttackingState;

public abstract class MatchFinishingState : MatchState
{
    protected override void OnInit()
    {
        base.OnInit();
        // A scale changed during the turns would otherwise carry into the end of the match; the
        // running states reset it in their controller's OnIn.
        Ground.Dispatcher.MainThreadExecute(() => { Clock.Scale = 1; });
    }
}

/// <summary>The last turn ended the match.</summary>
public sealed class MatchEndState : MatchFinishingState;

public sealed class OpponentLeftState : MatchFinishingState;

public sealed class OwnerLeftState : MatchFinishingState;

public sealed class MatchResultsState : MatchState;
