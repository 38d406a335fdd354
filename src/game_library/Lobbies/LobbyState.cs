/*
 * Adds pairing times to what the base model carries. Serialize and Deserialize both call the base
 * first and then handle the same two fields.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Lobbies;

/// <summary>The lobby's answer to a join.</summary>
public sealed class LobbyState : LobbyStateModel
{
    public LobbyState() { }

    public LobbyState(TimeSpan timeout, string? group) : base(timeout, group) { }

    public LobbyState(TimeSpan timeoutMin, TimeSpan timeoutMax, string? group)
        : base(timeoutMin, group) => TimeoutMax = timeoutMax;

    /// <summary>In seconds.</summary>
    public short EstimatedPairingTime { get; set; }

    public TimeSpan PlayersPairingInterval { get; set; }
    /// <summary>
    /// Neither method below carries it, and the two-argument constructor leaves it at zero.
    /// </summary>
    public TimeSpan TimeoutMax { get; set; }

    /// <summary>
    /// Another name for the base's Timeout, which is where the three-argument constructor puts its
    /// minimum.
    /// </summary>
    public TimeSpan TimeoutMin => Timeout;

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("estimatedPairingTime", EstimatedPairingTime);
        builder.Write("playersPairingInterval", PlayersPairingInterval);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        EstimatedPairingTime = parser.ReadInt16("estimatedPairingTime");
        PlayersPairingInterval = parser.ReadTimeSpan("playersPairingInterval");
    }
}
