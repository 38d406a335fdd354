namespace Tavesh.Runtime;

/// <summary>Hands out instances by type and takes them back.</summary>
public interface ILocator : IContainer
{
    T Get<T>();

    T? TryGet<T>();

    object Get(Type type);

    object? TryGet(Type type);

    /// <summary>Finds the registration by the instance's runtime type, not by <typeparamref name="T"/>.</summary>
    void Release<T>(T instance) where T : notnull;

    void Remove<T>(T instance) where T : notnull;
}
