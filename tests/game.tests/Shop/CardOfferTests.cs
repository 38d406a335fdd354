/*
 * Checks the availability that a shop item reports for a hero's cards, from its price, its stock
 * and the hero's level. The heroes' levels come from the player that PlayerTest prepares.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;

namespace Rookfield.Game.Tests;

/// <summary>Why a hero's cards on the shelf can or cannot be bought, money aside.</summary>
public sealed class CardOfferTests : PlayerTest
{
    /// <summary>
    /// Stock is the amount less what was purchased: 3 with 3 purchased is sold out, like an amount
    /// of 0. Drake has stock and a price, so only its level stops the sale.
    /// </summary>
    [Theory]
    [InlineData(Archer, 40, 3, 0, CardOfferAvailability.Available)]
    [InlineData(Elf, 40, 3, 0, CardOfferAvailability.Available)]
    [InlineData(Archer, 40, 0, 0, CardOfferAvailability.SoldOut)]
    [InlineData(Archer, 40, 3, 3, CardOfferAvailability.SoldOut)]
    [InlineData(Archer, 0, 3, 0, CardOfferAvailability.SoldOut)]
    [InlineData(Drake, 40, 3, 0, CardOfferAvailability.MaxLevel)]
    public void An_offer_is_out_of_stock_when_nothing_is_left_or_nothing_is_asked_and_a_hero_at_the_top_takes_no_cards(
        short hero, int price, int amount, short purchased, CardOfferAvailability expected)
    {
        var offer = new ViewShopContentItem(new CardPrice(price, amount, hero, CurrencyType.Coins, price, price * amount, purchased));
        Assert.Equal(expected, offer.CardAvailability());
    }
}
