/*
 * Carries what the player does in the home section, such as starting a match, claiming a trophy or
 * flipping a toggle, as events whose properties the sender fills in.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

public enum PlayMatchMode { Battle, Practice }

public enum ToggleTypeEnum { Music, Sound }

/// <summary>
/// Without the Flags attribute a combined value such as 3 has no name and prints as a number.
/// </summary>
public enum FeedbackType { None = 0, Bad = 1, Good = 2, Awesome = 4 }

[Flags]
public enum FeedbackButtonType { None = 0, Feedback = 1, Review = 2 }

public sealed class PlayMatchEvent : InteractionEmittedViewEvent
{
    public PlayMatchMode Mode { get; set; }
    public Arena? Arena { get; set; }
}

public sealed class OpenAchievementsEvent : InteractionEmittedViewEvent
{
    /// <summary>
    /// Null opens the list with nothing to scroll to; StartStateController hands the event on to
    /// the popup only when this is set.
    /// </summary>
    public RKFGameTrophy? ScrollToTrophy { get; set; }
}

public sealed class ClaimTrophyEvent : InteractionEmittedViewEvent
{
    public RKFGameTrophy? Trophy { get; set; }
}

public sealed class OpenSettingsEvent : InteractionEmittedViewEvent;

public sealed class OpenInboxEvent : InteractionEmittedViewEvent;

public sealed class ToggleSwitchedEvent : InteractionEmittedViewEvent
{
    public ToggleTypeEnum ToggleType { get; set; }
    public bool Value { get; set; }
}

public sealed class RateMyAppFeedbackEvent : InteractionEmittedViewEvent
{
    public FeedbackType SelectedFeedbackOption { get; set; }
    public FeedbackButtonType SelectedButtonOption { get; set; }
}
