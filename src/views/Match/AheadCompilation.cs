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

    private static void Compile(Assembly[] assemblies, string[] namespaces)
    {
        // Open generic code has no body of its own to compile, and abstract and runtime methods have none at all.
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsInterface && !type.ContainsGenericParameters && IsIn(type, namespaces)))
        {
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared & ~BindingFlags.Static)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // Some cannot be compiled ahead (the runtime refuses a few kinds): they are compiled when first called, as before.
                    // Nothing here may end the process.
                }
            }
        }
    }
}
