using System.Collections;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;
using static Tavesh.Playground.Rookfield.Model.ViewHeroContentItem;

namespace Assets.Scripts.View.Main.Heroes;

public sealed partial class HeroesViewController : MainViewController<HeroesModel, HeroesViewModel, uSceneHeroes>, IHeroesViewController
{
    private static RKFUserAccessFacade Player => RKFGround.UserAccess;

    public void SetOnboardingMode(bool isOnboardingFinished) => Scene.ButtonPractice.Node.Active = isOnboardingFinished;

    /// <summary>
    /// Cards that stand in their places already move to the new order in sight, as a hero upgraded in its window climbs the collection
    /// once the window has closed, rather than jump there; the first showing puts them in their places at once.
    /// </summary>
    public void UpdateHeroes()
    {
        bool placed = ViewModel.Cards.Any(entry => entry.Card.Node.Active);
        UpdateModel();
        ShowCards(animated: placed);
    }

    public void UpdateHero(RKFGameProduct? gameProduct, RKFUserProduct? userProduct) => UpdateHeroes();

    /// <summary>
    /// Shows the hero's card on the heroes section as the hero is now, before the section itself comes back: that is a tick of the state
    /// machine or more after the hero's window over it has begun to go, and until then the card read its old level and cards.
    /// </summary>
    internal static void ShowCardAsItIs(short gameProductID)
    {
        var item = new ViewHeroContentItem(gameProductID);
        if (item.Hero is { Key: { } key } && Stage.Find<uSceneHeroes>() is { } heroes && heroes.Node.Find(CardName(key))?.Get<uCardHero>() is { } card)
            rHeroCardFactory.UpdateCardValuesDefault(card, item);
    }

    internal static string CardName(string heroKey) => "Card" + heroKey;

    public void ReorderCards() => SortCards(animated: true);

    public void ConfirmActiveDeck(int slot, UnitsDeck? oldDeck)
    {
        UpdateModel();
        Scene.CardsOwned.EnableRelayoutAnimation();
        ViewModel.OldDeck = oldDeck;
        Scene.CardsSelected.PlayFlip(place => TurnOver(place, ViewModel.OldDeck?.UnitKeys?.ElementAtOrDefault(place)), () =>
        {
            ShowCards(animated: true);
            SelectDeckTab();
        });
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (!ViewModel.Initialized)
            LoadModel();

        (Scene.YourDeck, Scene.YourCollection) = (Localization.Heroes.CardsOwnerDeck, Localization.Heroes.CardsOwnerCollection);
        (Scene.SortBy, Scene.ToBeFound) = (Localization.Heroes.SortByTitle, Localization.Heroes.CardsToBeFound);
        Scene.SwapHint = Localization.Heroes.CardsSwapHint;
        Scene.AllInDeck = Localization.Heroes.CardsAllInDeck;
        Scene.ButtonPractice.Label = Localization.Match.ButtonPractice;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        EventsBuilder.RegisterInteractible<PlayMatchEvent>(Scene.ButtonPractice, (evt, _) => evt.Mode = PlayMatchMode.Practice);
        EventsBuilder.RegisterInteractible<SortHeroesEvent>(Scene.ButtonSort);
        foreach (var (index, tab) in Scene.TabGroupDecks.Tabs.Index())
            EventsBuilder.RegisterInteractible<SwitchActiveDeckEvent>(tab, (evt, _) => evt.Slot = (byte)index);
        SelectDeckTab();
        // Back from a hero's window, the cards show what it changed from the first frame, in the order that it made.
        UpdateHeroes();
    }

    private void LoadModel()
    {
        Scene.Clear();
        ViewModel.Clear();
        foreach (var product in Storage.GameProducts.FindAll(RKFGameProduct.PRODUCT_HERO) ?? [])
        {
            var item = new ViewHeroContentItem(product.ID);
            if (item.Hero is not { } hero)
                continue;

            var card = rHeroCardFactory.CreateCard(hero).Named(CardName(hero.Key!)).Delayed().Hidden();
            EventsBuilder.RegisterInteractible<HeroesOpenHeroProfileEvent>(card, (evt, _) => (evt.GameProductID, evt.HeroName) = (product.ID, hero.Key), item);
            rHeroCardFactory.UpdateCardValuesDefault(card, item);
            ViewModel.Add(item, card);
        }

        foreach (var slot in Scene.CardSlots)
            EventsBuilder.RegisterInteractible<MoveHeroToDeckEvent>(slot, (evt, _) => TryDropAt(slot.Node, evt));
    }

    private void UpdateModel()
    {
        foreach (var (item, card) in ViewModel.Cards)
        {
            item.UpdateState();
            rHeroCardFactory.UpdateCardValuesDefault(card, item);
        }
    }

    private void SelectDeckTab() => Scene.TabGroupDecks.SelectedIndex = Player.User.Decks.ActiveDeckIndex;

    private void ShowCards(bool animated)
    {
        foreach (var entry in ViewModel.Cards)
            Place(entry);
        // One card carries the tutorial's mark: a refresh that finds another card to upgrade leaves the mark where it is.
        if (RKFGround.OnboardingManager is not null && !ViewModel.Cards.Any(entry => entry.Card.Node.Get<OnboardingItem>() is not null))
            MarkForTutorial(ViewModel.Cards.FirstOrDefault(NeedsTutorialMark)?.Card);
        SortCards(animated);
    }

    /// <summary>
    /// Marks the card that the tutorial's upgrade points at. Its hand may point into the card's picture: from outside it would lie over
    /// the collection's heading below the deck, the deck's title above, or the next card.
    /// </summary>
    internal static void MarkForTutorial(uCardHero? card) =>
        card?.Node.Marked(ComponentsKeys.OwnerDeckFirstPosition).HandMayPointInto();

    private static bool NeedsTutorialMark(HeroEntry entry) =>
        entry.Item is { State: CardState.Selected, UpgradeStatus: CardUpgradeState.CanLevelUp };

    private void Place(HeroEntry entry)
    {
        switch (entry.Item.State)
        {
            case CardState.Selected when Player.Deck.IndexOf(entry.Key) is >= 0 and var place:
                Scene.MoveCardToSelected(entry.Card, place, playSound: false);
                break;
            // A card counts as selected until the next refresh, even if the deck has changed meanwhile.
            case CardState.Found or CardState.Selected:
                Scene.MoveCardToOwned(entry.Card);
                break;
            case CardState.NotOwned:
                Scene.MoveCardToUnknown(entry.Card);
                break;
            default:
                Logger.WriteError("HeroesViewController.ShowCards", $"Unable to show card '{entry.Key}', state '{entry.Item.State}' is not supported!");
                break;
        }
    }

    private void SortCards(bool animated)
    {
        if (animated)
            Scene.CardsOwned.EnableRelayoutAnimation();
        else
            Scene.CardsOwned.DisableRelayoutAnimation();

        var order = Storage.RKFPersisted.HeroUserProductSortType;
        var owned = Player.UserProducts.GetHeroesSorted(order, out var notOwned, out _);
        foreach (short id in owned.Select(product => product.ProductID).Concat(notOwned.Select(product => product.ID).Reverse()))
        {
            if (ViewModel.Find(id) is { Item.State: not CardState.Selected } entry)
                entry.Card.Node.MoveToFront();
        }

        Scene.ButtonSort.Label = Localization.Heroes.GetSortBy(order);
    }

    private void TurnOver(int place, string? oldHeroKey)
    {
        if (ViewModel.Find(Player.Deck.ElementAtOrDefault(place)) is { } arriving)
            Scene.MoveCardToSelected(arriving.Card, place, playSound: false);
        if (ViewModel.Find(oldHeroKey) is not { } leaving || Player.Deck.Contains(leaving.Key))
            return;
        Scene.MoveCardToOwned(leaving.Card);
        SortCards(animated: true);
    }
}
