using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Multiplayer.Rooms;

/// <summary>What the states of a match ask of its room, whether that is on the backend or in the tutorial.</summary>
public interface IRKFRoomManager
{
    Identifier CurrentRoomID { get; }

    void TurnRepositionRequest(TurnReposition turnReposition);

    void TurnInputRequest(TurnInput turnInput);

    /// <summary>No input withdraws the aim.</summary>
    void TurnAimInputRequest(TurnInput? turnAimInput, Collection<long> to);

    /// <summary>Lets the messages of the next turn through.</summary>
    void TurnFinished(int turnID);

    void LeaveMatchRequest();

    void SendChatMessage(string messageKey, Collection<long> to);

    void SendIAmHereMessage();

    void SendMatchKillMessage(bool isWinner);

    void SendPhysicsReport(MatchTurnRoomData? data, CustomTable? customTable, long physicsChecksumClient);

    void DisconnectRequest();

    void OnConnectivityError(ConnectivityProblemEvent e);

    /// <summary>Takes back the aims still waiting to be sent, so that none of them ever goes. The rooms on this device never wait.</summary>
    void WithdrawWaitingAims() { }

    /// <summary>Whether the server cannot be reached now, so that what is sent waits for it, however long. The rooms on this device never wait.</summary>
    bool IsLinkDown => false;
}
