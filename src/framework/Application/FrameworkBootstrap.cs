using System.Threading;
using Tavesh.IO.Compression;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Instances;
using Tavesh.Runtime.Notifications;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;
using Tavesh.Serialization.Binary;
using Tavesh.Serialization.Json;

namespace Tavesh;

/// <summary>Sets up what pooled objects and records need, for tests, benchmarks and the backend, which load no application.</summary>
public static class FrameworkBootstrap
{
    /// <summary>The protocol version that records are written in when no application says otherwise.</summary>
    public const int ProtocolVersion = 41300;

    private static readonly Lock gate = new();

    /// <summary>May be called any number of times, from any thread. It leaves the set-up of a loaded application alone.</summary>
    public static void Ensure()
    {
        lock (gate)
        {
            if (ContainerProvider.Get<IInstanceLocator>() is not null)
                return;

            var version = new DefaultVersionInfo(ProtocolVersion);
            RegisterLocators(version);
            Serializer.VersionInfo = version;
        }
    }

    /// <summary>Replaces the locators by fresh ones.</summary>
    internal static void RegisterLocators(IVersionInfo version)
    {
        // Filled before it is published: other threads may be holding pooled objects, and must be able to give them back.
        var instances = new InstanceLocator();
        instances.Register<TextBuilder>();
        instances.Register<BinaryStream>();
        instances.Register<JsonBuilder>();
        instances.Register<JsonParser>();
        instances.Register<BinaryBuilder>();
        instances.Register<BinaryParser>();
        instances.Register<GZipEncoder>();
        instances.Register<GZipDecoder>();
        instances.Register(LocatorMode.Singleton, () => version);

        ContainerProvider.Register<IInstanceLocator>(instances);
        InstanceProvider.Reset();
        ContainerProvider.Register<IEventLocator>(new EventLocator());
        ContainerProvider.Register<IServiceLocator>(new ServiceLocator());
        ContainerProvider.Register<INotificationLocator>(new NotificationLocator());
    }
}
