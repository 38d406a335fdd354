using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>An announcement whose button leads to a place in the game.</summary>
public sealed class InboxAdvertisementDeeplinkMessageData : InboxAdvertisementMessageData
{
    public InboxAdvertisementDeeplinkMessageData() { }

    public InboxAdvertisementDeeplinkMessageData(long to, short toPartyType, string? buttonLabel, string? deeplink, string? message,
        string? title, string? visualization)
        : base(to, toPartyType, buttonLabel, message, title, visualization) => Deeplink = deeplink;

    public string? Deeplink { get; set; }

    public override void Copy(BaseInboxMessageData instance)
    {
        base.Copy(instance);
        if (instance is InboxAdvertisementDeeplinkMessageData advertisement)
            Deeplink = advertisement.Deeplink;
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("link", Deeplink);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        Deeplink = parser.ReadString("link");
    }
}
