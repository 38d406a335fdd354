using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Tavesh.Utilities;

/// <summary>Network constants, and escaping for URLs and HTML.</summary>
public static class NetUtil
{
    public const int DEFAULT_TIMEOUT = 20000;
    public const string CT_APP_JSON_NEW = "application/json";
    public const string CT_APP_JSON = "application/x-json";
    public const string CT_TEXT_PLAIN = "text/plain";
    public const string CT_TEXT_HTML = "text/html";
    public const string CT_TEXT_XML = "text/xml";
    public const string CT_IMAGE_GIF = "image/gif";
    public const string CT_FORM_URL_ENCODED = "application/x-www-form-urlencoded";
    public const string CT_OCTET_STREAM = "application/octet-stream";

    /// <summary>Ends the header string of a payload.</summary>
    public static readonly byte[] HEADER_DELIMITER = [13, 10];

    /// <summary>
    /// Reading the result as ASCII loses nothing, because URL escaping leaves only ASCII bytes
    /// whatever the encoding.
    /// </summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? UrlEncode(string? str, Encoding? e = null) =>
        str is null ? null : Encoding.ASCII.GetString(UrlEncodeToBytes(str, e ?? Encoding.UTF8));

    [return: NotNullIfNotNull(nameof(str))]
    public static byte[]? UrlEncodeToBytes(string? str, Encoding e)
    {
        // A null string goes on as null bytes with count 0, the one combination for which the
        // encoder returns null instead of throwing.
        byte[]? bytes = str is null ? null : e.GetBytes(str);
        return HttpEncoder.Instance.UrlEncode(bytes, 0, bytes?.Length ?? 0);
    }

    [return: NotNullIfNotNull(nameof(str))]
    public static string? UrlDecode(string? str, Encoding? e = null) => HttpEncoder.Instance.UrlDecode(str, e ?? Encoding.UTF8);

    [return: NotNullIfNotNull(nameof(str))]
    public static string? UrlPathEncode(string? str) => HttpEncoder.Instance.UrlPathEncode(str);

    [return: NotNullIfNotNull(nameof(s))]
    public static string? HtmlEncode(string? s, bool convertUnicodeChars = false) =>
        convertUnicodeChars ? ConvertUnicodeChars(HttpEncoder.Instance.HtmlEncode(s)) : HttpEncoder.Instance.HtmlEncode(s);

    [return: NotNullIfNotNull(nameof(s))]
    public static string? HtmlDecode(string? s) => HttpEncoder.Instance.HtmlDecode(s);

    /// <summary>
    /// The ampersand must be replaced first, or the '&amp;' of an inserted "&amp;quot;" would be
    /// escaped again.
    /// </summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? HtmlAttributeEncode(string? value) =>
        value?.Replace("&", "&amp;").Replace("\"", "&quot;").Replace("'", "&#39;").Replace("<", "&lt;");

    /// <summary>
    /// Only a space that follows another becomes "&amp;nbsp;", so lines can still wrap: "a", two
    /// spaces, "b" and CR LF give "a &amp;nbsp;b&lt;br&gt;".
    /// </summary>
    [return: NotNullIfNotNull(nameof(s))]
    public static string? PlainTextAsHtml(string? s) => s is null ? null : string.Concat(s.Select((c, i) => c switch
    {
        '\n' => "<br>",
        '\r' => "",
        ' ' when i > 0 && s[i - 1] == ' ' => "&nbsp;",
        '"' or '&' or '<' or '>' => HtmlEncode(c.ToString()),
        _ => c.ToString(),
    }));

    [return: NotNullIfNotNull(nameof(s))]
    public static string? ConvertUnicodeChars(string? s) =>
        ContainsUnicodeChars(s) ? string.Concat(s!.Select(c => c > '~' ? $"\\u{(int)c:X4}" : c.ToString())) : s;

    public static bool ContainsUnicodeChars(string? s) => s.AsSpan().ContainsAnyExceptInRange('\0', '~');

    public static int IndexOfHtmlEncodingChars(string s, int startPos) => s.IndexOfAny(['"', '&', '\'', '<', '>'], startPos);

    /// <summary>
    /// The set matches what HtmlAttributeEncode replaces, so change both together.
    /// </summary>
    public static int IndexOfHtmlAttributeEncodingChars(string value, int startPos) => value.IndexOfAny(['"', '&', '\'', '<'], startPos);
}
