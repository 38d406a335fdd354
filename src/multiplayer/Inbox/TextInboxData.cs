/*
 * Carries a text with both user ids and, optionally, the user object. The party types are fixed,
 * so they are computed rather than sent.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>A plain text from one user to another.</summary>
public sealed class TextInboxData : Serializable, IInboxData
{
    public long From { get; set; }
    public long To { get; set; }
    public string? Value { get; set; }
    /// <summary>
    /// The constructor leaves this null, so a caller who wants it sent must set it.
    /// </summary>
    public UserBase? User { get; set; }

    public TextInboxData() { }

    public TextInboxData(long from, long to, string? value) => (From, To, Value) = (from, to, value);

    public short FromPartyType => InboxPartyType.USER;
    public short ToPartyType => InboxPartyType.USER;

    public override void Serialize(Builder builder)
    {
        // Added before the writes so that it is in place when the user is written; Deserialize
        // reads that user back as UserBase.
        builder.Param_Add(Users.User.SERIALIZE_BASE, true);
        builder.Write("from", From);
        builder.Write("to", To);
        builder.Write("value", Value);
        builder.Write("user", User);
    }

    public override void Deserialize(Parser parser)
    {
        From = parser.ReadInt64("from");
        To = parser.ReadInt64("to");
        Value = parser.ReadString("value");
        User = parser.Read<UserBase>("user");
    }
}
