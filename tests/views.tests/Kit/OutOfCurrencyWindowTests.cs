/*
 * Creates the not-enough-currency window, picks a currency through Premium or leaves it unset, and
 * checks which icon is left active.
 */
namespace Rookfield.Views.Tests;

public sealed class OutOfCurrencyWindowTests : KitTest
{
    [Theory]
    [InlineData(null, "ImgIconCoins")]
    [InlineData(true, "ImgIconGems")]
    [InlineData(false, "ImgIconCoins")]
    public void The_window_pictures_the_currency_that_is_missing(bool? premium, string shown)
    {
        var window = uWindowNotEnoughCurrency.Template.Create();
        // Starting from true makes the false case switch the icon back; the null case drops this
        // window for one whose Premium is never assigned.
        window.Premium = true;
        if (premium is { } missing)
            window.Premium = missing;
        else
            window = uWindowNotEnoughCurrency.Template.Create();

        string[] icons = [.. new[] { "ImgIconCoins", "ImgIconGems", "Shop" }.Where(name => window.Node.Find(name)?.Active == true)];
        Assert.Equal([shown], icons);
    }
}
