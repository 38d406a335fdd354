/*
 * Bundles the reward of a card purchase with the updated CardPrice, as the result that
 * IShopService hands to the completion handlers of BuyCards and BuyCardsAmount. Either part may be
 * null, and both directions use the same two names.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Shop;

/// <summary>The cards bought with their charge, and the offer as it stands afterwards.</summary>
public sealed class CardPurchase : Serializable
{
    public CardPurchase() { }

    public CardPurchase(Reward? reward, CardPrice? cardPrice) => (Reward, CardPrice) = (reward, cardPrice);

    public Reward? Reward { get; set; }
    public CardPrice? CardPrice { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("rewards", Reward);
        builder.Write("price", CardPrice);
    }

    public override void Deserialize(Parser parser)
    {
        Reward = parser.Read<Reward>("rewards");
        CardPrice = parser.Read<CardPrice>("price");
    }
}
