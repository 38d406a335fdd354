/*
 * Does the escaping work behind NetUtil through one shared instance that holds no state.
 * Query-style URL escaping is left to HttpUtility, while path escaping and HTML are handled here.
 * HTML decoding finds each reference with a regular expression and resolves it in DecodeReference,
 * which asks HtmlEntities for the named ones.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Tavesh.Utilities;

/// <summary>URL and HTML escaping.</summary>
public sealed partial class HttpEncoder
{
    public static HttpEncoder Instance { get; } = new();

    [return: NotNullIfNotNull(nameof(bytes))]
    public byte[]? UrlEncode(byte[]? bytes, int offset, int count, bool alwaysCreateNewReturnValue = false)
    {
        if (bytes is null && count == 0)
            return null;
        ArgumentNullException.ThrowIfNull(bytes);
        // As uint a negative number becomes a huge one, so a single comparison rejects both ends.
        // The count check relies on offset having passed.
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)offset, (uint)bytes.Length, nameof(offset));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)count, (uint)(bytes.Length - offset), nameof(count));

        byte[] encoded = System.Web.HttpUtility.UrlEncodeToBytes(bytes, offset, count);
        // When nothing needed escaping the caller's own array is returned, so the result may share
        // storage with the input unless a new array is requested.
        return !alwaysCreateNewReturnValue && count == bytes.Length && encoded.AsSpan().SequenceEqual(bytes) ? bytes : encoded;
    }

    [return: NotNullIfNotNull(nameof(value))]
    public string? UrlDecode(string? value, Encoding encoding) => System.Web.HttpUtility.UrlDecode(value, encoding);

    /// <summary>Escapes spaces and what is not printable ASCII, up to the query.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public string? UrlPathEncode(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return value;

        int query = value.IndexOf('?') is >= 0 and int mark ? mark : value.Length;
        // Works on UTF-8 bytes, so "/é b?c d" becomes "/%c3%a9%20b?c d". A '%' is printable and
        // stays, which keeps existing escapes from being escaped twice.
        var path = Encoding.UTF8.GetBytes(value[..query]).Select(b => b is > 0x20 and <= 0x7E ? $"{(char)b}" : $"%{b:x2}");
        return string.Concat(path) + value[query..];
    }

    [return: NotNullIfNotNull(nameof(text))]
    public string? HtmlEncode(string? text) => text is null ? null : string.Concat(text.Select(HtmlEncode));

    /// <summary>
    /// Makes a single pass, so "&amp;amp;lt;" becomes "&amp;lt;" and not "&lt;".
    /// </summary>
    [return: NotNullIfNotNull(nameof(html))]
    public string? HtmlDecode(string? html) => html is null ? null : Reference().Replace(html, DecodeReference);

    private static string HtmlEncode(char c) => c switch
    {
        '"' => "&quot;",
        '&' => "&amp;",
        '<' => "&lt;",
        '>' => "&gt;",
        >= '\u00A0' => $"&#{(int)c};",
        _ => c.ToString(),
    };

    private static string DecodeReference(Match reference)
    {
        string entity = reference.Groups[1].Value;
        // A name that is not in the table leaves the text as it was.
        if (entity is not ['#', _, ..])
            return HtmlEntities.Lookup(entity) is not '\0' and char known ? known.ToString() : reference.Value;

        try
        {
            int code = entity[1] is 'x' or 'X'
                ? int.Parse(entity[2..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)
                : int.Parse(entity[1..], CultureInfo.InvariantCulture);
            return ((char)code).ToString();
        }
        catch (FormatException)
        {
            return $"&{entity[1..]};";
        }
    }

    /// <summary>
    /// Excluding '&amp;' from the body makes a stray ampersand harmless: in "a &amp; b &amp;lt;"
    /// only "&amp;lt;" matches.
    /// </summary>
    [GeneratedRegex("&([^&;]*);")]
    private static partial Regex Reference();
}
