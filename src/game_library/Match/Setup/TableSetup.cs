/*
 * Describes a field with its size, turn time, physics, shared units and seats. It can be built
 * from a catalogue table, copied from another setup or read from a parser. Physics and shared
 * units start as default objects, and the constructors and Deserialize put a default back where
 * the input has none.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup;

/// <summary>The playing field of an arena.</summary>
public sealed class TableSetup() : Serializable
{
    /// <summary>
    /// Expects the physics, shared units and seats to be ready-made objects in the table, not raw
    /// data.
    /// </summary>
    public TableSetup(CustomTable table) : this()
    {
        ID = table.GetInt16("id");
        Key = table.GetString("key");
        TurnTime = table.GetInt32("turnTime");
        // The initializers have already run, so the right-hand side is the default and a null
        // entry keeps it.
        PhysicsSettings = (RKFPhysicsSettings?)table["physicsSettings"] ?? PhysicsSettings;
        Width = table.GetInt32("width");
        Height = table.GetInt32("height");
        SharedUnitSetup = (SharedUnitSetup?)table["sharedUnits"] ?? SharedUnitSetup;
        PlayerSetups = table.GetCollection<PlayerSetup>("playerSetups");
    }

    /// <summary>
    /// Copies the nested objects too, seat by seat, so a match can alter its table without touching
    /// the one it came from.
    /// </summary>
    public TableSetup(TableSetup source) : this()
    {
        (ID, Key, TurnTime, Width, Height) = (source.ID, source.Key, source.TurnTime, source.Width, source.Height);
        PhysicsSettings = new(source.PhysicsSettings);
        SharedUnitSetup = new(source.SharedUnitSetup);
        PlayerSetups = source.PlayerSetups.To(seat => new PlayerSetup(seat));
    }

    public short ID { get; set; }
    public string? Key { get; set; }

    /// <summary>In seconds.</summary>
    public int TurnTime { get; set; }

    public int Width { get; set; }
    public int Height { get; set; }
    public RKFPhysicsSettings PhysicsSettings { get; set; } = new();
    public SharedUnitSetup SharedUnitSetup { get; set; } = new();
    public Collection<PlayerSetup> PlayerSetups { get; set; } = [];

    /// <summary>
    /// Visits the shared polygons first, then those of the seats in order. The action receives the
    /// slots themselves, so its edits stick.
    /// </summary>
    public void ForEachPolygon(Action<UnitSlot> action)
    {
        SharedUnitSetup.ForEachPolygon(action);
        PlayerSetups.ForEach(seat => seat.UnitSlots.ForEachPolygon(action));
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("turnTime", TurnTime);
        builder.Write("physicsSettings", PhysicsSettings);
        builder.Write("width", Width);
        builder.Write("height", Height);
        builder.Write("sharedUnits", SharedUnitSetup);
        builder.WriteCollection("playerSetups", PlayerSetups);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        TurnTime = parser.ReadInt32("turnTime");
        PhysicsSettings = parser.Read<RKFPhysicsSettings>("physicsSettings") ?? new();
        Width = parser.ReadInt32("width");
        Height = parser.ReadInt32("height");
        SharedUnitSetup = parser.Read<SharedUnitSetup>("sharedUnits") ?? new();
        PlayerSetups = parser.ReadCollection<PlayerSetup>("playerSetups") ?? [];
    }
}
