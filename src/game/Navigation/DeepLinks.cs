/*
 * Builds the slash-separated text that names a main section and a place in it, and carries that
 * text, or the data of a web view message, in interaction events. CreateDeeplink writes the text
 * from enum names and GotoDeepLinkEvent.Links splits it again, so the two must keep the same
 * separator. Both events add their payload to the detail text after the base class has written its
 * own.
 */
using RKF.Redesign;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.SDK.Plinth.Playground.Runtime.Events;

public enum DeepLinkPart
{
    /// <summary>
    /// These names are themselves the link text, so renaming one changes the links built from it.
    /// </summary>
    None, Accept, ArenaListSeasons, ArenaList, Achievements, Cards, Cash, Coins, Competitive, Heroes, Home, Inbox, Invitation, Leaderboards,
    Main, Match, MatchHistory, Orbs, Reject, Settings, Shop, Social, Start,
}

public static class DeepLinkingKeys
{
    /// <summary>A link such as "Shop/Coins".</summary>
    public static string CreateDeeplink(MainSection section, params DeepLinkPart[] parts) => section + string.Concat(parts.Select(part => "/" + part));
}

/// <summary>Asks for a main section, and for a place in it.</summary>
public sealed class GotoDeepLinkEvent(string? deepLink, object? data = null) : InteractionEmittedViewEvent
{
    public GotoDeepLinkEvent() : this(null) { }

    /// <summary>
    /// Links is worked out from this at each read: null gives an empty array, and "/Shop//Coins"
    /// gives just Shop and Coins.
    /// </summary>
    public string? DeepLink { get; set; } = deepLink;
    public object? Data { get; set; } = data;

    /// <summary>The section's name, and then its parts.</summary>
    public string[] Links => DeepLink?.Split('/', StringSplitOptions.RemoveEmptyEntries) ?? [];

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Deep link: {DeepLink}{(Data is null ? "" : " Data: " + Data.GetType().Name)}");
    }
}

public sealed class ShowWebviewEvent(InboxAdvertisementWebViewMessageData? webViewData) : InteractionEmittedViewEvent
{
    public ShowWebviewEvent() : this(null) { }

    public InboxAdvertisementWebViewMessageData? WebViewData { get; set; } = webViewData;
    public string? Address { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Data: {WebViewData}");
    }
}
