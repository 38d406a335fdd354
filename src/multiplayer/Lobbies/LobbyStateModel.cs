/*
 * Defines the outcomes that a lobby event reports and the state that answers a join call, whose
 * time-out limits the wait for that event.
 */
namespace Tavesh.Multiplayer.Lobbies;

public enum LobbyStatus : byte
{
    None,
    Joined,
    Expired,
    Moved,
}

/// <summary>The lobby's answer to a join.</summary>
public class LobbyStateModel : Serializable
{
    /// <summary>
    /// Zero still leaves the wrap's grace of 10 seconds before the request expires.
    /// </summary>
    public TimeSpan Timeout { get; set; }
    public string? Group { get; set; }

    public LobbyStateModel() { }

    public LobbyStateModel(TimeSpan timeout, string? group) => (Timeout, Group) = (timeout, group);

    public override void Serialize(Builder builder)
    {
        builder.Write("timeout", Timeout);
        builder.Write("group", Group);
    }

    public override void Deserialize(Parser parser)
    {
        Timeout = parser.ReadTimeSpan("timeout");
        Group = parser.ReadString("group");
    }
}
