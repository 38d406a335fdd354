/*
 * Puts the shop's special offer into each listed state and checks which parts show, which products
 * are grey and whether the buy button works.
 */
namespace Rookfield.Views.Tests;

public sealed class SpecialOfferTests : KitTest
{
    [Theory]
    [InlineData(SpecialOfferState.NotPresent, false, false, false)]
    [InlineData(SpecialOfferState.Loading, false, true, false)]
    [InlineData(SpecialOfferState.Present, true, true, false)]
    [InlineData(SpecialOfferState.Purchasing, true, true, false)]
    [InlineData(SpecialOfferState.Purchased, true, false, true)]
    [InlineData(SpecialOfferState.Expired, true, true, true)]
    public void Only_a_present_offer_can_be_bought(SpecialOfferState state, bool showsGoods, bool showsButton, bool isGrey)
    {
        var offer = Show(uShopSpecialOffer.Build());
        // Starting from Expired, which greys the products, makes the other states undo what an
        // earlier one left behind.
        offer.State = SpecialOfferState.Expired;
        offer.State = state;

        Assert.Equal((showsGoods, showsButton), (offer.ProductButton.Node.ActiveInTree, offer.BuyButton.Node.ActiveInTree));
        Assert.All(offer.Products, product => Assert.Equal(isGrey, product.IsDisabled));
        // Showing the button is not enough: in Loading, Purchasing and Expired it is visible yet
        // disabled.
        Assert.Equal(state != SpecialOfferState.Present, offer.BuyButton.IsDisabled);
    }
}
