using System.Reflection;

namespace Tavesh.Runtime.Instances;

/// <summary>Creates objects through their parameterless constructor, public or not.</summary>
public static class InstanceFactory
{
    private const BindingFlags AnyConstructor = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static T Create<T>(object?[]? args = null) => (T)Create(typeof(T), args);

    public static object Create(Type type, object?[]? args = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsAbstract)
            throw new ArgumentException($"Cannot create instance of abstract or interface '{type.FullName}' type!", nameof(type));

        try
        {
            if (args is { Length: > 0 })
                throw new NotImplementedException($"Constructor with parameters is not supported {type.FullName}'!");

            var constructor = type.GetConstructor(AnyConstructor, Type.EmptyTypes)
                ?? throw new NotImplementedException($"Could not find empty constructor for type '{type.FullName}'!");
            return constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
        }
        catch (Exception e)
        {
            e.Data["TYPE"] = type.FullName;
            e.Data["TRACE"] ??= e.StackTrace;
            throw;
        }
    }
}
