using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The body of a match message. The receiver fills in the room and the turn from the enclosing message.</summary>
public class MatchRoomData : EmittedEventData
{
    public Identifier RoomID { get; set; }
    public int DataTurnID { get; set; }

    /// <summary>
    /// When the backend sent the message, on its clock, which the receiver attaches as well; unset for a message that comes as one caught
    /// up on, whose sending says nothing of now.
    /// </summary>
    public DateTime SentTime { get; set; }

    /// <summary>
    /// When this game received the message, on its own clock (UTC); unset for one made on this device. Both players' games receive the
    /// backend's messages at one moment, and each may hand them on to the match some time later: from here on, both show them alike.
    /// </summary>
    public DateTime ReceivedTime { get; set; }

    /// <summary>Seconds since this game received the message; none for one whose receipt is unknown.</summary>
    public float SecondsSinceReceived(DateTime utcNow) =>
        ReceivedTime == DateTime.MinValue ? 0 : (float)Math.Max(0, (utcNow - ReceivedTime).TotalSeconds);

    /// <summary>
    /// When both players' games have shown what the message brings by a script that runs alike in both, on the backend's clock: its
    /// sending and the script's length. None for a message whose sending is unknown.
    /// </summary>
    public DateTime? ShownFrom { get; private set; }

    /// <param name="presented">How long the script that both players' games run alike shows what the message brings.</param>
    public void ShowFor(TimeSpan presented) => ShownFrom = SentTime == DateTime.MinValue ? null : SentTime + presented;

    public override void FormatEventDetail(TextBuilder tb) => tb.Append("RoomID: ").Append(RoomID).Append(", TurnID: ").Append(DataTurnID);
}
