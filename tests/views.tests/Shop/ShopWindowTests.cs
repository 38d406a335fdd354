using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Runtime;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl;
namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class ShopWindowTests : TableTest
{
    public ShopWindowTests()
    {
        RKFGround.LocalizationSlot = new RKFLocalizationFacade();
        ContainerProvider.Instance.Register<RKFProductsLocalizationBuilder>();
    }

    [Fact]
    public void The_count_of_cards_left_is_grouped_by_thousands()
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        window.LabelAllCount(1234);
        Assert.Contains(window.Node.AllInChildren<uTextExtended>(), label => label.Text == "x1 234");
    }

    [Fact]
    public void A_hero_without_a_picture_of_its_own_shows_the_stand_in()
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        window.SetHeroIcon("Nobody");
        var card = window.Node.Find("Card")!.InChildren<Image>()!;
        Assert.Same(uResources.Load<Sprite>(uWindowShopBuyCards.RESOURCES_PATH_CARD_HERO_NOT_FOUND), card.Sprite);

        window.SetHeroIcon("Orc");
        Assert.Same(uResources.Load<Sprite>("img_card_orc"), card.Sprite);
    }

    [Fact]
    public void The_stock_takes_the_level_up_colours_once_and_keeps_them()
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        var bar = window.ProgressbarYourStock;
        (bar.MaxValue, bar.Value) = (10, 4);
        var before = bar.Fill!.Sprite;

        window.IsUpgradeAvailable(true);
        var levelUp = bar.Fill.Sprite;
        Assert.Same(bar.EnumToSprite(uProgressBar.ProgressBarColor.Blue), levelUp);

        bar.ChangeSpriteColor(uProgressBar.ProgressBarColor.Red);
        window.IsUpgradeAvailable(true);
        window.IsUpgradeAvailable(false);
        Assert.Same(bar.EnumToSprite(uProgressBar.ProgressBarColor.Red), bar.Fill.Sprite);
        Assert.NotNull(before);
    }

    /// <summary>Earlier purchases of the day are not bought again: buy-all rises by what its button offered, not by all bought today.</summary>
    [Fact]
    public void Buying_all_rises_by_the_cards_that_were_left()
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        window.LabelAllCount(2);
        window.PlayBuyAllCards();
        Assert.Equal(TextFormat.GetIncrement(2), window.Node.Find("Gain")!.Get<uTextExtended>()!.Text);
    }
}
