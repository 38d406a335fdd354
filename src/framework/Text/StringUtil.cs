using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Tavesh.Utilities;

/// <summary>Null-tolerant text helpers. None of them depends on the device's culture.</summary>
public static partial class StringUtil
{
    public const string UNDEFINED = "undefined";
    public const string DEFAULT = "default";
    public const string NULL = "null";
    public const char UNIX_STYLE_DELIMITER = '/';
    public const char WINDOWS_STYLE_DELIMITER = '\\';

    public static readonly char[] BETWEEN_WORDS = [' ', ',', ';', '|', '\r', '\n', '\t'];
    public static readonly string[] SEPARATOR_SPACE = [" "];
    public static readonly string[] SEPARATOR_SEMICOLON = [";"];
    public static readonly string[] SEPARATOR_COMMA = [","];
    public static readonly string[] EMPTY_ARRAY = [];

    private const int ShortListLength = 128;

    private static readonly char[] DefaultSeparators = [',', ';', '|', '&'];

    public static bool IsNullOrEmpty([NotNullWhen(false)] string? value) => string.IsNullOrEmpty(value);

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] string? value) => !string.IsNullOrEmpty(value);

    public static bool IsEmptyOrNull([NotNullWhen(false)] string? value) => string.IsNullOrEmpty(value);

    public static string? NullIf(string? value, string? nullIfValue) => IsNullOrEmpty(value) || IsEquals(value, nullIfValue) ? null : value;

    public static string? NullIfEmpty(string? value) => NullIf(value, "");

    public static string? NullIfUndefined(string? value) => NullIf(value, UNDEFINED);

    public static string Empty(string? value, bool trim = false) => Empty(value, "", trim);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? Empty(string? value, string? defaultValue, bool trim = false)
    {
        if (IsNullOrEmpty(value))
            return defaultValue;
        return trim ? value.Trim() : value;
    }

    public static string Empty(string? value, int maxLength, string? maxLengthFlag = null) =>
        value?.Length > maxLength ? value[..maxLength] + maxLengthFlag : value ?? "";

    [return: NotNullIfNotNull(nameof(value)), NotNullIfNotNull(nameof(defaultValue))]
    public static string? Trim(string? value, string? defaultValue = null) => value?.Trim() ?? defaultValue;

    [return: NotNullIfNotNull(nameof(value))]
    public static string? Trim(string? value, int maxLength) => value is null ? null : Empty(value.Trim(), maxLength);

    [return: NotNullIfNotNull(nameof(value))]
    public static string? Intern(string? value) => value is null ? null : string.Intern(value);

    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToLower(string? value) => value?.ToLowerInvariant();

    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToUpper(string? value) => value?.ToUpperInvariant();

    /// <summary>The object's text form; empty for null.</summary>
    public static string ToString(object? value) => TextOf(value) ?? "";

    /// <summary>The object's text form; null for null.</summary>
    public static string? TextOf(object? value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    /// <summary>A comma-separated list for logs, cut short with "..." when it grows long.</summary>
    public static string ToString(object?[]? array)
    {
        var text = new StringBuilder();
        foreach (object? element in array ?? [])
        {
            text.Append(TextOf(element)).Append(',');
            if (text.Length > ShortListLength)
                return text + "...";
        }

        return text.ToString(0, Math.Max(0, text.Length - 1));
    }

    /// <summary>Splits at commas, semicolons, vertical bars and ampersands.</summary>
    public static string[]? ToArray(string? value) => ToArray(value, DefaultSeparators);

    /// <summary>Drops empty pieces before trimming, so a blank piece stays as an empty text. Null for no text.</summary>
    public static string[]? ToArray(string? value, char[] separators) =>
        IsNullOrEmpty(value) ? null : Array.ConvertAll(value.Split(separators, StringSplitOptions.RemoveEmptyEntries), piece => piece.Trim());

    /// <summary>Null when there is nothing to join.</summary>
    public static string? JoinArray<T>(string? separator, IReadOnlyCollection<T>? values) =>
        values is { Count: > 0 } ? string.Join(separator, values.Select(value => TextOf(value))) : null;

    /// <summary>Escapes everything beyond ASCII for traces, unless the setting "tracer.toUnicode" is off.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToUnicodeString(string? value) =>
        NetUtil.ContainsUnicodeChars(value) && ConfigUtil.GetBoolean("tracer.toUnicode", true) ? NetUtil.ConvertUnicodeChars(value) : value;

    public static string RemoveDiacritics(string value) =>
        string.Concat(value.Normalize(NormalizationForm.FormD).Where(c => char.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark));

    /// <summary>Replaces everything but printable ASCII with asterisks.</summary>
    [return: NotNullIfNotNull(nameof(message))]
    public static string? RemoveNonTextChars(string? message) =>
        message is null ? null : string.Concat(message.Select(c => c is >= ' ' and <= '~' ? c : '*'));

    public static string ConvertToUnixPathDelimiters(string path) => path.Replace(WINDOWS_STYLE_DELIMITER, UNIX_STYLE_DELIMITER);

    public static string ConvertToOsPathDelimiters(string path) =>
        ConvertToUnixPathDelimiters(path).Replace(UNIX_STYLE_DELIMITER, System.IO.Path.DirectorySeparatorChar);

    public static string RemoveForwardSlash(string v) => v.StartsWith(UNIX_STYLE_DELIMITER) ? v[1..] : v;

    /// <summary>
    /// A hash that is the same in every process and on every device, which <see cref="string.GetHashCode()"/> is not.
    /// Records derive their ids from it, so it must never change.
    /// </summary>
    public static int ToHashCode(string? value, bool toLower = true)
    {
        if (IsNullOrEmpty(value))
            return 0;

        string text = toLower ? value.ToLowerInvariant() : value;
        const int seed = (5381 << 16) | 5381;
        (int even, int odd) = (seed, seed);
        for (int i = 0; i < text.Length; i += 4)
        {
            even = Mix(even, i);
            if (i + 2 < text.Length)
                odd = Mix(odd, i + 2);
        }

        return even + odd * 1566083941;

        int Mix(int lane, int index) => (lane * 33 + (lane >> 27)) ^ (text[index] | (index + 1 < text.Length ? text[index + 1] << 16 : 0));
    }
}
