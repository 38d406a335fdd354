/*
 * Swaps a held hero card into the active deck. StartMoveHeroToDeck fills Targets with the deck's
 * cards and keeps the held item in the view model; moving the card shakes the nearest target. A
 * drop, or a press on a deck slot, goes through TryDropAt, which names both cards in an event.
 * FinishMoveHeroToDeck takes that event, swaps the cards and sends the deck to be saved; it relies
 * on the Targets and slot set at the start.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using static Tavesh.Playground.Rookfield.Model.ViewHeroContentItem;

namespace Assets.Scripts.View.Main.Heroes;

public sealed partial class HeroesViewController
{
    /// <summary>
    /// Exclusive: at 120 and 180 the card at 120 is chosen, while one at exactly 200 is out of
    /// reach.
    /// </summary>
    private const float DRAG_AND_DROP_LIMIT_DISTANCE = 200;

    private List<HeroEntry> Targets => ViewModel.DragAndDropTargetCards;

    public void StartMoveHeroToDeck(MoveHeroToDeckEvent evt)
    {
        var (card, item) = (Scene.CardHeroMovable, evt.CardInsertIntoDeck!);
        Scene.DragAndDrop = true;
        Scene.HitArea.OnClick = Scene.ButtonCancelSwap.OnClick = () => EventDispatcher.DispatchEvent(new BackButtonPressedEvent());
        Scene.ButtonCancelSwap.Label = Localization.Generic.ButtonCancel;
        card.SetHeroIcon(item.Hero?.Key);
        card.Rarity = rHeroCardFactory.RarityOf(item.Hero);
        rHeroCardFactory.UpdateCardValuesDefault(card, item);
        (card.OnMoved, card.OnFinished) = (() => Shake(GetClosestDeckCard(card.Node)), Drop);
        card.ResetPosition();
        card.AnimationShow();
        Pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        // Kept from the start, so that the save names this deck even if the active one changes
        // meanwhile.
        ViewModel.ActiveDeckSlot = Player.User.Decks.ActiveDeckIndex;
        Targets.Clear();
        Targets.AddRange(Player.Deck.Select(ViewModel.Find).OfType<HeroEntry>());
        ViewModel.CardInsertIntoDeck = item;
    }

    public void FinishMoveHeroToDeck(MoveHeroToDeckEvent evt)
    {
        // A copy, because the cancel below empties Targets.
        var deck = Targets.ToList();
        CancelMoveHeroToDeck();
        int place = deck.FindIndex(entry => entry.Item.GameProductID == evt.CardExtractFromDeck?.GameProductID);
        // Find wraps the same item that Cards holds, so the new states reach SortCards, which
        // passes over selected cards and orders the rest.
        if (place >= 0 && ViewModel.Find(evt.CardInsertIntoDeck?.GameProductID) is { } arriving)
        {
            (deck[place].Item.State, arriving.Item.State) = (CardState.Found, CardState.Selected);
            Scene.MoveCardToOwned(deck[place].Card);
            Scene.MoveCardToSelected(arriving.Card, place, playSound: true);
            // With knight, orc and naga in the deck, a wizard dropped on the orc has place 1 and
            // gives knight, wizard, naga.
            deck[place] = arriving;
        }

        EventDispatcher.DispatchEvent(new SaveDeckEvent { Deck = [.. deck.Select(entry => entry.Key)], Slot = ViewModel.ActiveDeckSlot });
        SortCards(animated: false);
    }

    // The cards moved when the player dropped them, and the lobby join sends the deck that is shown, so a refused save leaves them.
    public void ConfirmMoveHeroToDeck(bool success) { }

    public void CancelMoveHeroToDeck()
    {
        (Scene.DragAndDrop, Scene.HitArea.OnClick, Scene.ButtonCancelSwap.OnClick) = (false, null, null);
        // Must come before the clearing: Shake walks Targets, and a card already taken out would
        // go on shaking.
        Shake(null);
        Targets.Clear();
        Pager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
    }

    private HeroEntry? GetClosestDeckCard(Node node)
    {
        // MinBy gives null when no card is within reach.
        return Targets.Where(entry => DistanceTo(entry) < DRAG_AND_DROP_LIMIT_DISTANCE).MinBy(DistanceTo);

        float DistanceTo(HeroEntry entry) => Vector3.Distance(entry.Card.Node.Position, node.Position);
    }

    private void Shake(HeroEntry? target) => Targets.ForEach(entry => entry.Card.IsShaking = entry == target);

    private void Drop()
    {
        var evt = new MoveHeroToDeckEvent();
        if (TryDropAt(Scene.CardHeroMovable.Node, evt))
            EventDispatcher.DispatchEvent(evt);
    }

    /// <summary>Names the two cards in the event, or sends the held card back when no card of the deck is near.</summary>
    private bool TryDropAt(Node place, MoveHeroToDeckEvent evt)
    {
        if (GetClosestDeckCard(place) is not { } target)
        {
            Scene.CardHeroMovable.ResetPosition();
            return false;
        }

        (evt.CardInsertIntoDeck, evt.CardExtractFromDeck) = (ViewModel.CardInsertIntoDeck, target.Item);
        // Cleared only on success; after a miss the item stays for the next drop.
        ViewModel.CardInsertIntoDeck = null;
        return true;
    }
}
