using System.Threading;
using Tavesh.Multiplayer.Nearby.Runtime;
using Tavesh.Multiplayer.Rooms.Events.Runtime;
using Tavesh.Multiplayer.Rooms.Runtime;

namespace Tavesh.Runtime.Events;

/// <summary>Lets a process without an application, such as the backend or a test, read messages with payloads.</summary>
public static class PayloadLocators
{
    private static readonly Lock gate = new();

    /// <summary>Sets up the framework and the locators that are missing. May be called any number of times.</summary>
    public static void Ensure()
    {
        lock (gate)
        {
            FrameworkBootstrap.Ensure();
            Ensure<IEventDataLocator, EventDataLocator>();
            Ensure<INotificationEventDataLocator, NotificationEventDataLocator>();
            Ensure<INearbyEventDataLocator, NearbyEventDataLocator>();
            Ensure<IInboxEventDataLocator, InboxEventDataLocator>();
        }
    }

    private static void Ensure<T, TLocator>() where T : class, IContainer where TLocator : T, new()
    {
        if (ContainerProvider.Get<T>() is null)
            ContainerProvider.Register<T>(new TLocator());
    }
}
