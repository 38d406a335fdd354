using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>An announcement whose button opens a web page.</summary>
public sealed class InboxAdvertisementWebViewMessageData : InboxAdvertisementMessageData
{
    public InboxAdvertisementWebViewMessageData() { }

    public InboxAdvertisementWebViewMessageData(long to, short toPartyType, string? buttonLabel, string? pageKey, string? message,
        string? title, string? visualization)
        : base(to, toPartyType, buttonLabel, message, title, visualization) => PageKey = pageKey;

    public string? PageKey { get; set; }

    public override void Copy(BaseInboxMessageData instance)
    {
        base.Copy(instance);
        if (instance is InboxAdvertisementWebViewMessageData advertisement)
            PageKey = advertisement.PageKey;
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("link", PageKey);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PageKey = parser.ReadString("link");
    }
}
