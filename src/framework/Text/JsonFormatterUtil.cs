using System.Text;

namespace Tavesh.Utilities;

/// <summary>Indents compact JSON. It reacts to single characters and neither parses nor validates.</summary>
public static class JsonFormatterUtil
{
    private const int IndentWidth = 4;

    public static string ToText(string? value) => Format(value, new StringBuilder(), asHtml: false).ToString();

    public static string ToText(byte[]? value) => ToText(StringUtil.ToString(value));

    public static string ToHtml(string? value) => Format(value, new StringBuilder(), asHtml: true).ToString();

    public static string ToHtml(byte[]? value) => ToHtml(StringUtil.ToString(value));

    public static void Format(string? value, TextBuilder builder, bool asHtml = false) => Format(value, builder.ToStringBuilder(), asHtml);

    private static StringBuilder Format(string? json, StringBuilder text, bool asHtml)
    {
        int indent = 0;
        for (int i = 0; i < json?.Length; i++)
        {
            char c = json[i];
            char? previous = i > 0 ? json[i - 1] : null;
            char? next = i + 1 < json.Length ? json[i + 1] : null;
            switch (c)
            {
                case '{' or '[':
                    if (previous is not (null or ',' or '[' or '{'))
                        text.BreakLine(indent);
                    indent += IndentWidth;
                    text.Append(c).BreakLine(indent);
                    break;
                case '}' or ']':
                    indent -= IndentWidth;
                    if (previous is not ',')
                        text.BreakLine(indent);
                    text.Append(c);
                    if (next is not (',' or ']' or '}'))
                        text.BreakLine(indent);
                    break;
                case ',':
                    text.Append(c).BreakLine(indent);
                    break;
                case '"':
                    int end = ClosingQuote(json, i);
                    if (asHtml)
                        text.AppendHtmlString(json.AsSpan(i..(end + 1)), indent + IndentWidth / 2);
                    else
                        text.Append(json.AsSpan(i..(end + 1)));
                    i = end;
                    break;
                default:
                    text.AppendChar(c, asEntity: asHtml && c > 128);
                    break;
            }
        }

        return text;
    }

    private static int ClosingQuote(string json, int opening)
    {
        int i = opening + 1;
        while (json[i] != '"')
            i += json[i] == '\\' ? 2 : 1;
        return i;
    }

    /// <summary>HTML is only ever looked at, so escaped line breaks become real ones.</summary>
    private static void AppendHtmlString(this StringBuilder text, ReadOnlySpan<char> literal, int indent)
    {
        while (!literal.IsEmpty)
        {
            (int length, bool isLineBreak) = literal switch
            {
                ['\\', 'r', '\\', 'n', ..] => (4, true),
                ['\\', 'n', ..] => (2, true),
                ['\\', _, ..] => (2, false),
                _ => (1, false),
            };

            if (isLineBreak)
            {
                text.BreakLine(indent);
            }
            else
            {
                foreach (char c in literal[..length])
                    text.AppendChar(c, asEntity: c is '<' or '>' or > (char)128);
            }

            literal = literal[length..];
        }
    }

    private static void AppendChar(this StringBuilder text, char c, bool asEntity)
    {
        if (asEntity)
            text.Append("&#").Append((int)c);
        else
            text.Append(c);
    }

    private static void BreakLine(this StringBuilder text, int indent) => text.AppendLine().Append(' ', Math.Max(0, indent));
}
