using Tavesh.Runtime.Services;

namespace Tavesh.Runtime.Models;

/// <summary>A locator with the ways to fill it. A later registration under the same type replaces the earlier one.</summary>
public class Locator : LocatorBase<Component>
{
    public Locator() { }

    public Locator(Locator other)
    {
        foreach (var type in other.Registrations.Keys)
            Registrations.Add(type, other.Find(type)!);
    }

    /// <summary>Registers a pool.</summary>
    public LocatorContext<T> Register<T>() where T : IPoolable, new() => Register<T, T>();

    /// <summary>Registers a pool under both types.</summary>
    public LocatorContext<TInterface> Register<TInterface, TInstance>() where TInstance : TInterface, IPoolable, new() =>
        Register<TInterface, TInstance>(LocatorMode.Pooling, static () => new TInstance(), static value => ((IPoolable)value!).Reset());

    public LocatorContext<T> Register<T>(LocatorMode mode, Func<T>? creator = null, Action<T>? resetter = null) =>
        Register<T, T>(mode, creator, resetter);

    public LocatorContext<T> Register<T, TInstance>(LocatorMode mode, Func<T>? creator = null, Action<T>? resetter = null) =>
        Register<T, TInstance>(new LocatorContext<T>(mode, creator, resetter).InstanceOf<TInstance>());

    public LocatorContext<T> Register<T>(LocatorContext<T> context) => Register(typeof(T), context);

    public LocatorContext<T> Register<T>(Type type, LocatorContext<T> context)
    {
        Registrations.Add(type, context);
        return context;
    }

    public LocatorContext<TInterface> Register<TInterface, TInstance>(LocatorContext<TInterface> context) =>
        Register(typeof(TInstance), Register(context));

    public IServiceContext Register(Type type, IServiceContext context)
    {
        Registrations.Add(type, (Component)context);
        return context;
    }
}
