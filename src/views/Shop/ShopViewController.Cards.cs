/*
 * Keeps the shop's shelves in step with the prices in the shop content. A card is spawned from the
 * pool once for each game product, stored in a table of the view model under the product's ID, and
 * redrawn on later passes. It carries its ViewShopContentItem in Tag, and a refresh writes the new
 * price into that same item, which the tap events also hand on. Hero offers that are gone go back
 * to the pool, while orb and coin cards are only added and redrawn here. ShopViewController.Update
 * leads here, so the steps have to bear being repeated.
 */
using Tavesh.Collections;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using static RKF.Features.PoolManager;

namespace Assets.Scripts.View.Main.Shop;

public sealed partial class ShopViewController
{
    private static T Spawn<T>(Resource template, uCardCollection shelf, ViewShopContentItem item) where T : uCard
    {
        // The pool knows the card by its Poolable, and the component of type T has to sit on that
        // same node.
        var card = RKFUIFacade.UI.PoolManager.SpawnInto<Poolable>(template, shelf)!.Node.Get<T>()!;
        // RefreshCard and ShowGoods read the item back from here, so it has to be set before the
        // first refresh.
        card.Tag = item;
        return card.Named(item.GameProduct?.Key ?? "Offer");
    }

    private static void ShowPrice(uLabelPrice label, ProductPrice price)
    {
        // The price shows whether or not the player can pay it, and IsAvailable alone tells the
        // two apart.
        label.Currency = uLabelPrice.CurrencyOf(price.Currency);
        (label.Amount, label.IsAvailable) = (price.Price, RKFGround.UserAccess.User.HasEnoughMoney(price.Price, price.Currency));
    }

    /// <summary>
    /// Registers a tap that sends the event with the card's item. A null button, as of a card
    /// without a content button, is passed over.
    /// </summary>
    private void Opens<TEvent>(uButton? button, ViewShopContentItem item) where TEvent : ShopOpenWindowEvent, new()
    {
        if (button is not null)
            EventsBuilder.RegisterInteractible<TEvent>(button, (e, _) => e.ShopItem = item, item);
    }

    private void ShowHeroOffers(Collection<CardPrice> offers)
    {
        var cards = ViewModel.CardsShopHero;
        // The list is a copy, since removing from the table while its keys are being read would
        // break the loop. With cards 3, 5 and 8 and offers 5 and 9, cards 3 and 8 go, 5 stays and
        // 9 is made below.
        foreach (short gone in cards.Keys.Except(offers.Select(offer => offer.GameProductID)).ToList())
        {
            cards.Remove(gone, out var card);
            DestroyHeroOffer(card!);
        }

        foreach (var offer in offers)
        {
            var card = cards[offer.GameProductID] ??= CreateHeroOffer(new(offer));
            // Done for each offer in turn, so the order of the nodes follows the offers and not
            // the order in which the cards were made.
            card.Node.MoveToFront();
            RefreshCard(card, offer);
        }
    }

    private uCardShopHero CreateHeroOffer(ViewShopContentItem item) => Spawn<uCardShopHero>(Resource.Cardshophero, Scene.HeroesCollection, item)
        .Also(card => card.ContentCardHero = rHeroCardFactory.CreateCard(item.CardHero!).Delayed());

    private void DestroyHeroOffer(uCardShopHero offer)
    {
        // The hero card is unregistered and detached before it is destroyed, so the pooled offer
        // card does not carry it into its next use.
        if (offer.ContentCardHero is { } heroCard)
        {
            EventsBuilder.UnregisterInteractible(heroCard);
            offer.ContentCardHero = null;
            rHeroCardFactory.DestroyCard(heroCard);
        }

        offer.Node.Get<Poolable>()!.ReturnToPool();
    }

    private void RefreshCard(uCardShopHero offer, CardPrice price)
    {
        var item = (ViewShopContentItem)offer.Tag!;
        // Replaced before the availability is worked out below, which asks the same item.
        item.CardPrice = price;
        var unrevealed = RKFGround.UserAccess.RewardToReveal;
        // A hero that IsShown rejects in view of the reward still to be revealed counts as not
        // owned: the card then reads level 1, with 0 of 1 cards.
        var owned = item.CardHeroUserProduct is { } known && RKFUserProducts.IsShown(known, unrevealed) ? known : null;
        var (card, hero, availability) = (offer.ContentCardHero!, item.CardHero!, item.CardAvailability());
        bool available = availability == CardOfferAvailability.Available;
        Opens<ShopOpenHeroProfileEvent>(offer, item);
        Opens<ShopOpenHeroProfileEvent>(card, item);

        (offer.LabelName, offer.Rarity) = (RKFGround.Localization.Heroes.GetName(hero.Key!), card.Rarity);
        // Not tied to the availability: an offer out of stock keeps its tap, which opens the
        // hero's profile.
        offer.IsDisabled = card.IsDisabled = false;
        (offer.GroupOutOfStock.Active, offer.LabelPrice!.Node.Active) = (!available, available);
        ShowPrice(offer.LabelPrice, price);
        // The last case also takes in an available offer, whose out-of-stock group has just been
        // hidden.
        offer.LabelOutOfStock.Text = availability switch
        {
            CardOfferAvailability.MaxLevel => RKFGround.Localization.Heroes.MaxLevel,
            CardOfferAvailability.FullStack => Texts.CardsFullStack,
            _ => Texts.ShopCardsOutOfStock,
        };

        card.Label = RKFGround.Localization.Heroes.GetLevel(card.Rarity, owned?.Level ?? 1);
        card.IsHeroOnMaxLevel = availability == CardOfferAvailability.MaxLevel;
        card.LabelLevelBackground?.Node.Active = available;
        (card.IsProgressVisible, card.IsUnknown, card.IsUpgradeAvailable) = (available, !available, false);
        card.NextLevelCardsCount = owned is null ? 1 : RKFGround.UserAccess.UserProducts.GetNextLevelCardsCount(owned);
        card.CurrentCardsCount = owned is null ? 0 : RKFUserProducts.CardsShown(owned, unrevealed);
    }

    private void ShowGoods<TEvent>(Collection<ProductPrice>? prices, Table<short, uCardShopCommon> cards, Func<ViewShopContentItem, uCardShopCommon> create)
        where TEvent : ShopOpenWindowEvent, new()
    {
        // Null prices count as none. Cards without a price any more are left on the shelf.
        foreach (var price in prices ?? [])
        {
            // Caught for each price by itself, so that one that fails is logged and the rest still
            // appear.
            try
            {
                var card = cards[price.GameProductID] ??= create(new(price));
                var item = card.Product = (ViewShopContentItem)card.Tag!;
                item.ProductPrice = price;
                card.LabelName = Texts.GetShopName(item.GameProduct);
                // Content such as an orb stands for itself, so only a card without it gets an
                // amount.
                card.Amount = card.Content is null ? Texts.GetShopAmount(price) : null;
                ShowPrice(card.LabelPrice!, price);
                Opens<TEvent>(card, item);
                Opens<TEvent>(card.ContentButton, item);
            }
            catch (Exception exception)
            {
                Logger.WriteError(exception, "rShopViewController.CreateShopCardOrb", "Create shop orb car failed!");
            }
        }
    }

    private uCardShopCommon CreateOrbCard(ViewShopContentItem item)
    {
        // The one key picks both the orb and its sound, so an orb product has to have a key.
        string key = item.GameProduct!.Key!;
        var card = Spawn<uCardShopCommon>(Resource.Cardshoporb, Scene.OrbsCollection, item);
        card.Content = rOrbFactory.GetOrb(key);
        card.AudioClipOverrides(uResources.Load<SoundClip>(rOrbFactory.GetOrbSound(key)));
        return card;
    }

    private uCardShopCommon CreateCoinsCard(ViewShopContentItem item)
    {
        var icon = IconOf(item.GameProduct);
        return Spawn<uCardShopCommon>(Resource.Cardshopcoins, Scene.CoinsCollection, item).Also(card => card.IconSprite = icon);
    }

    /// <summary>
    /// The image is named after the product's key with "Img" before it. The special offer uses this
    /// for its coins too.
    /// </summary>
    private static Sprite? IconOf(RKFGameProduct? coinPile) => coinPile is null ? null : uResources.Load<Sprite>("Img" + coinPile.Key);
}
