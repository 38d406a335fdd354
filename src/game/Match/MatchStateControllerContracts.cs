namespace Tavesh.Playground.Rookfield.StateMachine.Match;

public interface IMatchInitStateController;

public interface IOwnerAimingStateController;

public interface IOpponentAimingStateController;

public interface IOwnerAttackingStateController;

public interface IOpponentAttackingStateController;

public interface IMatchEndStateController;

public interface IOpponentLeftStateController;

public interface IOwnerLeftStateController;

public interface IMatchResultsStateController;
