/*
 * Defines the messages that tell of a player's own acts in a match: shooting, aiming,
 * repositioning, chatting, claiming a result, leaving and being present. Those with content write
 * it under one name and read it back under the same one. The room and turn of MatchRoomData are
 * not written by these bodies. The parameterless constructors give an empty message for
 * Deserialize to fill.
 */
namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The shot, or the aim, of the player on turn.</summary>
public class MatchTurnInputRoomData(TurnInput turnInput) : MatchRoomData
{
    public MatchTurnInputRoomData() : this(new(Vector2Int.Zero)) { }

    public TurnInput TurnInput { get; set; } = turnInput;
    /// <summary>
    /// Works on the TurnInput object itself, so setting it also changes the input for whoever else
    /// holds that object.
    /// </summary>
    public Vector2Int ForceVector { get => TurnInput.Force; set => TurnInput.Force = value; }

    public override void Serialize(Builder builder) => builder.Write("turnInput", TurnInput);

    /// <summary>
    /// An absent input is read as a zero force, so TurnInput is not null afterwards.
    /// </summary>
    public override void Deserialize(Parser parser) => TurnInput = parser.Read<TurnInput>("turnInput") ?? new(Vector2Int.Zero);
}

/// <summary>The opponent's aim, as it is received.</summary>
public sealed class MatchTurnAimInputRoomData : MatchTurnInputRoomData
{
    public MatchTurnAimInputRoomData() { }

    public MatchTurnAimInputRoomData(TurnInput turnInput) : base(turnInput) { }
}

public sealed class MatchTurnRepositionRoomData(TurnReposition? turnReposition) : MatchRoomData
{
    public MatchTurnRepositionRoomData() : this(null) { }

    public TurnReposition? TurnReposition { get; set; } = turnReposition;

    public override void Serialize(Builder builder) => builder.Write("r", TurnReposition);

    /// <summary>
    /// Stays null if none was sent, unlike the turn input, so a receiver has to check for it.
    /// </summary>
    public override void Deserialize(Parser parser) => TurnReposition = parser.Read<TurnReposition>("r");
}

public sealed class MatchKillRoomData(bool isWinner) : MatchRoomData
{
    public MatchKillRoomData() : this(false) { }

    /// <summary>What the sender claims for itself.</summary>
    public bool IsWinner { get; set; } = isWinner;

    public override void Serialize(Builder builder) => builder.Write("isWinner", IsWinner);

    public override void Deserialize(Parser parser) => IsWinner = parser.ReadBoolean("isWinner");
}

/// <summary>A quick-chat phrase.</summary>
public sealed class ChatMessageRoomData(string? messageKey) : MatchRoomData
{
    public ChatMessageRoomData() : this(null) { }

    public string? MessageKey { get; set; } = messageKey;

    public override void Serialize(Builder builder) => builder.Write("key", MessageKey);

    public override void Deserialize(Parser parser) => MessageKey = parser.ReadString("key");
}

/// <summary>The sender gives up.</summary>
public sealed class MatchLeaveRequestRoomData : MatchRoomData;

/// <summary>
/// Has no content of its own; that it arrives is the message.
/// </summary>
public sealed class IAmHereRoomData : MatchRoomData;
