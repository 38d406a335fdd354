using System.Threading;

namespace Tavesh.Utilities;

/// <summary>Atomic counter operations. Every one returns the new value, <c>Exchange</c> too.</summary>
public static class InterlockedUtil
{
    public static int Increment(ref int location) => Interlocked.Increment(ref location);

    public static long Increment(ref long location) => Interlocked.Increment(ref location);

    public static int Decrement(ref int location) => Interlocked.Decrement(ref location);

    public static long Decrement(ref long location) => Interlocked.Decrement(ref location);

    public static int Add(ref int location, int value) => Interlocked.Add(ref location, value);

    public static long Add(ref long location, long value) => Interlocked.Add(ref location, value);

    public static int Exchange(ref int location, int value)
    {
        Interlocked.Exchange(ref location, value);
        return value;
    }

    public static long Exchange(ref long location, long value)
    {
        Interlocked.Exchange(ref location, value);
        return value;
    }
}
