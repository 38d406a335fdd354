using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;

public sealed class OpenArenaDetailEvent : InteractionEmittedViewEvent
{
    public Arena? Arena { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Arena order: {Arena?.Order}");
    }
}

public sealed class OpenSeasonInfoEvent : InteractionEmittedViewEvent;

/// <summary>What the orb of a season's league may hold.</summary>
public sealed class OpenSeasonOrbProfileEvent : InteractionEmittedViewEvent
{
    public short TierID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"TierID: {TierID}");
    }
}

/// <summary>What an orb won in an arena may hold there.</summary>
public sealed class OpenArenasOrbProfileEvent : InteractionEmittedViewEvent
{
    public short GameProductID { get; set; }
    public short ArenaID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"GameProductID: {GameProductID}, ArenaID: {ArenaID}");
    }
}
