/*
 * Names one owned product of one user with the amount to take off; UserModel.RoomSend passes a
 * collection of these along with a message.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>By how much the current value of an owned product goes down.</summary>
public sealed class UserProductChange : Serializable
{
    public long UserID { get; set; }
    public long ID { get; set; }
    /// <summary>
    /// A decrease, not a new value: 3 means three less. Nothing in this class applies it.
    /// </summary>
    public long Value { get; set; }

    public UserProductChange() { }

    public UserProductChange(long userID, long id, long value) => (UserID, ID, Value) = (userID, id, value);

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("id", ID);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        ID = parser.ReadInt64("id");
        Value = parser.ReadInt64("value");
    }
}
