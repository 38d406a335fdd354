using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rooms.Events.Runtime;

/// <param name="createTime"><see cref="DateTime.MinValue"/> for a message that is replayed after a suspension.</param>
public delegate bool PerformDataEventDlg<in T>(
    DateTime createTime, Identifier roomID, short turnID, int roomMessageID, short roomMessageType, T roomMessageData);

public interface IEventDataLocator : IPayloadLocator<RoomMessage>
{
    void Register<T>(short typeID, PerformDataEventDlg<T> handler);
}

/// <summary>Routes room messages. While suspended it keeps them, and it replays them on resuming.</summary>
public sealed class EventDataLocator() : PayloadLocator<RoomMessage>("data"), IEventDataLocator
{
    private volatile bool suspend;
    private (short Type, Action? Handler)? resumeOn;

    /// <summary>Its monitor guards it and the suspension.</summary>
    public Collection<RoomMessage> Buffer { get; } = [];

    public bool Suspend
    {
        get => suspend;
        set
        {
            if (value)
                suspend = true;
            else
                OnResume();
        }
    }

    public void Register<T>(short typeID, PerformDataEventDlg<T> handler) =>
        Add<T>(typeID, m => handler(m.CreateTime, m.RoomID, m.TurnID, m.ID, m.Type, Cast<T>(m.Data)));

    public void Register<T>(Enum type, PerformDataEventDlg<T> handler) => Register(ToTypeID(type), handler);

    public void RegisterUnregisteredPerformHandler(Action<DateTime, ISerializable?, short> handler) =>
        SetDefault(m => handler(m.CreateTime, m.Data, m.Type));

    public override void Perform(RoomMessage message)
    {
        if (!suspend || !TryBuffer(message))
            Dispatch(message.Type, message);
    }

    /// <summary>Ends the suspension once a message of that type is there. The handler runs before the replay.</summary>
    public void ResumeOn(short roomMessageType, Action? resumeHandler)
    {
        lock (Buffer)
        {
            if (!suspend)
                return;

            resumeOn = (roomMessageType, resumeHandler);
            if (Buffer.Any(message => message.Type == roomMessageType))
                OnResume();
        }
    }

    private bool TryBuffer(RoomMessage message)
    {
        lock (Buffer)
        {
            if (!suspend)
                return false;

            Buffer.Add(message);
            if (resumeOn?.Type == message.Type)
                OnResume();
            return true;
        }
    }

    private void OnResume()
    {
        lock (Buffer)
        {
            if (!suspend)
                return;

            resumeOn?.Handler?.Invoke();

            // A failure ends the replay: later turns cannot be applied without the failed one.
            Guarded.Run("EventDataLocator.OnResume", Replay, "Error when processing buffered events!");
            Buffer.Clear();
            (suspend, resumeOn) = (false, null);
        }
    }

    private void Replay()
    {
        // By index, since a handler may add to the buffer.
        for (int i = 0; i < Buffer.Count; i++)
        {
            var message = Buffer[i];
            if (message.Flags.HasFlag(RoomMessageFlags.TemporaryNew))
                continue;

            if (FindHandler(message.Type) is not null)
                message.CreateTime = DateTime.MinValue;
            Dispatch(message.Type, message);
        }
    }
}

/// <summary>How a room message that is being read reaches the process's locator.</summary>
public static class EventDataProvider
{
    private static IEventDataLocator Locator => ContainerProvider.Require<IEventDataLocator>();

    public static void Register<T>(short typeID) => Locator.Register<T>(typeID);

    public static void Register<T>(short typeID, PerformDataEventDlg<T> handler) => Locator.Register(typeID, handler);

    public static bool Contains(short typeID) => Locator.Contains(typeID);

    public static object? Parse(short typeID, Parser parser) => Locator.Parse(typeID, parser);
}
