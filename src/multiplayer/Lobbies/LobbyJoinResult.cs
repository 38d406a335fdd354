/*
 * Carries the result of a join as either a lobby state or an error, which the base class keeps and
 * serializes ahead of the state.
 */
using Tavesh.Results;

namespace Tavesh.Multiplayer.Lobbies.Results;

public sealed class LobbyJoinResult : Result<LobbyJoinResult, GameErrorType>
{
    public LobbyStateModel? State { get; set; }

    public LobbyJoinResult() { }

    /// <summary>
    /// A null state is accepted and sets no error here, so check State before using it.
    /// </summary>
    public LobbyJoinResult(LobbyStateModel? state) => State = state;

    public LobbyJoinResult(GameErrorType error, string? message) : base(error, message) { }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("state", State);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        State = parser.Read<LobbyStateModel>("state");
    }
}
