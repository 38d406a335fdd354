namespace Tavesh.Physics.Framework;

public delegate object? InstanceGetter(Type type);

public delegate void InstanceReleaser(object instance);

/// <summary>Where the physics gets its result records, so that the host receives its own derived types. One for the whole process.</summary>
public static class PhysicsInstanceGetter
{
    public static InstanceGetter? GetInstanceOfType { get; set; }
    public static InstanceReleaser? ReleaseInstanceOfType { get; set; }

    public static T? GetInstance<T>() where T : class => GetInstanceOfType?.Invoke(typeof(T)) as T;

    public static void ReleaseInstance(object instance) => ReleaseInstanceOfType?.Invoke(instance);

    internal static T Require<T>() where T : class =>
        GetInstance<T>() ?? throw new InvalidOperationException($"The physics instance getter supplies no {typeof(T).Name}.");
}
