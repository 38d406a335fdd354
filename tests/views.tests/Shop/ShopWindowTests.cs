/*
 * Checks the shop's card and coin windows by building them from their templates, calling the
 * members that a controller would call, and reading the result back as labels, sprites, colours
 * and rectangles from the node tree. The constructor registers the text builders before a test
 * creates its window. Tests whose outcome depends on layout, animation or a repaint step the host
 * before they read. The affordability tests go through ShopHeroCardDetailViewController.ShowPrice,
 * so they cover the pricing code together with the button it paints.
 */
using Assets.Scripts.View.Popups.Shop;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class ShopWindowTests : TableTest
{
    public ShopWindowTests()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
    }

    [Fact]
    public void The_count_of_cards_left_is_grouped_by_thousands()
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        // The text is searched for among all labels of the window, so moving or renaming the
        // label's node does not break the test. 1234 has to come out with the "x" in front and a
        // space after the thousands.
        window.LabelAllCount(1234);
        Assert.Contains(window.Node.AllInChildren<uTextExtended>(), label => label.Text == "x1 234");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_closed_while_waiting_for_the_server_opens_again_with_its_buttons_own_words(bool fullPack)
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        // The labels are read before the wait begins, as this is the only record of the buttons'
        // own words. Clear is then called with no ShowWaiting(false) in between, so Clear by
        // itself has to end the wait. Both buttons are compared for either value of fullPack.
        var before = (window.ButtonBuy.Label, window.ButtonBuyAll.Label);
        window.ShowWaiting(true, fullPack);
        window.Clear();

        Assert.Equal(before, (window.ButtonBuy.Label, window.ButtonBuyAll.Label));
        Assert.True(window.ButtonBuy.LabelPrice!.Node.Active && window.ButtonBuyAll.LabelPrice!.Node.Active);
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

        // Red serves as a marker here. Had the second IsUpgradeAvailable(true) painted again, the
        // bar would turn Blue, and had false restored the old look, it would go back to its first
        // sprite. Red surviving both calls shows that neither touches the fill after the first
        // time.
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
        // PlayBuyAllCards takes no count, so the 2 set here is what its rising number has to show.
        window.LabelAllCount(2);
        window.PlayBuyAllCards();
        Assert.Equal(TextFormat.GetIncrement(2), window.Node.Find("Gain")!.Get<uTextExtended>()!.Text);
    }

    /// <summary>
    /// In every frame that it shows, the number bought stands clear of the title and of the card, within the window; the copy of the
    /// card that leaps from it fades before it reaches the title.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_number_bought_rises_beside_the_card_and_never_over_the_title(bool all)
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        window.HeaderWindow = "Banshee";
        window.LabelAllCount(99);
        // The layout has to settle before the rectangles are taken. They are read once, ahead of
        // the animation, and serve as fixed bounds for all the frames below.
        Host.Step(2);
        var (title, card, body) = (Rect(window, "Header"), Rect(window, "Card"), Rect(window, "Body"));
        if (all)
            window.PlayBuyAllCards();
        else
            window.PlayBuyOneCard();

        int seen = 0, leapt = 0;
        // The host steps in the loop's iterator, so frame 0 is examined before any time passes,
        // and the continue below still advances the animation.
        for (int frame = 0; frame < 150; frame++, Host.Step())
        {
            // A copy that has no BoxGroup counts as visible, because a null does not match the
            // opacity pattern. Only an inactive copy, or one faded below 0.05, is let off the
            // check.
            if (window.Node.Find("Copy") is { ActiveInTree: true } copy && copy.Get<BoxGroup>() is not { Opacity: < 0.05f })
            {
                leapt++;
                Assert.False(copy.Get<Box>()!.WorldRect.Overlaps(title), $"the card's copy at {copy.Get<Box>()!.WorldRect} over the title at {title}");
            }

            var gain = window.Node.Find("Gain")!;
            if (gain.Get<BoxGroup>() is { Opacity: < 0.05f })
                continue;
            var shown = gain.Get<Box>()!.WorldRect;
            seen++;
            Assert.False(shown.Overlaps(title) || shown.Overlaps(card), $"{shown} against the title at {title} and the card at {card}");
            // Y grows upwards in these rectangles, so Top is the larger edge and the window's own
            // Top is the upper limit.
            Assert.True(shown.X >= body.X && shown.Right <= body.Right && shown.Y >= body.Y && shown.Top <= body.Top, $"{shown} outside the window at {body}");
        }

        // Without this the test would pass if nothing were ever drawn, since the checks in the
        // loop run on visible frames only. At least 11 frames of the number and 6 of the copy are
        // required.
        Assert.True(seen > 10 && leapt > 5, $"the number showed in {seen} frames, the card's copy in {leapt}");
    }

    private static Rect Rect(uWindow window, string name) => window.Node.Find(name)!.Get<Box>()!.WorldRect;

    [Theory]
    [InlineData("BuyOne")]
    [InlineData("BuyAll")]
    public void A_price_that_the_player_cannot_pay_is_red_on_either_button(string button)
    {
        var window = Show(uWindowShopBuyCards.Template.Create(Ui.FullScreen()));
        var price = window.Node.Find(button)!.Get<uButton>()!.LabelPrice!;
        var amount = price.Node.InChildren<uTextExtended>()!;
        // The normal colour is taken from the label itself and not from the settings, so the last
        // assertion tests that the label returns to whatever it had before.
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

        // The two cases sit on either side of the limit: 149 coins against 10 100 is out of reach,
        // while 149 against 149 is affordable, so a price equal to the purse must count as
        // payable.
        ShopHeroCardDetailViewController.ShowPrice(window.ButtonBuyAll, price, new RKFUser { ProfilePrivate = new() { Coins = coins } });
        Host.Step(2);
        window.ButtonBuyAll.OnPointerClick();

        var face = window.ButtonBuyAll.Node.Get<Plate>()!;
        // The grey is read from the plate's tone, apart from whether the button reacts: the tap
        // count must be 1 in both cases, so a greyed button still calls OnClick.
        Assert.Equal((affordable, !affordable, 1), (window.ButtonBuyAll.LabelPrice!.IsAvailable, face.Tone == Tone.Disabled, taps));
    }

    /// <summary>A pile of coins is paid in gems, and its one buy button greys as the card buttons do.</summary>
    [Theory]
    [InlineData(20, 75, false)]
    [InlineData(75, 75, true)]
    public void A_coin_pile_out_of_reach_greys_its_buy_button_which_still_answers(int gems, int price, bool affordable)
    {
        var window = Show(uWindowShopBuyCoins.Template.Create(Ui.FullScreen()));
        int taps = 0;
        window.ButtonBuy.OnClick = () => taps++;

        // The 10 000 coins are there to catch a check against the wrong purse: 20 gems do not
        // cover a price of 75, though the coins would. CurrencyType.Cash has to appear on the
        // label as Gems.
        ShopHeroCardDetailViewController.ShowPrice(window.ButtonBuy, price, CurrencyType.Cash, new RKFUser { ProfilePrivate = new() { Cash = gems, Coins = 10_000 } });
        Host.Step(2);
        window.ButtonBuy.OnPointerClick();

        var (label, face) = (window.ButtonBuy.LabelPrice!, window.ButtonBuy.Node.Get<Plate>()!);
        Assert.Equal((uLabelPrice.CurrencyEnum.Gems, affordable, !affordable, 1), (label.Currency, label.IsAvailable, face.Tone == Tone.Disabled, taps));
    }
}
