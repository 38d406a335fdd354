/*
 * Copies a text and replaces its tokens from left to right. TranslateWithTokens finds the brace
 * that closes each token and Fill looks up the value; for a choice, SelectCase picks a case text,
 * which goes through TranslateWithTokens again. IndexOutsideTokens makes the nesting work by
 * passing over inner tokens.
 */
using System.Text;

namespace Tavesh.SDK.Localization.Internal;

/// <summary>Fills in tokens: the plain <c>{name}</c>, and the choice <c>{n?1:one item|default:{n} items}</c>.</summary>
public static class LocalizationUtils
{
    public const char TOKEN_START = '{';
    public const char TOKEN_END = '}';
    public const char TOKEN_VAR_SEGMENT = '?';
    public const char TOKEN_VAR_CASES = '|';
    public const char TOKEN_VAR_SEPARATOR = ':';
    public const string TOKEN_DEFAULT_CASE = "default";

    /// <summary>A token that cannot be filled stays as it is written. An inserted value is never scanned, so it may hold braces.</summary>
    public static string TranslateWithTokens(string? text, TranslationTokens tokens)
    {
        if (string.IsNullOrEmpty(text))
            return "";

        var result = new StringBuilder();
        // The first position not yet copied. When a token has no closing brace, the loop ends and
        // the text from here on is copied unchanged.
        int done = 0;
        while (text.IndexOf(TOKEN_START, done) is >= 0 and var start && IndexOutsideTokens(text, TOKEN_END, start + 1) is >= 0 and var end)
        {
            result.Append(text[done..start]).Append(Fill(text[(start + 1)..end], tokens) ?? text[start..(end + 1)]);
            done = end + 1;
        }
        return result.Append(text[done..]).ToString();
    }

    /// <summary>
    /// Null tells the caller to keep the token as written: its name is empty or unknown, the value
    /// of a choice has no text, or no case fits.
    /// </summary>
    private static string? Fill(string token, TranslationTokens tokens)
    {
        var parts = Split(token, TOKEN_VAR_SEGMENT);
        string name = parts[0];
        if (name.Length == 0 || !tokens.TryGetValue(name, out object? value))
            return null;
        if (parts.Count == 1)
            return StringUtil.TextOf(value) ?? "_TOKENNULL_" + name;
        // For {n?1:one item|default:{n} items}, the label "1" gives "one item"; "5" takes the
        // default, whose {n} is then filled in to give "5 items".
        return StringUtil.TextOf(value) is { } label && SelectCase(parts[^1], label) is { } chosen ? TranslateWithTokens(chosen, tokens) : null;
    }

    private static string? SelectCase(string cases, string value)
    {
        // Only the first ":" divides label from text, so "1:at 10:30" keeps "at 10:30". Pieces
        // without a ":" or with an empty label are dropped.
        var labelled = Split(cases, TOKEN_VAR_CASES).Select(one => one.Split(TOKEN_VAR_SEPARATOR, 2)).Where(pair => pair is [not "", _]).ToList();
        return TextOf(value) ?? TextOf(TOKEN_DEFAULT_CASE);

        string? TextOf(string label) => labelled.Find(pair => StringUtil.IsEquals(pair[0], label))?[1];
    }

    private static List<string> Split(string text, char separator)
    {
        List<string> parts = [];
        int start = 0;
        for (int end; (end = IndexOutsideTokens(text, separator, start)) >= 0; start = end + 1)
            parts.Add(text[start..end]);
        return [.. parts, text[start..]];
    }

    private static int IndexOutsideTokens(string text, char wanted, int start)
    {
        for (int i = start, depth = 0; i < text.Length; i++)
        {
            // Tested before the depth changes, so that the "}" that closes the current token is
            // found while the depth is still 0.
            if (depth == 0 && text[i] == wanted)
                return i;
            depth += text[i] switch { TOKEN_START => 1, TOKEN_END => -1, _ => 0 };
        }
        return -1;
    }
}
