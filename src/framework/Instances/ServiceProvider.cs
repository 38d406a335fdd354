using Tavesh.Runtime.Services;

namespace Tavesh.Runtime;

/// <summary>Hands out the pooled proxies of backend services. A parent lends its session to the proxy.</summary>
public static class ServiceProvider
{
    public static T Get<T>(IService? parent = null) where T : class, IService
    {
        var service = ContainerProvider.Service.Get<T>();
        service.SetConfig(parent);
        return service;
    }

    public static T? TryGet<T>(IService? parent = null) where T : class, IService
    {
        var service = ContainerProvider.Service.TryGet<T>();
        service?.SetConfig(parent);
        return service;
    }

    public static void Release<T>(T instance) where T : notnull => ContainerProvider.Service.Release(instance);

    public static Collection<UnknownItem> GetState() => ContainerProvider.Service.GetState();
}
