using Assets.Scripts.View.Popups.Shop;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class ShopWindowTests : TableTest
{
    public ShopWindowTests() => ShowTextsAsKeys<RKFProductsLocalizationBuilder>();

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

    [Theory]
    [InlineData("BuyOne")]
    [InlineData("BuyAll")]
    public void A_price_that_the_player_cannot_pay_is_red_on_either_button(string button)
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        var price = window.Node.Find(button)!.Get<uButton>()!.LabelPrice!;
        var amount = price.Node.InChildren<uTextExtended>()!;
        var affordable = amount.Color;

        price.IsAvailable = false;
        Host.Step(2);
        Assert.Equal(uSettings.Instance.Colors.Shop.ColorOutOfMoney, amount.Color);
        price.IsAvailable = true;
        Host.Step(2);
        Assert.Equal(affordable, amount.Color);
    }

    [Theory]
    [InlineData(149, 10_100, false)]
    [InlineData(149, 149, true)]
    public void A_buy_button_out_of_reach_looks_disabled_and_still_answers_a_tap(int coins, int price, bool affordable)
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        int taps = 0;
        window.ButtonBuyAll.OnClick = () => taps++;

        ShopHeroCardDetailViewController.ShowPrice(window.ButtonBuyAll, price, new RKFUser { ProfilePrivate = new() { Coins = coins } });
        Host.Step(2);
        window.ButtonBuyAll.OnPointerClick();

        var face = window.ButtonBuyAll.Node.Get<Plate>()!;
        Assert.Equal((affordable, !affordable, 1), (window.ButtonBuyAll.LabelPrice!.IsAvailable, face.Tone == Tone.Disabled, taps));
    }
}
