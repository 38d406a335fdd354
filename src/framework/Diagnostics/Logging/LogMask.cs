using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Tavesh.Diagnostics;

/// <summary>Keeps session ids and tokens out of logs. The log writer applies it to the texts of every record.</summary>
public static partial class LogMask
{
    public const string Hidden = "***";

    // A shorter id would also match ordinary words and numbers.
    private const int ShortestSessionID = 8;

    private static volatile string? sessionID;

    /// <summary>From now on this id is hidden wherever it appears, not only under its usual names.</summary>
    public static void RememberSession(string? id)
    {
        if (id is { Length: >= ShortestSessionID })
            sessionID = id;
    }

    /// <summary>Hides the session id, the "SI" header, and the JSON properties "sessionID", "sessionNext" and "token".</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? Apply(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text;

        if (sessionID is { } id)
            text = text.Replace(id, Hidden);
        return SecretValue().Replace(text, "${before}" + Hidden);
    }

    /// <summary>Only the last four characters, enough to tell sessions apart.</summary>
    public static string SessionID(string? id) => id is null ? "" : id[Math.Max(0, id.Length - 4)..].PadLeft(id.Length, '*');

    /// <summary>The JSON text of a request. Arguments have no names, so a method that is about a token has all its texts hidden.</summary>
    public static string? Request(string? method, string? json) =>
        json is not null && method is not null && method.Contains("Token") ? Apply(TextArgument().Replace(json, $"\"{Hidden}\"")) : Apply(json);

    /// <summary>A JSON body without its secrets. Nothing can be masked in any other body, so only its length is told.</summary>
    public static string Body(BinaryStream? body)
    {
        if (body is null)
            return "";

        string text = body.ToString().Trim();
        return text is ['{', .., '}'] or ['[', .., ']'] ? Apply(text) : $"({body.Length} bytes)";
    }

    // The escape group lets this also find properties of JSON that is itself inside a JSON string.
    [GeneratedRegex("""(?<before>(?i:token|sessionID|sessionNext)(?<escape>\\*)"\s*:\s*\k<escape>")(?:(?!\k<escape>")(?:\\.|[^\\]))+|(?<before>\bSI(?:=|: |":"))(?!\*)[^;&"\s]+""")]
    private static partial Regex SecretValue();

    [GeneratedRegex("""(?<=[\[,])"(?:\\.|[^"\\])*"(?=[,\]])""")]
    private static partial Regex TextArgument();
}
