using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>The view's handlers for turn events, by their action.</summary>
public sealed class UnitLocators
{
    /// <summary>May move an event in time, or add events.</summary>
    public UnitPrototypeLocator<UnitActionID, UnitPreprocessArgs> UnitsPreprocess { get; } = new(args => args.TurnEvent.ActionID);

    /// <summary>Moves an event behind the one that it depends on.</summary>
    public UnitPrototypeLocator<UnitActionID, UnitChainedPreprocessArgs> UnitsPreprocessChained { get; } = new(args => args.ChainedEvent.ActionID);

    /// <summary>Shows an event.</summary>
    public UnitPrototypeLocator<UnitActionID, TurnEvent> Units { get; } = new(turnEvent => turnEvent.ActionID);
}

public readonly record struct UnitPreprocessArgs(TurnEvent TurnEvent, List<TurnEvent> InjectedEvents)
{
    public void InjectEvent(TurnEvent turnEvent) => InjectedEvents.Add(turnEvent);
}

public readonly record struct UnitChainedPreprocessArgs(TurnEvent Dependency, TurnEvent ChainedEvent);
