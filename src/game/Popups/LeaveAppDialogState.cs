/*
 * Gives the leave-app dialog a state and a model type of its own, with nothing added to the yes/no
 * bases.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

public sealed class LeaveAppDialogState : YesNoDialogStateBase;

public sealed class LeaveAppDialogModel : YesNoDialogBaseModel;
