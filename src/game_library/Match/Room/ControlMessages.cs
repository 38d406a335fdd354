/*
 * Defines the messages for tutorial hints and robot room commands. A command is a number with a
 * data object whose class follows from that number; the three data classes add no members, so
 * their type alone tells them apart.
 */
using Tavesh.Multiplayer.Hints;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>A hint from a tutorial room. It never leaves the process.</summary>
public sealed class MatchControlRoomData(HintData? comment) : EmittedEventData
{
    public MatchControlRoomData() : this(null) { }

    public HintData? Comment { get; } = comment;
}

/// <summary>A command of the offline robot room.</summary>
public sealed class MatchControlData : Serializable
{
    /// <summary>
    /// Has to agree with the class of Data, since nothing derives it: 2 sent with a PlaceActor is
    /// read back as a MoveActor.
    /// </summary>
    public int Type { get; set; }
    public MatchPhysicsControlData? Data { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("t", Type);
        builder.Write("d", Data);
    }

    public override void Deserialize(Parser parser)
    {
        Type = parser.ReadInt32("t");
        // Type must be read before this, as it picks the class to create; 4, for example, gives
        // null.
        Data = Type switch
        {
            1 => parser.Read<PlaceActor>("d"),
            2 => parser.Read<MoveActor>("d"),
            3 => parser.Read<SetActorPhysics>("d"),
            _ => null,
        };
        // Passes over data that no case above has read.
        parser.SkipIfUnread("d");
    }
}

public class MatchPhysicsControlData : EmittedEventData
{
    /// <summary>It does not travel.</summary>
    public short ActorID { get; set; }
}

public sealed class PlaceActor : MatchPhysicsControlData;

public sealed class MoveActor : MatchPhysicsControlData;

public sealed class SetActorPhysics : MatchPhysicsControlData;
