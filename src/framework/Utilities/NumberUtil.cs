using System.ComponentModel;
using System.Globalization;

namespace Tavesh.Utilities;

public static class NumberUtil
{
    public const short NULL_INT16 = -1;
    public const int NULL_INT32 = -1;
    public const long NULL_INT64 = -1;

    private const string Digits = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const char NegativeMark = '#';

    private static readonly char[] DefaultSeparators = [',', ';', '|'];

    /// <summary>Empty for 0; a negative number starts with '#'.</summary>
    public static string ToBase62(long value)
    {
        Span<char> text = stackalloc char[12];
        int start = text.Length;
        for (long rest = value; rest != 0; rest /= Digits.Length)
            text[--start] = Digits[(int)Math.Abs(rest % Digits.Length)];
        if (value < 0)
            text[--start] = NegativeMark;
        return new string(text[start..]);
    }

    public static long FromBase62(string? value)
    {
        long magnitude = From(value?.Replace($"{NegativeMark}", ""), Digits.Length);
        return value?.Contains(NegativeMark) == true ? -magnitude : magnitude;
    }

    /// <summary>Reads digits of the base-62 alphabet in any base, without checking them, and wraps on overflow.</summary>
    public static long From(string? value, int baseValue) => (value ?? "").Aggregate(0L, (number, c) => number * baseValue + c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'z' => c - 'a' + 10,
        _ => c - 'A' + 36,
    });

    public static string FormatSizeOfBytes(long bytes)
    {
        (decimal size, string unit) = bytes switch
        {
            < 1024 => (bytes, "B"),
            < 1_000_000 => (bytes / 1000m, "KB"),
            _ => (bytes / 1_000_000m, "MB"),
        };
        return string.Create(CultureInfo.InvariantCulture, $"{Math.Round(size, 2):0.##} {unit}");
    }

    /// <summary>Whether <paramref name="value"/> is divisible by <paramref name="modulo"/>.</summary>
    public static bool Modulo(long value, int modulo) => value % modulo == 0;

    public static float IsNull(float value, float defaultValue) => float.IsNaN(value) ? defaultValue : value;

    public static double IsNull(double value, double defaultValue) => double.IsNaN(value) ? defaultValue : value;

    /// <summary>Rounds halves to even; NaN, the unset real, becomes 0.</summary>
    public static int ToReal(float value) => Convert.ToInt32(IsNull(value, 0));

    /// <inheritdoc cref="ToReal(float)"/>
    public static long ToReal(double value) => Convert.ToInt64(IsNull(value, 0));

    /// <summary>0 becomes NaN, the unset real.</summary>
    public static float ToSingle(int value) => value == 0 ? float.NaN : value;

    /// <summary>
    /// Parses a list, by default separated by commas, semicolons or vertical bars. Null for no text. Pieces stay texts for a list of
    /// texts or of objects.
    /// </summary>
    public static T[]? ToArray<T>(string? value, char[]? separators = null)
    {
        TypeConverter converter = TypeDescriptor.GetConverter(typeof(T));
        return StringUtil.ToArray(value, separators ?? DefaultSeparators)
            ?.Select(piece => piece is T text ? text : (T)converter.ConvertFromInvariantString(piece)!).ToArray();
    }

    public static Collection<T>? ToCollection<T>(string? value, char[]? separators = null) =>
        ToArray<T>(value, separators) is { } values ? new(values) : null;

    public static bool Contains<T>(T value, params T[]? from) where T : IEquatable<T> => from is not null && from.Contains(value);

    public static bool IsEqualsOfAny<T>(T value, params T[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return Array.IndexOf(args, value) >= 0;
    }
}
