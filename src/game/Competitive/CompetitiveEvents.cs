/*
 * Carries competitive-event requests and progress through the state machine as event objects.
 * Enrolling, battling and claiming add no data of their own: the type alone tells a handler which
 * was asked, and the id comes from the shared base. Each detail override calls its base first,
 * then appends its own fields to the same builder.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;

public abstract class CompetitiveRequestEvent : InteractionEmittedViewEvent
{
    public short EvtId { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"ID: {EvtId}");
    }
}

public sealed class CompetitiveEnrollEvent : CompetitiveRequestEvent;

public sealed class CompetitiveBattleEvent : CompetitiveRequestEvent;

public sealed class CompetitiveClaimEvent : CompetitiveRequestEvent;

public sealed class CompetitiveProgressedEvent : EmittedEventData
{
    public CompetitiveEventActiveDescription? Evt { get; set; }

    /// <summary>Runs once the progress has been shown.</summary>
    public Action? OnAnimsFinished { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        // A null Evt adds nothing after the label; otherwise the text is whatever the
        // description's ToString gives.
        tb.Append($"ID: {Evt}");
    }
}

public sealed class OpenEventOrbProfileEvent : InteractionEmittedViewEvent
{
    public RewardPreview? Rewards { get; set; }
    public CompetitiveEventDescription? CompetitiveEvent { get; set; }

    /// <summary>The reward has been reached already.</summary>
    public bool CurrentReward { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        // Without a competitive event both ids are written as 0 instead of throwing.
        tb.Append($"Competitive event ID: {CompetitiveEvent?.Id ?? 0}GPID: {CompetitiveEvent?.GameProductID ?? 0}\nReward: {Rewards}");
    }
}
