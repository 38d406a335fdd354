/*
 * Names the match's state controllers by interfaces without members; a value of either attacking
 * contract also passes as IAttackingStateController, whichever side attacks.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.Match;

public interface IMatchInitStateController;

public interface IOwnerAimingStateController;

public interface IOpponentAimingStateController;

public interface IAttackingStateController;

public interface IOwnerAttackingStateController : IAttackingStateController;

public interface IOpponentAttackingStateController : IAttackingStateController;

public interface IMatchEndStateController;

public interface IOpponentLeftStateController;

public interface IOwnerLeftStateController;

public interface IMatchResultsStateController;
