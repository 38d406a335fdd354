using System.Globalization;

namespace Tavesh.Utilities;

public static class FlagUtil
{
    /// <summary>Whether the two share any bit. Unlike with <see cref="Enum.HasFlag"/>, a zero flag is never contained.</summary>
    public static bool Contains<TEnum>(TEnum flags, TEnum flag) where TEnum : struct, Enum =>
        (Convert.ToInt64(flags, CultureInfo.InvariantCulture) & Convert.ToInt64(flag, CultureInfo.InvariantCulture)) > 0;

    public static long Set(long item, int pos, bool value) => value ? item | Bit(pos) : item & ~Bit(pos);

    public static bool Get(long item, int pos) => (item & Bit(pos)) != 0;

    private static long Bit(int pos) => pos is >= 0 and < 64 ? 1L << pos : throw new OverflowException($"Position '{pos}' is out of range ");
}
