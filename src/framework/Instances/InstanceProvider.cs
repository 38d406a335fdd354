using Tavesh.Runtime.Instances;

namespace Tavesh.Runtime;

/// <summary>Where shared services and pooled objects are obtained and given back, from any thread.</summary>
public static class InstanceProvider
{
    private static volatile InstanceLocator locator = Bind();

    public static T Get<T>() => locator.Get<T>();

    public static T? TryGet<T>() => locator.TryGet<T>();

    public static T? Get<TInterface, T>() where T : class => locator.Get<TInterface>() as T;

    public static T? Get<T>(Type type) where T : class => locator.Get(type) as T;

    public static T? TryGet<T>(Type type) where T : class => locator.TryGet(type) as T;

    public static object Get(Type type) => locator.Get(type);

    public static object? TryGet(Type type) => locator.TryGet(type);

    public static void Release<T>(T instance) where T : notnull => locator.Release(instance);

    public static void Remove<T>(T instance) where T : notnull => locator.Remove(instance);

    /// <summary>Follows the instance locator that is registered now. Until there is one, nothing resolves.</summary>
    public static void Reset() => locator = Bind();

    public static Collection<UnknownItem> GetState() => locator.GetState();

    private static InstanceLocator Bind() => ContainerProvider.Get<IInstanceLocator>() as InstanceLocator ?? new InstanceLocator();
}
