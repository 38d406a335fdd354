using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;

/// <summary>The address of an inbox message's web page. Each value is percent-encoded, so none can add a query value of its own.</summary>
public static class WebviewAddress
{
    /// <summary>Null without a base address or a page key.</summary>
    public static string? Of(string? baseAddress, string? pageKey, string? language, long userID, string? sessionID) =>
        string.IsNullOrEmpty(baseAddress) || string.IsNullOrEmpty(pageKey)
            ? null
            : Invariant($"{baseAddress}?u={userID}&pageKey={Uri.EscapeDataString(pageKey)}&language={Uri.EscapeDataString(language ?? "")}&sid={Uri.EscapeDataString(sessionID ?? "")}");

    /// <summary>For the log: the session id stays out of it.</summary>
    public static string WithoutSession(string address) => address[..(address.LastIndexOf("&sid=", StringComparison.Ordinal) is >= 0 and int at ? at : address.Length)];
}
