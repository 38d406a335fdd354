/*
 * Gathers what an application's layers register as it prepares, for later lookup. Pools and
 * instance creators are passed straight to the shared InstanceLocator, so nothing about them is
 * kept here. Services go into a private table keyed by type, while plugins, settings providers and
 * capacities sit in public collections. The two timer intervals hold their defaults until a setter
 * replaces them.
 */
using Tavesh.Data.Persisted;
using Tavesh.Plugins;
using Tavesh.Runtime.Instances;
using Tavesh.Runtime.Models;
using Tavesh.Runtime.Services;

namespace Tavesh.Runtime;

/// <summary>What the layers of an application register with while it prepares.</summary>
public sealed class ApplicationContext : Container
{
    private readonly InstanceLocator instances = ContainerProvider.Instance;
    private readonly SyncTable<Type, IServiceContext> services = new();

    public TimeSpan SchedulerInterval { get; private set; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Zero switches the application timer off.</summary>
    public TimeSpan AppTimerInterval { get; private set; } = TimeSpan.FromMinutes(1);

    public Collection<CapactitySettings> CapacitySettings { get; } = [];

    public SyncTable<string, IPersistedStorageAccess> SettingsProviders { get; } = new();

    public SyncTable<string, IPlugin> Plugins { get; } = new();

    /// <summary>Registers a pool.</summary>
    public LocatorContext<T> RegisterInstance<T>() where T : IPoolable, new() => instances.Register<T>();

    /// <summary>Registers a pool under both types.</summary>
    public LocatorContext<T> RegisterInstance<T, TInstance>() where TInstance : T, IPoolable, new() => instances.Register<T, TInstance>();

    public LocatorContext<T> RegisterInstance<T>(LocatorMode mode, Func<T>? creator = null, Action<T>? resetter = null) =>
        instances.Register(mode, creator, resetter);

    /// <summary>
    /// TInstance needs no IPoolable here, unlike in the overload without a mode, because the
    /// creator is a plain constructor call.
    /// </summary>
    public LocatorContext<T> RegisterInstance<T, TInstance>(LocatorMode mode, Action<T>? resetter = null) where TInstance : T, new() =>
        instances.Register<T, TInstance>(mode, static () => new TInstance(), resetter);

    public T GetInstance<T>() => instances.Get<T>();

    public T? TryGetInstance<T>() => instances.TryGet<T>();

    /// <summary>Begins the registration of a backend service; the caller adds its selector and its implementation.</summary>
    public ServiceLocatorContext<T> RegisterService<T>(string name) where T : class, IService
    {
        var context = new ServiceLocatorContext<T>(name, null);
        // The context is in the table before the caller has added its selector and implementation,
        // so a lookup in between finds it incomplete.
        services.Add(typeof(T), context);
        return context;
    }

    /// <summary>
    /// Matches the exact registered type: a service registered as an interface is not found through
    /// its implementing class.
    /// </summary>
    public IServiceContext? FindService(Type type, bool throwIfNotExists) =>
        services.GetValue(type) ?? (throwIfNotExists ? throw new ArgumentException($"Service type '{type.FullName}' not registered!") : null);

    /// <summary>
    /// RegisterService stores each context under its own T, so the cast fits and null means only
    /// that the type is not registered.
    /// </summary>
    public ServiceLocatorContext<T>? FindService<T>(bool throwIfNotExists) where T : class, IService =>
        FindService(typeof(T), throwIfNotExists) as ServiceLocatorContext<T>;

    public bool RemoveService<T>() => services.Remove(typeof(T));

    public IEnumerable<IServiceContext> GetServices() => services.Values;

    public void RegisterPlugin<TPlugin, TPluginInstance>(TPluginInstance plugin) where TPluginInstance : TPlugin, IPlugin =>
        Plugins.Add(plugin.Name, plugin);

    public void SetCapacity<T>(CapactitySettings settings)
    {
        // Overwrites any Type the caller has set; T decides.
        settings.Type = typeof(T);
        CapacitySettings.Add(settings);
    }

    public void SetScheduler(TimeSpan interval)
    {
        // Zero throws here, whereas SetAppTimer accepts it as off.
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        SchedulerInterval = interval;
    }

    public void SetAppTimer(TimeSpan interval)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(interval, TimeSpan.Zero);
        AppTimerInterval = interval;
    }
}
