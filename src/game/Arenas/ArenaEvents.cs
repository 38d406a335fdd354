/*
 * Asks the ladder to open a detail popup: the first event brings the arena to show, the second
 * carries no data of its own.
 */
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
