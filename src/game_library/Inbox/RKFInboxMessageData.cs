using Tavesh.Runtime.Events;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A plain message, and the base of every other kind.</summary>
public class RKFInboxMessageData : BaseInboxMessageData, IEmittedEventData
{
    public RKFInboxMessageData() { }

    public RKFInboxMessageData(long from, short fromPartyType, long to, short toPartyType, string? message, bool isLocalizable)
        : base(from, fromPartyType, to, toPartyType, message, isLocalizable) { }

    /// <summary>Set on a message shown before the server confirms it; the server's copy with this token replaces it.</summary>
    public string? MessageToken { get; set; }

    private protected const short NoParty = InboxPartyType.UNDEFINED;
    private protected const short UserParty = InboxPartyType.USER;
    private protected const short TeamParty = RKFInboxPartyType.TEAM;

    public override void Copy(BaseInboxMessageData instance)
    {
        base.Copy(instance);
        if (instance is RKFInboxMessageData data)
            MessageToken = data.MessageToken;
    }

    /// <summary>A record of the same class that holds what <see cref="Copy"/> takes, which for most kinds is only the common fields.</summary>
    public RKFInboxMessageData Clone()
    {
        var clone = (RKFInboxMessageData)Activator.CreateInstance(GetType())!;
        clone.Copy(this);
        return clone;
    }

    public virtual void FormatEventDetail(TextBuilder tb) { }

    public virtual string? GetMessageText(ITranslationSource? source) => GetMessageText(source, null);

    /// <summary>The translation of the message with the tokens filled in, or the message itself when it has none.</summary>
    public string? GetMessageText(ITranslationSource? source, TranslationTokens? tokens) =>
        (IsLocalizable ? source?.GetTranslation(Message, tokens) : null) ?? Message;


    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("token", MessageToken);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        MessageToken = parser.ReadString("token");
    }
}
