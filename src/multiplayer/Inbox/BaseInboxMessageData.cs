/*
 * Gives inbox data its common fields and their wire form, for use as it is or as a base, as match
 * invitations do. Derived classes call the base Serialize and Deserialize before handling their
 * own fields. Props depend on the version of the stream, so both directions test the same
 * constant.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>Who wrote to whom, and a text, or the key of one when <see cref="IsLocalizable"/> is set.</summary>
public class BaseInboxMessageData : Serializable, IInboxData
{
    /// <summary>
    /// The first version whose messages hold props: at 41202 they are neither written nor read, at
    /// 41203 they are both. Changing it on one side alone would make the reader expect a field that
    /// was not sent, or miss one that was.
    /// </summary>
    private const int PropsSinceVersion = 41203;

    public long From { get; set; }
    public short FromPartyType { get; set; }
    public long To { get; set; }
    public short ToPartyType { get; set; }
    public string? Message { get; set; }
    public bool IsLocalizable { get; set; }
    /// <summary>
    /// No constructor sets this and Copy leaves it as it is, so a copy needs its props assigned
    /// separately.
    /// </summary>
    public CustomTable? Props { get; set; }

    public BaseInboxMessageData() { }

    public BaseInboxMessageData(long from, short fromPartyType, long to, short toPartyType, string? message, bool isLocalizable)
    {
        From = from;
        FromPartyType = fromPartyType;
        To = to;
        ToPartyType = toPartyType;
        Message = message;
        IsLocalizable = isLocalizable;
    }

    // These two are filled in on the client, and never travel.
    [AllowNull]
    public string FromNick { get => field ?? "Unknown"; set; }
    /// <summary>
    /// Stays at DateTime's default, the first day of year 1, until client code assigns it.
    /// </summary>
    public DateTime CreateTime { get; set; }

    /// <summary>Takes the parties and the text.</summary>
    public virtual void Copy(BaseInboxMessageData instance)
    {
        (From, FromPartyType, To, ToPartyType) = (instance.From, instance.FromPartyType, instance.To, instance.ToPartyType);
        (Message, IsLocalizable) = (instance.Message, instance.IsLocalizable);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("from", From);
        builder.Write("fromPartyType", FromPartyType);
        builder.Write("to", To);
        builder.Write("toPartyType", ToPartyType);
        builder.Write("message", Message);
        builder.Write("isLocalizable", IsLocalizable);
        if (builder.Version >= PropsSinceVersion)
            builder.Write("props", Props);
    }

    public override void Deserialize(Parser parser)
    {
        From = parser.ReadInt64("from");
        FromPartyType = parser.ReadInt16("fromPartyType");
        To = parser.ReadInt64("to");
        ToPartyType = parser.ReadInt16("toPartyType");
        Message = parser.ReadString("message");
        IsLocalizable = parser.ReadBoolean("isLocalizable");
        // With an older stream Props keeps the value it had before, which is null on a new object.
        if (parser.Version >= PropsSinceVersion)
            Props = parser.ReadTable("props");
    }
}
