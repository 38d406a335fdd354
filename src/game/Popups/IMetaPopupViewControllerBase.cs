/*
 * Gives the meta popups' views one shared contract, both app-running view and popup, with marker
 * interfaces that tell the kinds apart by type.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface IMetaPopupViewControllerBase : IMetaAppRunningViewController, IPopupViewController;

public interface IOutOfCurrencyViewController : IMetaPopupViewControllerBase;

public interface IListSelectViewControllerBase : IMetaPopupViewControllerBase;

public interface IYesNoDialogViewControllerBase : IMetaPopupViewControllerBase;

public interface ILeaveAppDialogViewController : IYesNoDialogViewControllerBase;
