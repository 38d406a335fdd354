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
    /// How long after its sending this game began to show what the message brings, on the backend's clock; the receiver attaches it. Both
    /// players' games show a turn alike from then on, so that the turn that follows starts as long after that showing began in each, and
    /// its clock, counting these seconds as gone, shows the same second in both.
    /// </summary>
    public float ShownLateSeconds { get; private set; }

    /// <summary>The showing begins now. A message whose sending is unknown counts as shown at once.</summary>
    /// <param name="presented">
    /// How long this game had already been showing what the message brings, by a script that runs alike in both players' games, as the
    /// match's presentation before the arena: those seconds are not late, only what this game took beyond them.
    /// </param>
    public void BeginShowing(DateTime serverNow, TimeSpan presented = default) =>
        ShownLateSeconds = SentTime == DateTime.MinValue ? 0 : (float)Math.Max(0, (serverNow - presented - SentTime).TotalSeconds);

    public override void FormatEventDetail(TextBuilder tb) => tb.Append("RoomID: ").Append(RoomID).Append(", TurnID: ").Append(DataTurnID);
}
