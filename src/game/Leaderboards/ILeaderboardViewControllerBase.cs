namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface ILeaderboardViewControllerBase : IMetaPopupViewControllerBase
{
    /// <summary>The countdown to the end of the season shown.</summary>
    void UpdateTimer();
}
