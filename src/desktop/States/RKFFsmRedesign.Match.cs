/*
 * Registers the states that carry a player from the lobby through a match to its results. Two
 * registrations anchor the rest: LobbyState and MatchInitState bring the view controllers, and the
 * other states are handed one of the two and bring only a state controller. That is why each
 * anchor is registered first and kept in a local. Timeouts bound the joining, starting and
 * initialising states and three of the finishing ones, while the lobby, aiming, attacking and
 * results states set none.
 */
using Assets.Scripts.View.Match;
using Assets.Scripts.View.PreMatch;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

public sealed partial class RKFFsmRedesign
{
    private static void RegisterMatch(FSMStateContext states)
    {
        // Ticks every 700 milliseconds, a little quicker than the one-second timers of the aiming
        // states.
        var lobby = states.RegisterState<LobbyState>("Application.PreMatch.Lobby")
            .RegisterController<ILobbyStateController, LobbyStateController>()
            .RegisterViewController<IPreMatchViewController, PreMatchViewController>()
            .ConfigureCheckpoint(StateCheckpointMode.Clean)
            .ConfigurePeriodicTimer(TimeSpan.FromMilliseconds(700), true);
        // Builds on the lobby's registration, so no view controller is named. Mode None, unlike
        // the lobby's Clean, keeps this passing state from setting a checkpoint, and a join that
        // hasn't moved on after 30 seconds times out.
        states.RegisterState<RoomJoinState>("Application.PreMatch.RoomJoin", lobby)
            .RegisterController<IRoomJoinStateController, RoomJoinStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.None)
            .ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(30));
        states.RegisterState<MatchStartState>("Application.PreMatch.MatchStart", lobby)
            .RegisterController<IMatchStartStateController, MatchStartStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.None)
            .ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(30));

        // The ten-second timeout belongs to this registration; later states that need a limit name
        // their own, such as the 20 seconds further down.
        var match = states.RegisterState<MatchInitState>("Application.Match.Running.Init")
            .RegisterController<IMatchInitStateController, MatchInitStateController>()
            .RegisterViewController<IMatchViewController, MatchViewController>()
            .ConfigureCheckpoint(StateCheckpointMode.Clean)
            .ConfigureTimeout(StateTimeoutType.State, TimeSpan.FromSeconds(10));
        // Owner and opponent have separate states and controllers for aiming, attacking and
        // leaving, so a setting changed for one side has to be repeated for the other.
        states.RegisterState<OwnerAimingState>("Application.Match.Running.Aiming.Owner", match)
            .RegisterController<IOwnerAimingStateController, OwnerAimingStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.Clean)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true);
        states.RegisterState<OpponentAimingState>("Application.Match.Running.Aiming.Opponent", match)
            .RegisterController<IOpponentAimingStateController, OpponentAimingStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.Clean)
            .ConfigurePeriodicTimer(TimeSpan.FromSeconds(1), true);
        // With no timer and no timeout, nothing registered here ends an attack; leaving this state
        // is up to other code.
        states.RegisterState<OwnerAttackingState>("Application.Match.Running.Attacking.Owner", match)
            .RegisterController<IOwnerAttackingStateController, OwnerAttackingStateController>();
        states.RegisterState<OpponentAttackingState>("Application.Match.Running.Attacking.Opponent", match)
            .RegisterController<IOpponentAttackingStateController, OpponentAttackingStateController>();

        // One limit shared by three of the states that finish a match, so they can't drift apart.
        var waitForResult = TimeSpan.FromSeconds(20);
        states.RegisterState<OwnerLeftState>("Application.Match.Finishing.OwnerLeft", match)
            .RegisterController<IOwnerLeftStateController, OwnerLeftStateController>()
            .ConfigureTimeout(StateTimeoutType.State, waitForResult);
        states.RegisterState<OpponentLeftState>("Application.Match.Finishing.OpponentLeft", match)
            .RegisterController<IOpponentLeftStateController, OpponentLeftStateController>()
            .ConfigureTimeout(StateTimeoutType.State, waitForResult);
        states.RegisterState<MatchEndState>("Application.Match.Finishing.MatchEnd", match)
            .RegisterController<IMatchEndStateController, MatchEndStateController>()
            .ConfigureTimeout(StateTimeoutType.State, waitForResult);
        // No timeout, unlike the three states before it, so the results aren't cut short by a
        // limit set here.
        states.RegisterState<MatchResultsState>("Application.Match.Finishing.MatchResults", match)
            .RegisterController<IMatchResultsStateController, MatchResultsStateController>()
            .ConfigureCheckpoint(StateCheckpointMode.Clean);
    }
}
