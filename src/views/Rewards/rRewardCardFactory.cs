/*
 * Turns a reward item into a card on screen: CreateCard picks the pooled card by the item's type,
 * and SetUpCard fills it by the card's own class, so it can also refill an existing card.
 */
using Assets.Scripts.View.Popups;
using static Assets.Scripts.View.Popups.RewardItem;
using static RKF.Features.PoolManager.Resource;

namespace RKF.Redesign;

public static class rRewardCardFactory
{
    /// <summary>From the pool, to which the caller returns it.</summary>
    public static uCard CreateCard(RewardItem item, Node container)
    {
        var resource = item.Type switch { TypeEnum.Coins => Cardrewardcoins, TypeEnum.Gems => Cardrewardgems, _ => Cardrewardhero };
        // A spawn that gives nothing, or a node without a uCard, fails here with a null reference.
        var card = RKFUIFacade.UI.PoolManager.SpawnInto<Poolable>(resource, container)!.Node.Get<uCard>()!;
        SetUpCard(item, card);
        return card;
    }

    public static void SetUpCard(RewardItem item, uCard card)
    {
        // A card of neither class is left unchanged.
        if (card is uCardHero hero)
        {
            hero.SetHeroIcon(item.Key);
            (hero.Label, hero.Rarity) = (TextFormat.GetMultiple(item.Count), item.Rarity);
        }
        else if (card is uCardShopCommon money)
        {
            money.Amount = TextFormat.GetIncrement(item.Count);
            money.IconSprite = Skin.Art(item.Type == TypeEnum.Gems ? "Shop/ImgShopCash1" : "Shop/ImgShopCoinsCommon");
        }
    }
}
