/*
 * Maps a nearby event's Identifier to a payload type and a handler. The static provider parses the
 * "payload" property through the locator in the container, and Perform later dispatches the
 * finished event by the same number.
 */
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Nearby.Runtime;

public interface INearbyEventDataLocator : IPayloadLocator<NearbyEventData>
{
    void Register<T>(short typeID, Action<NearbyEventData, T> handler);
}

/// <summary>Routes the messages of nearby devices by their identifier.</summary>
public sealed class NearbyEventDataLocator() : PayloadLocator<NearbyEventData>("payload"), INearbyEventDataLocator
{
    /// <summary>
    /// The handler gets the whole event beside the typed payload. A payload that is not a T makes
    /// the cast throw before the handler is entered.
    /// </summary>
    public void Register<T>(short typeID, Action<NearbyEventData, T> handler) => Add<T>(typeID, e => handler(e, Cast<T>(e.Payload)));

    /// <summary>
    /// Unlike typed handlers, this one gets only the time, payload and number, not the event.
    /// </summary>
    public void RegisterUnregisteredPerformHandler(Action<DateTime, ISerializable?, short> handler) =>
        SetDefault(e => handler(e.Time, e.Payload, e.Identifier));

    public override void Perform(NearbyEventData message) => Dispatch(message.Identifier, message);
}

/// <summary>How a nearby event that is being read reaches the process's locator.</summary>
public static class NearbyEventDataProvider
{
    private static INearbyEventDataLocator Locator => ContainerProvider.Require<INearbyEventDataLocator>();

    public static void Register<T>(short typeID, Action<NearbyEventData, T> handler) => Locator.Register(typeID, handler);

    public static bool Contains(short typeID) => Locator.Contains(typeID);

    public static object? Parse(short typeID, Parser parser) => Locator.Parse(typeID, parser);
}
