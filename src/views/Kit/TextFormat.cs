using System.Globalization;
using Tavesh.SDK.Providers;
using static System.FormattableString;

namespace RKF.Redesign;

public static class TextFormat
{
    private static readonly NumberFormatInfo SpacedThousands = new() { NumberGroupSeparator = " " };

    public static string GetNumber(int value) => value.ToString("#,0", SpacedThousands);

    /// <summary>A nick or a team's name as written, with its right-to-left runs turned so that they read in order in any language.</summary>
    public static string? InReadingOrder(string? written) =>
        string.IsNullOrEmpty(written) ? written : ProviderContainer.GetText()?.ApplyRTLfix(written, 0, ignoreNumbers: true, bidirectionalText: true) ?? written;

    public static string GetMultiple(int value) => Invariant($"x{value}");

    public static string GetIncrement(int value) => "+" + GetNumber(value);

    /// <summary>A duration in its two largest units, or in seconds alone when under a minute.</summary>
    public static string GetTextTime(int secondsTime, bool inOneLine, string hour, string minute, string second)
    {
        char separator = inOneLine ? ' ' : '\n';
        return secondsTime switch
        {
            >= 3600 => Invariant($"{secondsTime / 3600}{hour}{separator}{secondsTime / 60 % 60}{minute}"),
            >= 60 => Invariant($"{secondsTime / 60}{minute}{separator}{secondsTime % 60}{second}"),
            _ => Invariant($"{secondsTime}{second}"),
        };
    }
}
