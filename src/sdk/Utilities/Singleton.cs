using System.Threading;

namespace Tavesh.SDK;

/// <summary>The one instance of a class, created on first use.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => LazyInitializer.EnsureInitialized(ref instance, static () => new T());

    public static bool IsInstanced => instance is not null;
}
