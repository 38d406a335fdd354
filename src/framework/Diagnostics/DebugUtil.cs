using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Diagnostics;

public static class DebugUtil
{
    public static void Assert([DoesNotReturnIf(false)] bool condition, string? message)
    {
        if (!condition)
            throw new ApplicationException(message);
    }

    /// <summary>A place for a breakpoint: what is reported here reaches no log.</summary>
    public static void WriteLine(string method, long user, params object?[] parameters)
    {
    }
}
