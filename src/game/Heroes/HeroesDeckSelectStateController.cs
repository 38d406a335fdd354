using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;

public interface IHeroesDeckSelectStateController : IMetaAppRunningStateController;

public sealed class HeroesDeckSelectStateController : HeroesStateControllerBase<HeroesModel>, IHeroesDeckSelectStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .IgnoreEvent<OpenHeroProfileEvent>()
            .IgnoreEvent<HeroUpgradeFinishedEvent>()
            .IgnoreEvent<SortHeroesEvent>()
            .On<MoveHeroToDeckEvent>(OnMoveHeroToDeck)
            .On<SaveDeckEvent>(OnSaveDeck);
    }

    /// <summary>
    /// The tutorial keeps the back button from leaving its screens. Here the button only puts the held card down, which the
    /// player must be able to do in the tutorial too: the pager stays locked until then.
    /// </summary>
    protected override bool BackButtonWorksInTutorial => true;

    /// <summary>Consumed without effect while the deck is being chosen.</summary>
    protected override EventProcessingResult OnOpenPlayerProfile(OpenPlayerProfileEvent evt) => EventProcessingResult.Accept();

    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime dateTime, BackButtonPressedEvent evt)
    {
        ViewController.CancelMoveHeroToDeck();
        return SwitchToRegular();
    }

    private void OnMoveHeroToDeck(MoveHeroToDeckEvent evt)
    {
        if (evt.CardInsertIntoDeck is null)
            SwitchToRegular();
        else if (evt.CardExtractFromDeck is null)
            ViewController.StartMoveHeroToDeck(evt);
        else
            ViewController.FinishMoveHeroToDeck(evt);
    }

    /// <summary>Always into the active deck, whichever slot the screen names.</summary>
    private void OnSaveDeck(SaveDeckEvent evt) =>
        RegisterServiceCall(OwnerF.SetDeck(new UnitsDeck(evt.Deck), Owner.Decks.ActiveDeckIndex, response =>
        {
            ViewController.ConfirmMoveHeroToDeck(!response.HasError);
            return SwitchToRegular();
        }));
}
