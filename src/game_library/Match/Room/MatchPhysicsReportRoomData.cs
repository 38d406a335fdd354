/*
 * Carries a shot's two checksums, an optional table of data and the force of the shot in one
 * message. A receiver starts from an empty instance, whose properties Deserialize then overwrites.
 * Serialize and Deserialize use the same names, types and order, so a change to one has to be made
 * in the other.
 */
namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The client's report that a shot ended differently for it than for the backend.</summary>
public sealed class MatchPhysicsReportRoomData(long physicsChecksum, long physicsChecksumClient, CustomTable? data, Vector2Int turnInputForce)
    : MatchRoomData
{
    public MatchPhysicsReportRoomData() : this(0, 0, null, default) { }

    public long PhysicsChecksum { get; private set; } = physicsChecksum;
    public long PhysicsChecksumClient { get; private set; } = physicsChecksumClient;
    public CustomTable? Data { get; private set; } = data;
    public Vector2Int TurnInputForce { get; private set; } = turnInputForce;

    public override void Serialize(Builder builder)
    {
        builder.Write("physicsChecksum", PhysicsChecksum);
        builder.Write("physicsChecksumClient", PhysicsChecksumClient);
        builder.Write("data", Data);
        // The vector travels as two integers: (3, -4) is written as X 3 and Y -4, and Deserialize
        // puts it together again.
        builder.Write("turnInputForceX", TurnInputForce.X);
        builder.Write("turnInputForceY", TurnInputForce.Y);
    }

    public override void Deserialize(Parser parser)
    {
        PhysicsChecksum = parser.ReadInt64("physicsChecksum");
        PhysicsChecksumClient = parser.ReadInt64("physicsChecksumClient");
        Data = parser.ReadTable("data");
        TurnInputForce = new(parser.ReadInt32("turnInputForceX"), parser.ReadInt32("turnInputForceY"));
    }
}
