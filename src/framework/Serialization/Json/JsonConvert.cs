using System.Buffers;

namespace Tavesh.Serialization.Json;

/// <summary>The constants of the JSON format, and its quoting of text.</summary>
public static class JsonConvert
{
    public const char StartObject = '{';
    public const char EndObject = '}';
    public const char StartArray = '[';
    public const char EndArray = ']';
    public const char Colon = ':';
    public const char Quote = '"';
    public const char Separator = ',';
    public const char Space = ' ';
    public const string True = "true";
    public const string False = "false";
    public const string Null = "null";
    public const string Undefined = "undefined";

    public const string XML_NAME_TEXT = "#text";
    public const string XML_NAME_COMMENT = "#comment";
    public const string XML_NAME_CDATA = "#cdata-section";
    public const string XML_NAME_WHITESPACE = "#whitespace";
    public const string XML_NAME_SIGNIFICANT_WHITESPACE = "#significant-whitespace";
    public const string XML_NAME_DECLARATION = "?xml";

    public static readonly long MainTimeTicks = DateTime.UnixEpoch.Ticks;

    private static readonly SearchValues<char> PlainAscii =
        SearchValues.Create([.. Enumerable.Range(' ', '~' - ' ' + 1).Select(code => (char)code).Except("\"\\")]);

    /// <summary>The text as a JSON string literal; null counts as empty.</summary>
    public static string ToString(string? value)
    {
        var literal = new StringBuffer((value?.Length ?? 0) + 2);
        AppendLiteral(literal, value);
        return literal.ToString();
    }

    public static TextBuilder ToString(string? value, TextBuilder builder) => builder.Append(ToString(value));

    /// <summary>A property name gets only the escapes that JSON requires.</summary>
    internal static void AppendLiteral(StringBuffer output, ReadOnlySpan<char> text, bool isName = false)
    {
        output.Append(Quote);
        // For a"b, special is 1: a goes out, then \", and b is left for the last Append.
        while (text.IndexOfAnyExcept(PlainAscii) is >= 0 and var special)
        {
            output.Append(text[..special]);
            AppendSpecial(output, text[special], isName);
            text = text[(special + 1)..];
        }

        output.Append(text);
        output.Append(Quote);
    }

    private static void AppendSpecial(StringBuffer output, char c, bool isName)
    {
        if (ShortEscape(c) is { } escape)
        {
            output.Append(escape);
        }
        else if (isName ? !char.IsControl(c) : char.IsLetterOrDigit(c) || char.IsPunctuation(c) || char.IsWhiteSpace(c) || char.IsSymbol(c))
        {
            output.Append(c);
        }
        else
        {
            output.Append(@"\u");
            output.AppendNumber((int)c, "x4");
        }
    }

    private static string? ShortEscape(char c) => c switch
    {
        '\\' => @"\\",
        '"' => "\\\"",
        '\b' => @"\b",
        '\t' => @"\t",
        '\n' => @"\n",
        '\f' => @"\f",
        '\r' => @"\r",
        _ => null,
    };
}
