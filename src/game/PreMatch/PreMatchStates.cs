/*
 * Declares the states passed through before a match, in order lobby, room join and match start,
 * and the one model type that their controllers share.
 */
using Tavesh.Multiplayer.Game.Match;

namespace Tavesh.Playground.Rookfield.StateMachine.PreMatch;

public sealed class LobbyStateModel : CoreAppRunningModel
{
    public RKFMatchType MatchType { get; set; }

    public Collection<Hero> UserDeck { get; set; } = [];
}

public abstract class PreMatchState : AppRunningState;

public sealed class LobbyState : PreMatchState;

public sealed class RoomJoinState : PreMatchState;

public sealed class MatchStartState : PreMatchState;

public interface ILobbyStateController;

public interface IRoomJoinStateController;

public interface IMatchStartStateController;
