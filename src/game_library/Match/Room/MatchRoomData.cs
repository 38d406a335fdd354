using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The body of a match message. The receiver fills in the room and the turn from the enclosing message.</summary>
public class MatchRoomData : EmittedEventData
{
    public Identifier RoomID { get; set; }
    public int DataTurnID { get; set; }

    public override void FormatEventDetail(TextBuilder tb) => tb.Append("RoomID: ").Append(RoomID).Append(", TurnID: ").Append(DataTurnID);
}
