/*
 * Signals around the wait for a match: the lobby acts on a request to leave, and the finished
 * animation moves match start on to match initialisation.
 */
using Tavesh.Multiplayer.Game.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>Opens the lobby.</summary>
public sealed class StartMatchReqestEvent : InteractionEmittedViewEvent
{
    public string? LobbyKey { get; set; }

    public short ArenaID { get; set; }

    public RKFMatchType MatchType { get; set; }
}

public sealed class LeaveLobbyEvent : InteractionEmittedViewEvent;

public sealed class PreMatchAnimationFinishedEvent : InteractionEmittedViewEvent;
