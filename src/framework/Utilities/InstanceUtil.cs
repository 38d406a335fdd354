using System.Threading;
using Tavesh.Runtime.Instances;

namespace Tavesh.Utilities;

public static class InstanceUtil
{
    private static readonly Lock SingletonLock = new();

    /// <summary>Null when the factory's object is not a <typeparamref name="T"/>.</summary>
    public static T? Create<T>(params object?[]? args) => Create<T>(typeof(T), args);

    /// <summary>Null when <paramref name="type"/> is not a <typeparamref name="T"/>.</summary>
    public static T? Create<T>(Type type, params object?[]? args) =>
        InstanceFactory.Create(type, args ?? []) is T instance ? instance : default;

    /// <summary>Fills an empty variable exactly once, however many threads ask.</summary>
    public static T? Create<T>(ref T? instance) where T : class
    {
        lock (SingletonLock)
            return instance ??= Create<T>();
    }

    /// <summary>Disposes and clears the variable. False when it was empty already.</summary>
    public static bool Dispose<T>(ref T? instance) where T : class, IDisposable
    {
        if (instance is null)
            return false;

        instance.Dispose();
        instance = null;
        return true;
    }
}
