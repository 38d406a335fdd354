/*
 * Registers service interfaces with the locator, each through a ServiceLocatorContext that
 * describes its pooled proxies. Both Register methods return the very context they registered, so
 * the caller can go on configuring it.
 */
using Tavesh.Framework.Net;
using Tavesh.Runtime.Models;

namespace Tavesh.Runtime.Services;

public interface IServiceLocator : ILocator;

/// <summary>Hands out pooled service proxies by their interface.</summary>
public class ServiceLocator : Locator, IServiceLocator
{
    public ServiceLocatorContext<T> Register<T>(string name, Func<IService, IServer?>? serverSelector) where T : class, IService
    {
        var context = new ServiceLocatorContext<T>(name, serverSelector);
        Register<T>(context);
        return context;
    }
}

public class ServiceLocatorClient : ServiceLocator
{
    public ServiceLocatorContext<T> Register<T, TInstance>(string name) where T : class, IService where TInstance : class, T, new()
    {
        // No server selector is given here; proxies get a null one unless the caller sets it with
        // Selector on the returned context.
        var context = new ServiceLocatorContext<T>(name, null).InstanceOf(() => new TInstance());
        Register<T, TInstance>(context);
        return context;
    }
}
