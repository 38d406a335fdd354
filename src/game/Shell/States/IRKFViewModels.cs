using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The values of a game screen, as a state's view controller holds them.</summary>
public interface IRKFBaseViewModel : IBaseViewModel;

public interface IRKFViewModel : IRKFBaseViewModel;

/// <summary>Of the screens after loading.</summary>
public interface IAppRunningViewModel : IRKFViewModel;

/// <summary>Of the main screens and the popups.</summary>
public interface IMetaAppRunningViewModel : IAppRunningViewModel;
