using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>An announcement whose button follows a link; each kind says what the link names.</summary>
public abstract class InboxAdvertisementLinkMessageData : InboxAdvertisementMessageData
{
    private protected InboxAdvertisementLinkMessageData() { }

    private protected InboxAdvertisementLinkMessageData(long to, short toPartyType, string? buttonLabel, string? link, string? message,
        string? title, string? visualization)
        : base(to, toPartyType, buttonLabel, message, title, visualization) => Link = link;

    private protected string? Link { get; set; }

    /// <summary>Takes the link only from an announcement of the same kind, as a place in the game is no web page.</summary>
    public override void Copy(BaseInboxMessageData instance)
    {
        base.Copy(instance);
        if (instance is InboxAdvertisementLinkMessageData advertisement && advertisement.GetType() == GetType())
            Link = advertisement.Link;
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("link", Link);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Link = parser.ReadString("link");
    }
}
