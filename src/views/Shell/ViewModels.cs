using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Assets.Scripts.View;

public class RKFBaseViewModel : BaseViewModel, IRKFBaseViewModel;

public class RKFViewModel : RKFBaseViewModel, IRKFViewModel;

public class AppLoadingViewModel : RKFViewModel;

public class AppRunningViewModel : RKFViewModel, IAppRunningViewModel;

/// <summary>The base for the screens of the match.</summary>
public class CoreAppRunningViewModel : AppRunningViewModel;

/// <summary>The base for the main screens and the popups.</summary>
public class MetaAppRunningViewModel : AppRunningViewModel, IMetaAppRunningViewModel;
