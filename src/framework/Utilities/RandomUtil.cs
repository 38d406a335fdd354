using System.Buffers.Binary;
using System.Threading;

namespace Tavesh.Utilities;

/// <summary>Random values and time stamps for any thread. Neither reproducible nor fit for secrets.</summary>
public static class RandomUtil
{
    private static readonly Lock StampLock = new();
    private static long lastUniqueValue;

    /// <summary><paramref name="maxValue"/> is exclusive.</summary>
    public static int NextInt32(int minValue, int maxValue) => Random.Shared.Next(minValue, maxValue);

    /// <summary>Any value, negative ones included.</summary>
    public static long NextInt64()
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        Random.Shared.NextBytes(bytes);
        return BinaryPrimitives.ReadInt64LittleEndian(bytes);
    }

    public static double NextDouble() => Random.Shared.NextDouble();

    /// <summary>The time in Unix milliseconds, distinct from the stamp before it. May sleep for a millisecond to make it so.</summary>
    public static long NextInt64ByTicks()
    {
        lock (StampLock)
        {
            long now;
            while ((now = DateTimeUtil.MainTimeCurrentMilliseconds) == lastUniqueValue)
                Thread.Sleep(1);
            return lastUniqueValue = now;
        }
    }

    /// <summary>A short text made from the time. Only with <paramref name="sync"/> is it sure to differ from the one before.</summary>
    public static string NextBase62ByTicks(bool sync = true) => NumberUtil.ToBase62(sync ? NextInt64ByTicks() : DateTime.UtcNow.Ticks);

    /// <summary><paramref name="charRangeMax"/> is exclusive.</summary>
    public static string NextString(int length, int charRangeMin, int charRangeMax) =>
        string.Concat(Enumerable.Range(0, Math.Max(0, length)).Select(_ => (char)NextInt32(charRangeMin, charRangeMax)));
}
