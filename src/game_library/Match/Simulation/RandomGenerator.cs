using System.Numerics;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A generator that gives the same numbers for the same seed on every platform. For one thread at a time.</summary>
public sealed class RandomGenerator
{
    private const ulong Mix0 = 0xCF56F6FF;
    private const ulong Mix1 = 0xF5FEFC5C;
    private const int WarmUpRounds = 64;

    private ulong key0;
    private ulong key1;

    public RandomGenerator(ulong seed) => Seed(seed);

    public RandomGenerator(int seed) => Seed((ulong)seed);

    public static ulong Rotate(ulong v, int s) => BitOperations.RotateRight(v, s);

    public void Seed(ulong val)
    {
        key0 = key1 = val;
        for (int i = 0; i < WarmUpRounds; i++)
            Next();
    }

    public ulong Next()
    {
        (key0, key1) = (key0 + Rotate(key1 ^ Mix0, 1), key1 + Rotate(key0 ^ Mix1, 9));
        return key1;
    }

    /// <summary>A number from <paramref name="start"/> up to, but without, <paramref name="end"/>.</summary>
    public int Next(int start, int end)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(end - start, nameof(end));
        return start + (int)(Next() % (ulong)(end - start));
    }
}
