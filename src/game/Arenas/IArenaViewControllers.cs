using System.Collections;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

public interface IArenaViewController : IMetaPopupViewControllerBase
{
    /// <summary>A routine: scrolls, as the player may interrupt, to the arena of that order.</summary>
    /// <param name="arenaListSeen">Changes nothing in how the list moves.</param>
    IEnumerator ScrollToArena(int targetArenaOrder, bool arenaListSeen);

    /// <summary>A routine: lights the league that was reached and dims the one before it.</summary>
    IEnumerator AnimateSeasonTier(short targetTierID);

    /// <summary>Shows the time left in the season, or that it is being counted.</summary>
    void UpdateTimer();
}

public interface IArenaDetailViewController : IMetaPopupViewControllerBase;

public interface IArenaSeasonDetailViewController : IMetaPopupViewControllerBase;
