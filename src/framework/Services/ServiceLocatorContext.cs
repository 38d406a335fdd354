/*
 * Describes one service registration and creates its proxies for the pool. Selector and InstanceOf
 * change this context and return it, so that calls can be chained. CreateInstance lets the base
 * class make the proxy and then hands it the current selector.
 */
using Tavesh.Framework.Net;
using Tavesh.Runtime.Models;

namespace Tavesh.Runtime.Services;

public interface IServiceContext
{
    string Name { get; }
    Func<IService, IServer?>? ServerSelector { get; }
    Type Interface { get; }
    Type? Instance { get; }
}

/// <summary>The registration of one service: its name, its proxy class and the server its calls go to.</summary>
public class ServiceLocatorContext<T>(string name, Func<IService, IServer?>? serverSelector = null)
    : LocatorContext<T>(LocatorMode.Pooling, null, null), IServiceContext where T : class, IService
{
    public string Name => name;
    public Func<IService, IServer?>? ServerSelector { get; private set; } = serverSelector;
    public Type Interface => typeof(T);
    public Type? Instance => InstanceOfType;

    public ServiceLocatorContext<T> Selector(Func<IService, IServer?>? serverSelector)
    {
        ServerSelector = serverSelector;
        return this;
    }

    public ServiceLocatorContext<T> InstanceOf<TInstance>(Func<TInstance> creator) where TInstance : class, T
    {
        // The null check throws before the assignment, so a failed call leaves the earlier creator
        // in place.
        CreatorHandler = creator ?? throw new ArgumentNullException(nameof(creator));
        InstanceOf<TInstance>();
        return this;
    }

    public override T CreateInstance()
    {
        T service = base.CreateInstance();
        // Copied once at creation: a later call of Selector reaches only proxies made after it,
        // not those already created.
        service.ServerSelector = ServerSelector;
        return service;
    }
}
