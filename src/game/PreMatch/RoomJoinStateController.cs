/*
 * Takes the lobby data handed over in the transition and connects the player to its room on entry.
 * A tutorial match that plays without the backend uses the onboarding room, and other matches the
 * online one. Success leads to the match start state; missing data, a timeout or an error leads
 * back to the main screens.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;

namespace Tavesh.Playground.Rookfield.StateMachine.PreMatch;

/// <summary>Connects to the room that the lobby named.</summary>
public sealed class RoomJoinStateController : PreMatchStateController, IRoomJoinStateController
{
    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        // The pattern also fails on null, so an absent entry and one of another type both end
        // here.
        if (args.TransitionParams.GetValue(DataKey) is not LobbyEventData lobby)
        {
            Logger.WriteError("RoomJoinStateController.OnIn:", "Not enough data to start the match!");
            ReturnToMainScreens();
        }
        else if (IsClientDrivenMatch)
        {
            // The lobby's own properties go to the onboarding room, whereas the online room is
            // given an empty table.
            JoinRoom<RKFOnboardingRoomBase>(lobby, lobby.Props);
        }
        else
        {
            JoinRoom<RKFOnlineRoom>(lobby, []);
        }
    }

    /// <summary>
    /// Gives up on a connection that takes too long, without telling the player of a called-off
    /// match.
    /// </summary>
    protected override bool HandleStateTimeout(out string? stateDescription)
    {
        stateDescription = "Calling Start();... ";
        ReturnToMainScreens();
        return true;
    }

    private void JoinRoom<TRoom>(LobbyEventData lobby, CustomTable? properties) where TRoom : RKFRoom =>
        Owner.RoomConnect<TRoom, RKFRoomUser, LobbyEventData>(lobby, properties, RoomUserRole.Player, response =>
        {
            if (!response.HasError)
            {
                // The next state is entered with both the connected room and the lobby's key.
                SwitchState<MatchStartState>(transitionParams: new RKFStateTransitionParams().With("room", response.Result).With("lobby", lobby.Key));
                return;
            }

            Logger.WriteWarning("RoomJoinStateController.OnRoomConnectFinished error:", response.Error?.ToLogMessage());
            // Only a room that no longer exists counts as a called-off match, which the player is
            // told about; other errors are just logged before the return.
            if (response.Error?.Code == ErrorCodes.ROOM_NOT_EXISTS)
                CallOff();
            else
                ReturnToMainScreens();
        });
}
