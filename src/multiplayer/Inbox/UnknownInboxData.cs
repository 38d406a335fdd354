/*
 * Keeps data of an unrecognised kind as an Unknown value, beside its type number and user ids, so
 * that it can be written out again. Both directions use the same five keys.
 */
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>Data of a kind that the client does not know, kept raw. Its parties cannot be told.</summary>
public sealed class UnknownInboxData : Serializable, IInboxData
{
    public long From { get; set; }
    public long To { get; set; }
    /// <summary>
    /// The constructor does not take the type, so it stays 0 until set or read.
    /// </summary>
    public short Type { get; set; }
    public Unknown? Value { get; set; }
    public UserBase? User { get; set; }

    public UnknownInboxData() { }

    public UnknownInboxData(long from, long to, Unknown? value) => (From, To, Value) = (from, to, value);

    /// <summary>
    /// Code that handles IInboxData in general must not ask this class for either party type, as
    /// both getters throw, while From and To can be read.
    /// </summary>
    public short FromPartyType => throw ExceptionUtil.CreateNotImplemented(nameof(FromPartyType));
    public short ToPartyType => throw ExceptionUtil.CreateNotImplemented(nameof(ToPartyType));

    public override void Serialize(Builder builder)
    {
        builder.Param_Add(Users.User.SERIALIZE_BASE, true);
        builder.Write("from", From);
        builder.Write("to", To);
        builder.Write("type", Type);
        builder.Write("value", Value);
        builder.Write("user", User);
    }

    public override void Deserialize(Parser parser)
    {
        From = parser.ReadInt64("from");
        To = parser.ReadInt64("to");
        Type = parser.ReadInt16("type");
        Value = parser.ReadUnknown("value");
        User = parser.Read<UserBase>("user");
    }
}
