using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;

public interface ISettingsViewController : IMetaPopupViewControllerBase;

public interface IChangeNickViewController : IMetaPopupViewControllerBase
{
    /// <summary>Says in the window why the name cannot be taken; the window stays open for another try.</summary>
    void ShowNickProblem(string textKey);
}

public interface IRateMyAppViewController : IMetaPopupViewControllerBase;

public interface ILanguageSelectViewController : IListSelectViewControllerBase;

public interface ICountrySelectViewController : IListSelectViewControllerBase;
