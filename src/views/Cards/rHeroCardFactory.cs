/*
 * Spawns pooled hero cards at a chosen size and writes the player's progress onto them. The short
 * overloads only pick a key, a rarity and a pool resource, and end in the one that spawns. A new
 * card has just its portrait and rarity, so level, counts and selection come from a later update
 * call. Those updates read the rarity stored on the card, which creation must therefore have set.
 */
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using static Tavesh.Playground.Rookfield.Model.ViewHeroContentItem;

namespace RKF.Redesign;

/// <summary>Takes hero cards from the pool, and fills them from the player's collection.</summary>
public static class rHeroCardFactory
{
    private static RKFUserProducts Products => RKFGround.UserAccess.UserProducts;

    private static RKFHeroesLocalizationBuilder Texts => RKFGround.Localization.Heroes;

    public static uCardHero CreateCard(Hero hero) => CreateCard(hero.Key, RarityOf(hero), PoolManager.Resource.Cardhero);

    public static uCardHero CreateCard(MatchUnit unit) => CreateCard(unit.Key, unit.Rarity, PoolManager.Resource.Cardherosarena);

    public static uCardHero CreateCardSmall(Hero hero) => CreateCard(hero.Key, RarityOf(hero), PoolManager.Resource.Cardheroxs);

    /// <summary>
    /// The resource picks the template and so the size; of the card templates here, only Cardhero's
    /// has a progress bar.
    /// </summary>
    public static uCardHero CreateCard(string? heroKey, HeroRewardRarity rarity, PoolManager.Resource resource)
    {
        // The card's own despawn reset leaves scale alone, so a reused card is put back to 1 here.
        var card = RKFUIFacade.UI.PoolManager.Spawn(resource)!.Node.Scaled(1).Get<uCardHero>()!;
        card.SetHeroIcon(heroKey);
        (card.Rarity, card.SortingLayer, card.GetBox().Floats) = (rarity, SortingLayerEnum.UI, false);
        return card;
    }

    /// <summary>
    /// Needs the Poolable that the pooled templates add; uCardHeroMovable.Build adds none.
    /// </summary>
    public static void DestroyCard(uCardHero card) => card.Node.Get<Poolable>()!.ReturnToPool();

    /// <summary>
    /// A missing hero or rewarding profile counts as Common.
    /// </summary>
    public static HeroRewardRarity RarityOf(Hero? hero) => hero?.RewardingProfile?.Rarity ?? HeroRewardRarity.Common;

    public static void UpdateCardLevel(uCardHero card, HeroUserProduct heroUserProduct) =>
        (card.Label, card.IsHeroOnMaxLevel) = (Texts.GetLevel(heroUserProduct), IsMaxLevel(card, heroUserProduct.Level));

    public static void UpdateCardLevel(uCardHero card, int heroLevel) =>
        (card.Label, card.IsHeroOnMaxLevel) = (Texts.GetLevel(card.Rarity, heroLevel), IsMaxLevel(card, heroLevel));

    /// <summary>
    /// The arrow follows the cards that the player holds now, as the count beside it and the heroes button's badge do, and not the item's
    /// state, which an upgrade that has since used the cards up leaves behind.
    /// </summary>
    public static void UpdateCardValuesDefault(uCardHero card, ViewHeroContentItem item)
    {
        card.IsUpgradeAvailable = Products.HasCardsForNextLevel(item.HeroUserProduct);
        card.IsSelected = item.State == CardState.Selected;
        // Selected or Found without a user product still falls to the unknown look.
        if (item is { State: CardState.Selected or CardState.Found, HeroUserProduct: { } owned })
        {
            UpdateCardLevel(card, owned);
            (card.IsProgressVisible, card.IsUnknown) = (true, false);
            (card.CurrentCardsCount, card.NextLevelCardsCount) = (owned.Cards, item.NextLevelCardAmount);
        }
        else
        {
            // An unowned hero's tag names the unlocking arena instead of a level.
            card.Label = Texts.GetArena(Products.GetHeroUnlockArena(item.GameProduct));
            (card.IsProgressVisible, card.IsUnknown) = (false, true);
        }
    }

    private static bool IsMaxLevel(uCardHero card, int level) => level == Products.GetMaxLevelForRarity(card.Rarity);
}
