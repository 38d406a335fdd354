/*
 * Carries what the player pressed in the profile popup to the state controllers: an action on the
 * player shown, or a move between its two tabs.
 */
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;

public sealed class PlayerProfileActionEvent : InteractionEmittedViewEvent, IConfirmableEvent
{
    /// <summary>
    /// While false, a kick, promotion or demotion only opens a dialog, which is handed this same
    /// event; challenges and invites go ahead without it.
    /// </summary>
    public bool IsActionConfirmed { get; set; }
    public PlayerProfileActions Action { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Action: {Action} ({(IsActionConfirmed ? "" : "un")}confirmed)");
    }
}

public sealed class SwitchToMatchHistoryTabEvent : InteractionEmittedViewEvent;

public enum PlayerProfileSource { Unknown, LeaveCurrent, UserID, MatchID }

/// <summary>Back to the profile tab: of the player shown before, of a player by id, or of the computer of a match.</summary>
public sealed class SwitchToPlayerProfileTabEvent : OpenPlayerProfileEvent
{
    public string? MatchId { get; set; }

    /// <summary>
    /// The user ID wins over the match: 0 or above gives UserID even with a MatchId set.
    /// </summary>
    public PlayerProfileSource Source => UserID >= 0 ? PlayerProfileSource.UserID
        : !string.IsNullOrEmpty(MatchId) ? PlayerProfileSource.MatchID
        : PlayerProfileSource.LeaveCurrent;
}
