namespace Tavesh.Multiplayer.Game.Match;

/// <summary>The events of a turn or of a preview, in order of time. The record owns them.</summary>
public sealed class TurnEvents : PoolableSerializable
{
    public PoolableCollection<TurnEvent> Events { get; set; } = [];

    /// <summary>Appends the event or, with forced ordering, puts it behind the last one that is not later.</summary>
    public void AddEvent(TurnEvent turnEvent, bool forceOrdering = false)
    {
        int position = Events.Count;
        while (forceOrdering && position > 0 && Events[position - 1].Time > turnEvent.Time)
            position--;
        Events.Insert(position, turnEvent);
    }

    /// <summary>The first event that passes every filter. A filter at its default passes all.</summary>
    public TurnEvent? FindEvent(
        int simulationTime = int.MinValue, int unitIndex = short.MinValue, int eventID = int.MinValue,
        UnitActionID actionID = UnitActionID.NOT_SET) =>
        Events.Find(candidate =>
            (simulationTime == int.MinValue || candidate.Time == simulationTime)
            && (unitIndex == short.MinValue || candidate.UnitIndex == unitIndex)
            && (eventID == int.MinValue || candidate.ID == eventID)
            && (actionID == UnitActionID.NOT_SET || candidate.ActionID == actionID));

    public override void Reset() => Events.Reset();

    /// <summary>Also lets go of the list's memory.</summary>
    public void Release()
    {
        Reset();
        Events = [];
    }

    public override void Serialize(Builder builder) => builder.WriteCollection("events", Events);

    public override void Deserialize(Parser parser) => parser.ReadCollection("events", Events = []);
}
