/*
 * Describes one maintenance with its id, start, length and flags, and carries it through
 * serialization. The setters are private, so only a constructor or Deserialize gives the values.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Maintenances;

/// <summary>
/// Flags combine: ServerForceRequest and ClientRestart together are 3. A new flag needs an unused
/// bit, 8 next.
/// </summary>
[Flags]
public enum MaintenanceFlags : byte
{
    None = 0,
    ServerForceRequest = 1,
    ClientRestart = 2,
    Cancel = 4,
}

/// <summary>Announces a maintenance, or calls it off.</summary>
public sealed class MaintenanceEventData(int dataID, DateTime time, TimeSpan duration, MaintenanceFlags flags, CustomTable? props) : EmittedEventData
{
    /// <summary>
    /// Gives Deserialize an object to fill; until then the id is 0 and no flag is set.
    /// </summary>
    public MaintenanceEventData() : this(0, default, default, MaintenanceFlags.None, null) { }

    public int DataID { get; private set; } = dataID;

    /// <summary>In server time.</summary>
    public DateTime From { get; private set; } = time;
    public TimeSpan Duration { get; private set; } = duration;
    public MaintenanceFlags Flags { get; private set; } = flags;
    public CustomTable? Props { get; private set; } = props;

    public override void Serialize(Builder builder)
    {
        builder.Write("id", DataID);
        builder.Write("from", From);
        builder.Write("duration", Duration);
        builder.Write("flags", Flags);
        builder.Write("props", Props);
    }

    public override void Deserialize(Parser parser)
    {
        DataID = parser.ReadInt32("id");
        From = parser.ReadDateTime("from");
        Duration = parser.ReadTimeSpan("duration");
        Flags = parser.ReadEnum<MaintenanceFlags>("flags");
        Props = parser.ReadTable("props");
    }
}
