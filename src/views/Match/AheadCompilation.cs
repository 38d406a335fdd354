using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Assets.Scripts.View.Match;

/// <summary>
/// Compiles code on a worker, once a process. The first match runs much code that nothing before it has run, and compiling it on the
/// main thread as it was first called made the frames from the lobby to the first aim long. This only compiles: it calls nothing, so
/// no static constructor runs early, and what is already compiled is passed over quickly.
/// </summary>
public static class AheadCompilation
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static int started;

    /// <summary>Compiles the types of those assemblies whose namespace is one of those given or lies within one.</summary>
    public static void Start(Assembly[] assemblies, string[] namespaces)
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
            new Thread(() => Compile(assemblies, namespaces)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Ahead compilation" }.Start();
    }

    private static bool IsIn(Type type, string[] namespaces) =>
        type.Namespace is { } own && Array.Exists(namespaces, name => own == name || own.StartsWith(name + ".", StringComparison.Ordinal));

    // Nothing here may end the process: what cannot be looked at or compiled ahead (the runtime refuses a few kinds of method) is
    // compiled when it is first called, as it would have been.
    private static void Compile(Assembly[] assemblies, string[] namespaces)
    {
        // Open generic code has no body of its own to compile, and abstract and runtime methods have none at all.
        foreach (var type in assemblies.SelectMany(TypesOf).Where(type => !type.IsInterface && !type.ContainsGenericParameters && IsIn(type, namespaces)))
        {
            foreach (var method in MethodsOf(type))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                }
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static MethodBase[] MethodsOf(Type type)
    {
        try
        {
            return [.. type.GetMethods(Declared), .. type.GetConstructors(Declared & ~BindingFlags.Static)];
        }
        catch (Exception)
        {
            return [];
        }
    }
}
