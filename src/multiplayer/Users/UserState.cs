/*
 * Models presence in three shapes. State is the fuller one that a client publishes, and
 * UserModel.SetState builds it for the channel service; UserState keeps just a status and an
 * emotion, and UserStateArgs ties such a state to a user ID. Each reads back the names it writes,
 * so both methods of a type must change together.
 */
namespace Tavesh.Multiplayer.Users;

/// <summary>A user's presence, as others see it.</summary>
public sealed class UserState : Serializable
{
    /// <summary>
    /// One instance shared by all its users and open to change like any other, so copy from it and
    /// never into it.
    /// </summary>
    public static readonly UserState Offline = new();

    /// <summary>
    /// Set explicitly, so a new state is offline whatever number that enum member has.
    /// </summary>
    public UserStatus Status { get; set; } = UserStatus.Offline;
    public string? Emotion { get; set; }

    public UserState() { }

    public UserState(UserStatus status, string? emotion) => (Status, Emotion) = (status, emotion);

    /// <summary>
    /// Overwrites this object in place, so those who hold it see the new values. The argument must
    /// not be null.
    /// </summary>
    public void Copy(UserState state) => (Status, Emotion) = (state.Status, state.Emotion);

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("emotion", Emotion);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<UserStatus>("status");
        Emotion = parser.ReadString("emotion");
    }
}

/// <summary>The presence that a client publishes.</summary>
public sealed class State : Serializable
{
    /// <summary>
    /// Has no initial value of its own, unlike UserState, so the parameterless constructor leaves
    /// the enum's zero value.
    /// </summary>
    public UserStatus Status { get; set; }
    public string? Level { get; set; }
    public string? Mode { get; set; }
    public string? Message { get; set; }
    public Unknown? Custom { get; set; }

    public State() { }

    public State(UserStatus status, string? level, string? mode, string? message, Unknown? custom) =>
        (Status, Level, Mode, Message, Custom) = (status, level, mode, message, custom);

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("level", Level);
        builder.Write("mode", Mode);
        builder.Write("message", Message);
        builder.Write("custom", Custom);
    }

    public override void Deserialize(Parser parser)
    {
        Status = parser.ReadEnum<UserStatus>("status");
        Level = parser.ReadString("level");
        Mode = parser.ReadString("mode");
        Message = parser.ReadString("message");
        Custom = parser.ReadUnknown("custom");
    }
}

/// <summary>
/// A struct cannot inherit from Serializable, so it implements the interface itself. Deserialize
/// fills the copy it is called on, and copies share one UserState object.
/// </summary>
public struct UserStateArgs : ISerializable
{
    public long UserID { get; set; }
    public UserState? State { get; set; }

    public UserStateArgs(long userID, UserState? state) => (UserID, State) = (userID, state);

    public void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("state", State);
    }

    public void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        State = parser.Read<UserState>("state");
    }
}
