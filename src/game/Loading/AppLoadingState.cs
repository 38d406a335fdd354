namespace Tavesh.Playground.Rookfield.StateMachine;

public abstract class AppLoadingState : RKFState;

/// <summary>The first state, and the one in which every restart ends.</summary>
public sealed class AppInitState : AppLoadingState;

public class AppLoadingModel : RKFModel;

public interface IAppLoadingStateController : IFSMStateController;

public interface IAppInitStateController : IAppLoadingStateController;
