/*
 * Holds a gift token as it is stored and sent, and the result that hands a new token to the
 * caller. GiftToken loads from a database row through Read and crosses the wire through Serialize
 * and Deserialize, with the same names in both forms. Its dates and counts are carried as they
 * are, with no comparison made here.
 */
using Tavesh.Results;

namespace Tavesh.Multiplayer.Gifts;

/// <summary>Carries one gift from its giver to whoever claims it.</summary>
public sealed class GiftToken : Serializable, IDataReadable
{
    public long FromUserID { get; set; }
    /// <summary>
    /// Kept as text although FromUserID is a number, and "0" on a new object until a setter, Read
    /// or Deserialize replaces it.
    /// </summary>
    public string? ToUserID { get; set; } = "0";
    public int GiftDescriptorID { get; set; }
    public string? Token { get; set; }
    public DateTime CreatedOn { get; set; }
    public DateTime ExpirationTime { get; set; }
    public int ExpirationCount { get; set; }
    public DateTime ReceivedTime { get; set; }
    public int ReceivedCount { get; set; }

    public void Read(IDataReader reader)
    {
        FromUserID = reader.GetInt64("fromUserID");
        ToUserID = reader.GetString("toUserID");
        // Refers to the gift by the ID of its GiftDescriptor; the descriptor itself is not part of
        // the token.
        GiftDescriptorID = reader.GetInt32("giftDescriptorID");
        Token = reader.GetString("token");
        CreatedOn = reader.GetDateTime("createdOn");
        ExpirationTime = reader.GetDateTime("expirationTime");
        ExpirationCount = reader.GetInt32("expirationCount");
        ReceivedTime = reader.GetDateTime("receivedTime");
        ReceivedCount = reader.GetInt32("receivedCount");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("fromUserID", FromUserID);
        builder.Write("toUserID", ToUserID);
        builder.Write("giftDescriptorID", GiftDescriptorID);
        builder.Write("token", Token);
        builder.Write("createdOn", CreatedOn);
        builder.Write("expirationTime", ExpirationTime);
        builder.Write("expirationCount", ExpirationCount);
        builder.Write("receivedTime", ReceivedTime);
        builder.Write("receivedCount", ReceivedCount);
    }

    public override void Deserialize(Parser parser)
    {
        FromUserID = parser.ReadInt64("fromUserID");
        ToUserID = parser.ReadString("toUserID");
        GiftDescriptorID = parser.ReadInt32("giftDescriptorID");
        Token = parser.ReadString("token");
        CreatedOn = parser.ReadDateTime("createdOn");
        ExpirationTime = parser.ReadDateTime("expirationTime");
        ExpirationCount = parser.ReadInt32("expirationCount");
        ReceivedTime = parser.ReadDateTime("receivedTime");
        ReceivedCount = parser.ReadInt32("receivedCount");
    }
}

/// <summary>
/// Adds a token to the common Result, whose own fields stay in charge of the base class.
/// </summary>
public sealed class GiftTokenResult : Result<GiftTokenResult, GameErrorType>
{
    public string? TokenID { get; set; }

    public GiftTokenResult() { }

    public GiftTokenResult(string? tokenID) => TokenID = tokenID;

    public override void Serialize(Builder builder)
    {
        // The base part goes first, and Deserialize takes it back first, so the two orders must
        // stay alike. Without the base calls the fields that Result writes would be lost.
        base.Serialize(builder);
        // The key is token, not tokenID, and Deserialize must look for the same one.
        builder.Write("token", TokenID);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TokenID = parser.ReadString("token");
    }
}
