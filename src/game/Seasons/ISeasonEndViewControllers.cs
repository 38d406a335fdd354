/*
 * Gives the season-end popups, with and without a reward, view types of their own over one shared
 * contract.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface ISeasonEndViewControllerBase : IMetaPopupViewControllerBase;

public interface ISeasonRewardViewController : ISeasonEndViewControllerBase;

public interface ISeasonNoRewardViewController : ISeasonEndViewControllerBase;
