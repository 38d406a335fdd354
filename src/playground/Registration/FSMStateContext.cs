using Tavesh.SDK.Plinth.Playground.Controller.Locator;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;

namespace Tavesh.SDK.Plinth.Playground;

/// <summary>Where the game declares its state tree. States are keyed by class; the name only describes.</summary>
public sealed class FSMStateContext
{
    private readonly Dictionary<Type, IFSMStateLocatorContext> states = [];

    /// <summary>Starts empty and is the game's to fill; the state machine builds its own from <see cref="GetStates"/>.</summary>
    public FSMStateLocator Locator { get; } = new();

    /// <summary>Starts empty and is the game's to fill.</summary>
    public FSMStateControllerLocator ControllerLocator { get; } = new();

    public FSMStateContext<TState> RegisterState<TState>(string name, IFSMStateLocatorContext? parent = null) where TState : class
    {
        var state = new FSMStateContext<TState>(name, parent);
        states[typeof(TState)] = state;
        return state;
    }

    public IFSMStateLocatorContext? FindState(Type type, bool throwIfNotExists = true) =>
        states.GetValueOrDefault(type)
        ?? (throwIfNotExists ? throw new ArgumentException($"FSM state type '{type.FullName}' not registered!") : null);

    public FSMStateContext<TState> FindState<TState>() where TState : class => FindState<TState>(throwIfNotExists: true)!;

    public FSMStateContext<TState>? FindState<TState>(bool throwIfNotExists) where TState : class =>
        FindState(typeof(TState), throwIfNotExists) as FSMStateContext<TState>;

    public IReadOnlyList<IFSMStateLocatorContext> GetStates() => [.. states.Values];
}
