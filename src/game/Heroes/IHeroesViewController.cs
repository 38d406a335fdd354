using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;

public interface IHeroesViewController : IMainViewController
{
    void SetOnboardingMode(bool isOnboardingFinished);
    void UpdateHeroes();
    void UpdateHero(RKFGameProduct? gameProduct, RKFUserProduct? userProduct);
    void ReorderCards();
    void StartMoveHeroToDeck(MoveHeroToDeckEvent evt);

    /// <summary>Swaps the two cards on screen and sends <see cref="SaveDeckEvent"/>.</summary>
    void FinishMoveHeroToDeck(MoveHeroToDeckEvent evt);

    /// <summary>The backend has answered the save that <see cref="FinishMoveHeroToDeck"/> sent.</summary>
    void ConfirmMoveHeroToDeck(bool success);

    void CancelMoveHeroToDeck();
    void ConfirmActiveDeck(int slot, UnitsDeck? oldDeck);
}
