using Tavesh.Runtime.Events;
using Tavesh.Runtime.Instances;
using Tavesh.Runtime.Providers;
using Tavesh.Runtime.Services;

namespace Tavesh.Runtime;

/// <summary>The process's locators, each under its interface.</summary>
public static class ContainerProvider
{
    private static readonly SyncTable<Type, IContainer> containers = new();

    public static InstanceLocator Instance => (InstanceLocator)Require<IInstanceLocator>();

    public static ServiceLocator Service => (ServiceLocator)Require<IServiceLocator>();

    public static EventLocator Event => (EventLocator)Require<IEventLocator>();

    public static ProviderInstanceLocator Providers => (ProviderInstanceLocator)Require<IProviderInstanceLocator>();

    public static T Register<T>(T instance) where T : IContainer
    {
        containers.Add(typeof(T), instance);
        return instance;
    }

    public static T? Get<T>(bool throwMode = false) where T : class => throwMode ? Require<T>() : containers.GetValue(typeof(T)) as T;

    public static T Require<T>() where T : class => Get<T>() ?? throw new ApplicationException($"Unresolvable type of '{typeof(T).FullName}'!");
}
