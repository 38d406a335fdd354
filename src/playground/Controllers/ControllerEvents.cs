/*
 * Event classes that add no data of their own; the class, type argument included, tells them
 * apart.
 */
namespace Tavesh.SDK.Plinth.Playground.StateMachine.ControllerEvents;

public interface IStateControllerEvent;

public abstract class BaseControllerEvent : EmittedEventData, IStateControllerEvent;

public class ConnectionStatusChangedControllerEvent : BaseControllerEvent;

/// <summary>Asks for the state <typeparamref name="T"/>.</summary>
public class FSMStateChangeRequestEvent<T> : BaseControllerEvent;
