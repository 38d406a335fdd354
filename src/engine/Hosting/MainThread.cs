namespace Plinth;

/// <summary>The thread that runs the frames: the one that made the current host.</summary>
public static class MainThread
{
    private static volatile int id;

    public static bool IsCurrent => id == Environment.CurrentManagedThreadId;

    public static void Require()
    {
        if (id != 0 && !IsCurrent)
            throw new InvalidOperationException("Only the main thread may touch scene objects.");
    }

    internal static void Claim() => id = Environment.CurrentManagedThreadId;

    internal static void Release() => id = 0;
}
