namespace Tavesh.Runtime.Services;

/// <summary>The lines in which errors and completions describe themselves in the log.</summary>
internal static class ErrorText
{
    /// <summary>Ends each line with a line break, and skips the null ones.</summary>
    public static string Lines(params string?[] lines) => string.Concat(lines.OfType<string>().Select(line => line + Environment.NewLine));

    public static string Of(Exception? e) => e is null ? "" : Lines(
        "EX_HEADER: " + ExceptionUtil.ToHeader(e),
        "EX_MESSAGE: " + ExceptionUtil.ToMessage(e, false),
        "EX_STACK: " + ExceptionUtil.ToTrace(e, false));
}
