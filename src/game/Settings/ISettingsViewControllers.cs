using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;

public interface ISettingsViewController : IMetaPopupViewControllerBase;

public interface IChangeNickViewController : IMetaPopupViewControllerBase;

public interface IRateMyAppViewController : IMetaPopupViewControllerBase;

public interface ILanguageSelectViewController : IListSelectViewControllerBase;

public interface ICountrySelectViewController : IListSelectViewControllerBase;
