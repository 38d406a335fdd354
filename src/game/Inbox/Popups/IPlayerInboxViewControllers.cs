namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface IPlayerInboxViewController : IMetaPopupViewControllerBase;

public interface IWebviewViewController : IMetaPopupViewControllerBase
{
    /// <summary>Loads the page, when the platform can show one.</summary>
    void UpdateData(string address);
}
