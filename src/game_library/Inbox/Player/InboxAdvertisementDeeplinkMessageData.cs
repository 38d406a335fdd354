/*
 * Gives the link of an announcement the meaning of a place in the game, leaving storage, copying
 * and serialization to the base class.
 */
namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>An announcement whose button leads to a place in the game.</summary>
public sealed class InboxAdvertisementDeeplinkMessageData : InboxAdvertisementLinkMessageData
{
    public InboxAdvertisementDeeplinkMessageData() { }

    public InboxAdvertisementDeeplinkMessageData(long to, short toPartyType, string? buttonLabel, string? deeplink, string? message,
        string? title, string? visualization)
        : base(to, toPartyType, buttonLabel, deeplink, message, title, visualization) { }

    /// <summary>
    /// Has no storage of its own; the value travels under the base's "link" key.
    /// </summary>
    public string? Deeplink { get => Link; set => Link = value; }
}
