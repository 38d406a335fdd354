using Assets.Scripts.View.Popups.Shop;
using Assets.Scripts.View.UI.Scenes;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>A purchase in a shop window that did not go through closes the window, and its toast stays over the shop.</summary>
public sealed class ShopFailureToastTests : KitTest, IDisposable
{
    public ShopFailureToastTests()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        WithUiAndPools();
        WithTopBar();
    }

    /// <summary>
    /// The toast, placed above the cards' window, lay over the shop's "Cards" heading once the window had gone: it stays clear of the
    /// heading as it drifts, and within the screen.
    /// </summary>
    [Fact]
    public void The_toast_of_a_purchase_that_closed_its_window_leaves_the_shops_heading_bare()
    {
        FullScreen(uTopBar.Instance.Node);
        var shop = uSceneShop.Template.Create(FullScreen().Node);
        (shop.Cards, shop.NewHeroesAvailableIn) = ("Cards", "New heroes in");
        shop.Align(0, Display.Width);
        var toasts = uToastManager.Build();
        var window = uWindowShopBuyCards.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        Host.RunFor(1);
        var heading = shop.CardsHeading.ScreenRect;

        var toast = ShopHeroCardDetailViewController.ShowClearOf(window, Vector3.Zero, place => toasts.ShowToast(place, "The purchase did not go through."))!;
        CloseUnderItsToast(toasts, toast, window);
        foreach (var shown in PlateWhileShown(toast))
        {
            Assert.False(shown.Overlaps(heading), $"The toast at {shown} covers the heading at {heading}.");
            Assert.True(shown.Y >= 0 && shown.Top <= Display.Height, $"{shown} off the screen");
        }
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
