using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.Events;

public sealed class ChatMuteEvent : InteractionEmittedViewEvent;

/// <summary>Opens the chat, or closes it when it is open.</summary>
public sealed class OpenChatEvent : InteractionEmittedViewEvent;

public sealed class CloseChatEvent : InteractionEmittedViewEvent;

public sealed class EnableOnboardingChatEvent : EmittedEventData;

public sealed class ChatMessageEvent : InteractionEmittedViewEvent
{
    public string? MessageKey { get; set; }
}

public sealed class OpenWindowLeaveMatchEvent : InteractionEmittedViewEvent;

public sealed class CloseWindowLeaveMatchEvent : InteractionEmittedViewEvent;

/// <summary>Gives up a running match, or leaves the result of a finished one.</summary>
public sealed class LeaveMatchEvent : InteractionEmittedViewEvent
{
    public bool IsOwnerWin { get; set; }
}

public sealed class OpenMatchHeroProfileEvent : InteractionEmittedViewEvent
{
    public MatchUnit? Unit { get; set; }
}

public sealed class CloseMatchHeroProfileEvent : InteractionEmittedViewEvent;

public sealed class TurnAnimationEndEvent : InteractionEmittedViewEvent;

/// <summary>The opponent's game has dropped off the backend, or is back. Only a match cares.</summary>
public sealed class OpponentPresenceEvent(bool isAway) : NondeferrableEvent
{
    public bool IsAway => isAway;
}

/// <summary>The backend no longer holds the match, as after its restart, so it cannot go on or start. Only a match and the way into it care.</summary>
public sealed class MatchCalledOffEvent : NondeferrableEvent
{
    /// <summary>The player had given up the match, and the give-up was waiting for the backend's word.</summary>
    public bool GaveUp { get; init; }
}

/// <summary>The backend did not play the shot sent: it came after its turn had run out without it.</summary>
public sealed class ShotRefusedEvent : NondeferrableEvent;

/// <summary>The shot sent has had no answer for longer than a backend that answers takes: it waits for one, and may have arrived.</summary>
public sealed class ShotAwaitsAnswerEvent : NondeferrableEvent;

/// <summary>
/// The shot sent had no answer, as when the server went away under it: it is sent again while tries are left, and may have arrived.
/// </summary>
public sealed class ShotUnansweredEvent(bool triesOver) : NondeferrableEvent
{
    /// <summary>No more tries are made: the shot counts only if one of them reached the backend.</summary>
    public bool TriesOver { get; } = triesOver;
}

public sealed class ShotEvent : InteractionEmittedViewEvent
{
    public TurnAimInput TurnInput { get; set; } = new();

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append("Input: " + TurnInput.Force);
    }
}

/// <summary>Where the table's edit mode has put the units.</summary>
public sealed class RepositionRequestEvent : InteractionEmittedViewEvent
{
    private readonly Dictionary<int, Vector2Int> matchUnitPositions = [];

    public void Reset() => matchUnitPositions.Clear();

    public void SetMatchUnitPosition(int unitID, Vector2Int position) => matchUnitPositions[unitID] = position;

    public void ForEachMatchUnitPosition(Action<int, Vector2Int> action)
    {
        foreach (var (unitID, position) in matchUnitPositions)
            action(unitID, position);
    }
}
