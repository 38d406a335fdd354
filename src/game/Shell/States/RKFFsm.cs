using Tavesh.Multiplayer.Rooms.Messages;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The game's state machine, without its table of states.</summary>
public abstract class RKFFsm : FSM
{
    static RKFFsm() => EventDataLogFormatter = Describe;

    /// <summary>The messages of a match mean nothing after a restart.</summary>
    public override bool EvaluateEventOnApplicationReset(IEmittedEventData eventData) => eventData is MatchRoomData;

    /// <summary>Null for an event that cannot describe itself: its trace must not stop its delivery.</summary>
    private static string? Describe(IEmittedEventData? e)
    {
        if (e is null)
            return null;
        try
        {
            using var text = InstanceProvider.Get<TextBuilder>();
            e.FormatEventDetail(text);
            return text.ToString();
        }
        catch (Exception)
        {
            return null;
        }
    }
}
