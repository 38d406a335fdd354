namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;

public abstract class HeroesStateBase : MainState;

public class HeroesState : HeroesStateBase;

public sealed class OnboardingHeroesState : HeroesState;

/// <summary>The player holds a card, and chooses the one in the deck that it replaces.</summary>
public sealed class HeroesDeckSelectState : HeroesStateBase;

public sealed class HeroesModel : MainModel;
