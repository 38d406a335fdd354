/*
 * Declares the home section's states and models; OnboardingStartState derives from StartState, so
 * a type test for StartState matches the tutorial's home too.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

public abstract class HomeState : MainState;

public class StartState : HomeState;

public sealed class OnboardingStartState : StartState;

public sealed class RewardState : HomeState;

public sealed class RewardModel : MetaPopupModel;

public class HomeModel : MainModel;

public sealed class StartModel : HomeModel;
