using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.View;

public interface ISettingsViewController : IMetaPopupViewControllerBase;

public interface IChangeNickViewController : IMetaPopupViewControllerBase
{
    /// <summary>Says in the window why the name cannot be taken; the window stays open for another try.</summary>
    void ShowNickProblem(string textKey);

    /// <summary>Asks whether to take the name of <paramref name="evt"/>, which cannot be changed again; yes sends it again, confirmed.</summary>
    void AskToConfirmNick(ChangeNickRequestEvent evt);

    /// <summary>Puts the wait for the server in place of the Confirm button's word, or the word back.</summary>
    void ShowChangeWaiting(bool waiting);

    /// <summary>Greys the window's Confirm, Cancel and close buttons while a change is out, or gives them back.</summary>
    void HoldClosing(bool held);
}

public interface IRateMyAppViewController : IMetaPopupViewControllerBase;

public interface ILanguageSelectViewController : IListSelectViewControllerBase;

public interface ICountrySelectViewController : IListSelectViewControllerBase;
