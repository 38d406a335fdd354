using Tavesh.Providers;
using Tavesh.Runtime.Models;

namespace Tavesh.Runtime.Providers;

public interface IProviderInstanceLocator : ILocator
{
    /// <summary>One entry for each key, so a provider with aliases is listed several times.</summary>
    ReadOnlyCollection<ProviderLocatorContext> Components { get; }

    bool HasInstance(Type type);

    /// <summary>Requests every provider that is registered under a subclass of the class <typeparamref name="T"/>.</summary>
    Collection<T> GetInstancesOf<T>();

    ProviderLocatorContext Register(Type type, ProviderLocatorContext context);

    ProviderLocatorContext Register(Type type, Func<IProvider> creator);

    void Unregister(Type type);

    /// <summary>Shuts down the providers that exist and forgets all registrations.</summary>
    void Destroy();
}

/// <summary>The platform providers. Each of a provider's interface and alias types leads to the same instance.</summary>
public sealed class ProviderInstanceLocator : LocatorBase<ProviderLocatorContext>, IProviderInstanceLocator
{
    public ReadOnlyCollection<ProviderLocatorContext> Components => Registrations.Values;

    public ProviderLocatorContext Register(Type type, ProviderLocatorContext context)
    {
        Registrations.Add(type, context);
        return context;
    }

    public ProviderLocatorContext Register(Type type, Func<IProvider> creator) =>
        Register(type, new ProviderLocatorContext(LocatorMode.Singleton, creator));

    public ProviderLocatorContext RegisterAll(ProviderLocatorContext context)
    {
        Type?[] keys = [.. context.interfaceTypes ?? [], .. context.aliasTypes ?? [], context.providerType];
        foreach (var key in keys.OfType<Type>())
            Register(key, context);

        return context;
    }

    /// <summary>The provider if it exists already. This never creates one.</summary>
    public IProvider? TryGetIfInitialized(Type type) => Find(type)?.Singleton;

    public Collection<T> GetInstancesOf<T>() => [.. Registrations.Keys.Where(key => key.IsSubclassOf(typeof(T))).Select(key => (T)Get(key))];

    public void Destroy()
    {
        foreach (var context in Components)
        {
            context.Singleton?.DeInit();
            context.Singleton?.Destroy();
        }

        Registrations.Clear();
    }
}
