/*
 * Splits what runs after loading into a match branch (Core) and a menu branch (Meta), repeated
 * across states, models and controller interfaces. The types add no members, so they differ only
 * by their place in the hierarchy.
 */
namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>Any state after loading.</summary>
public abstract class AppRunningState : RKFState;

/// <summary>The states of a match.</summary>
public abstract class CoreAppRunningState : AppRunningState;

/// <summary>The main sections and their popups.</summary>
public abstract class MetaAppRunningState : AppRunningState;

public interface IAppRunningModel : IStateModel;

public interface ICoreAppRunningModel : IAppRunningModel;

public interface IMetaAppRunningModel : IAppRunningModel;

/// <summary>
/// Not abstract and with an implicit parameterless constructor, so it meets the new() constraint
/// that the controllers put on TModel.
/// </summary>
public class AppRunningModel : RKFModel, IAppRunningModel;

public class CoreAppRunningModel : AppRunningModel, ICoreAppRunningModel;

public class MetaAppRunningModel : AppRunningModel, IMetaAppRunningModel;

public interface IAppRunningStateController : IFSMStateController;

public interface ICoreAppRunningStateController : IAppRunningStateController;

public interface IMetaAppRunningStateController : IAppRunningStateController;
