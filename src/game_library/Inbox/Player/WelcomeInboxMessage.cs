/*
 * Gives the welcome a class of its own; the fields, text and wire format come from
 * RKFInboxMessageData, and the wording is passed in.
 */
namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class WelcomeInboxMessage : RKFInboxMessageData
{
    public WelcomeInboxMessage() { }

    public WelcomeInboxMessage(long from, short fromPartyType, long to, short toPartyType, string? message, bool isLocalizable)
        : base(from, fromPartyType, to, toPartyType, message, isLocalizable) { }
}
