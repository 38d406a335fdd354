using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

public interface IHeroProfileViewController : IMetaPopupViewControllerBase
{
    /// <summary>Plays the card payment and the level-up; the window then sends <see cref="Main.Events.HeroUpgradeFinishedEvent"/>.</summary>
    void StartHeroUpgrade(UpgradeHeroUserProductEvent evt);

    /// <summary>Ends the upgrade that plays at once, shown as at its end; the window then sends the same event as at its end.</summary>
    void EndHeroUpgrade();

    /// <summary>While the upgrade asked for waits on a server that does not answer, its button says that it waits for the server.</summary>
    void ShowUpgradeWaiting(bool waiting);

    /// <summary>Upgrade takes no tap, and looks it, from the tap that asked for the upgrade until its answer.</summary>
    void ShowUpgradeHeld(bool held);
}
