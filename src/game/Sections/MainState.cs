namespace Tavesh.Playground.Rookfield.StateMachine.Main;

/// <summary>One of the five sections that the player pages between.</summary>
public abstract class MainState : AppRunningState;

public class MainModel : MetaAppRunningModel;
