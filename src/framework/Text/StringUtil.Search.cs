using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Utilities;

// Every search ignores letter case, except ContainsPtr.
public static partial class StringUtil
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    public static bool IsEquals(string? a, string? b, bool ignoreCase = true) =>
        string.Equals(a, b, ignoreCase ? AnyCase : StringComparison.Ordinal);

    public static bool StartsWith([NotNullWhen(true)] string? value, string? item) =>
        IsNotNullOrEmpty(item) && value is not null && value.StartsWith(item, AnyCase);

    public static bool EndsWith([NotNullWhen(true)] string? value, string? item) =>
        IsNotNullOrEmpty(item) && value is not null && value.EndsWith(item, AnyCase);

    public static bool Contains([NotNullWhen(true)] string? value, string item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return IsNotNullOrEmpty(value) && value.Contains(item, AnyCase);
    }

    /// <summary>Whether every item occurs in the text.</summary>
    public static bool Contains(string? value, string[] items) => IsNotNullOrEmpty(value) && Required(items).All(item => Contains(value, item));

    public static bool ContainsOfAny(string? value, params string[] items) =>
        IsNotNullOrEmpty(value) && Required(items).Any(item => Contains(value, item));

    public static bool Contains(IEnumerable<string?>? values, string item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return values is not null && values.Contains(item, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Whether the first occurrence of some item has no letter or digit next to it. Later occurrences are not examined.</summary>
    public static bool ContainsOfAnyWords(string? value, params string[] items) =>
        IsNotNullOrEmpty(value) && Required(items).Any(item =>
            value.IndexOf(item, AnyCase) is >= 0 and var start && IsBounded(value, start, item.Length, c => !char.IsLetterOrDigit(c)));

    /// <summary>Whether the word occurs between characters of <see cref="BETWEEN_WORDS"/> or the ends of the text.</summary>
    public static bool ContainsWord(string? value, string? word, bool trueIfNullOrEmptyValue = false)
    {
        if (IsNullOrEmpty(value))
            return trueIfNullOrEmptyValue;
        if (IsNullOrEmpty(word))
            return false;

        for (int start = value.IndexOf(word, AnyCase); start >= 0; start = value.IndexOf(word, start + 1, AnyCase))
        {
            if (IsBounded(value, start, word.Length, c => BETWEEN_WORDS.Contains(c)))
                return true;
        }

        return false;
    }

    public static bool ContainsWhitespace(string s) => s.Any(char.IsWhiteSpace);

    public static bool ContainsPtr(string? value, string? item) => value is not null && item is not null && ContainsPtr(value, item, out _);

    /// <param name="idx">The position just past the first occurrence, or -1.</param>
    public static bool ContainsPtr(string value, string item, out int idx)
    {
        int start = item.Length == 0 ? -1 : value.IndexOf(item, StringComparison.Ordinal);
        idx = start < 0 ? -1 : start + item.Length;
        return start >= 0;
    }

    private static bool IsBounded(string text, int start, int length, Func<char, bool> isBoundary) =>
        (start == 0 || isBoundary(text[start - 1])) && (start + length == text.Length || isBoundary(text[start + length]));

    private static string[] Required(string[]? items) => items is { Length: > 0 } ? items : throw new ArgumentNullException(nameof(items));
}
