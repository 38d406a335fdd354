/*
 * Gives each of the six leaderboard subtabs a view type of its own. LeaderboardStateControllerBase
 * works through the shared base alone and calls UpdateTimer on each timer tick and after a page
 * has loaded; the derived interfaces add no members.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface ILeaderboardViewControllerBase : IMetaPopupViewControllerBase
{
    /// <summary>The countdown to the end of the season shown.</summary>
    void UpdateTimer();
}

public interface ILeaderboardPlayerGlobalSubtabViewController : ILeaderboardViewControllerBase;

public interface ILeaderboardPlayerLocalSubtabViewController : ILeaderboardViewControllerBase;

public interface ILeaderboardTeamGlobalSubtabViewController : ILeaderboardViewControllerBase;

public interface ILeaderboardTeamLocalSubtabViewController : ILeaderboardViewControllerBase;

public interface ILeaderboardSeasonGlobalSubtabViewController : ILeaderboardViewControllerBase;

public interface ILeaderboardSeasonLocalSubtabViewController : ILeaderboardViewControllerBase;
