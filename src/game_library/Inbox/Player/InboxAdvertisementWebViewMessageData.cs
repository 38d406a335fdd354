/*
 * Gives the link of an announcement the meaning of a web page's key, with the base class doing the
 * storing, copying and serializing.
 */
namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>An announcement whose button opens a web page.</summary>
public sealed class InboxAdvertisementWebViewMessageData : InboxAdvertisementLinkMessageData
{
    public InboxAdvertisementWebViewMessageData() { }

    public InboxAdvertisementWebViewMessageData(long to, short toPartyType, string? buttonLabel, string? pageKey, string? message,
        string? title, string? visualization)
        : base(to, toPartyType, buttonLabel, pageKey, message, title, visualization) { }

    /// <summary>
    /// Another name for Link, so it is serialized as "link" and not as "pageKey".
    /// </summary>
    public string? PageKey { get => Link; set => Link = value; }
}
