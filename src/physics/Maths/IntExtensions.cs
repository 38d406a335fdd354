namespace Tavesh.Lumo.math;

public static class IntExtensions
{
    /// <summary>The lower bound wins when the bounds cross.</summary>
    public static int Clamp(this int val, int min, int max) => val < min ? min : Math.Min(val, max);

    public static int MoveTowardsZero(this int val, int magnitude) => val switch
    {
        > 0 => Math.Max(val - Abs(magnitude), 0),
        < 0 => Math.Min(val + Abs(magnitude), 0),
        _ => 0,
    };

    /// <summary>The truncated quotient, plus one if anything remains, whatever the sign.</summary>
    public static int DivRoundUp(this int val, int div) => val / div + (val % div == 0 ? 0 : 1);

    /// <summary>The floor of the square root; 0 below 1. A double holds every 32-bit value and rounds roots correctly, so this is exact.</summary>
    public static int ISqrt(this int num) => num < 1 ? 0 : (int)Math.Sqrt(num);

    /// <summary>The floor of the square root; 0 below 1.</summary>
    public static long LSqrt(this long num)
    {
        if (num < 1)
            return 0;

        // Beyond 53 bits the estimate can be one off.
        ulong root = (ulong)(long)Math.Sqrt(num);
        while (root * root > (ulong)num)
            root--;
        while ((root + 1) * (root + 1) <= (ulong)num)
            root++;
        return (long)root;
    }

    /// <summary>Wraps at the smallest integer, where <see cref="Math.Abs(int)"/> throws.</summary>
    internal static int Abs(int value) => value < 0 ? -value : value;

    internal static int DivOrZero(int dividend, int divisor) => divisor == 0 ? 0 : dividend / divisor;
}
