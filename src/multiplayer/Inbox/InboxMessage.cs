/*
 * Wraps one inbox entry, pairing typed data with its id, type, time and category. On reading, the
 * type decides how the data is parsed, and Get then hands the data out as the class the caller
 * expects.
 */
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Rooms.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Users.Events;

/// <summary>One message of a player's or a team's inbox. One of a type that nobody registered arrives without data.</summary>
public class InboxMessage : Serializable, IEventData
{
    private const int CategorySinceVersion = 41208;

    public InboxMessage() { }

    /// <summary>
    /// For a message about to be sent: the id is 0 and the time is the local clock's, in UTC.
    /// </summary>
    public InboxMessage(short type, IInboxData? data) : this(0, type, DateTime.UtcNow, data) { }

    public InboxMessage(long id, short type, DateTime time, IInboxData? data, string? category = null) =>
        (ID, Type, Time, Data, Category) = (id, type, time, data, category);

    public long ID { get; set; }
    public short Type { get; set; }
    public DateTime Time { get; set; }
    public IInboxData? Data { get; set; }
    public string? Category { get; set; }

    /// <summary>
    /// A direct cast: null data gives null, but data of another class throws InvalidCastException,
    /// so check Type first.
    /// </summary>
    public T? Get<T>() where T : class => (T?)Data;

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("type", Type);
        builder.Write("time", Time);
        builder.Write("data", Data);
        if (builder.Version >= CategorySinceVersion)
            builder.Write("category", Category);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt64("id");
        Type = parser.ReadInt16("type");
        Time = parser.ReadDateTime("time");
        // Type must already be read, as it selects the parser. A result that is not IInboxData
        // becomes null.
        Data = InboxEventDataProvider.Parse(Type, parser) as IInboxData;
        if (parser.Version >= CategorySinceVersion)
            Category = parser.ReadString("category");
    }
}
