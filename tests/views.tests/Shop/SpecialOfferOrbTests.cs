/*
 * Fills the shop's orb window through the static methods of its view controllers and checks what
 * the player sees for a special offer and for an orb with a price. The constructor sets up the
 * texts and user access first and then shows one window, which the test method works on. xUnit
 * makes a new instance for each case, so no window carries over to another case. The two models
 * share the same orb product and contents and differ in whether they hold a SpecialOffer or a
 * ProductPrice.
 */
using Assets.Scripts.View.Popups.OrbProfiles;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;

namespace Rookfield.Views.Tests;

/// <summary>
/// The orb popup of the shop, filled as its view controller fills it. No store sells the special offer here, so it comes from a fixture.
/// There is no language table, so texts are keys.
/// </summary>
public sealed class SpecialOfferOrbTests : TableTest
{
    private static readonly RKFGameProduct Orb = new() { ID = 10, Key = "shoporb2", Group = RKFGameProduct.PRODUCT_SHOP_ORB, Enabled = true };

    /// <summary>
    /// The ranges agree with one another: 32 to 40 common and 5 to 7 rare cards add up to the 37 to
    /// 47 given next. Keep the sums in step when changing a rarity.
    /// </summary>
    private static readonly OrbRewardProfile Holds = new(
        new() { [HeroRewardRarity.Common] = new(32, 40), [HeroRewardRarity.Rare] = new(5, 7) }, new(37, 47), new(160, 200), new(0, 0));

    private readonly uWindowOrb window;

    public SpecialOfferOrbTests()
    {
        RKFGround.LocalizationSlot = new RKFLocalizationFacade();
        InstallUserAccess();
        ContainerProvider.Instance.Register<RKFProductsLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFArenasLocalizationBuilder>();
        window = Show(uWindowOrb.Template.Create(Ui.FullScreen()));
    }

    /// <summary>With no player connected, who stands in no arena.</summary>
    [Fact]
    public void The_special_offers_orb_has_the_offers_title_and_no_buy_button()
    {
        var model = new ShopOrbProfileModel
        {
            GameProduct = Orb,
            OrbRewardProfile = Holds,
            SpecialOffer = new() { ID = 7, Title = "Winter Chest", Content = [new(0, 1, Orb.ID, CurrencyType.Product)] },
        };
        // The button is switched on first, so that finding it hidden at the end proves that the
        // calls below hid it.
        window.ButtonBuy.Node.Active = true;

        OrbProfileViewControllerBase<ShopOrbProfileModel, ShopOrbProfileViewModel>.HideButtons(window);
        OrbProfileViewControllerBase<ShopOrbProfileModel, ShopOrbProfileViewModel>.ShowOrb(window, model);
        // ShowOffer returns false for the special offer and true for the priced orb in the next
        // test, so its result tells whether the window has something to sell by its own button.
        Assert.False(ShopOrbProfileViewController.ShowOffer(window, model));

        Assert.False(window.ButtonBuy.Node.ActiveInTree);
        Assert.Equal("Winter Chest", window.Node.Find("SubTitle")!.Get<uTextExtended>()!.Text);
        // Texts are keys here, so a part of the key is enough to show that the line is present.
        Assert.Contains(window.Node.AllInChildren<uTextExtended>(), label => label.Text?.Contains("InstantOpen", StringComparison.Ordinal) == true);
        Assert.Contains(window.Node.AllInChildren<uTextExtended>(), label => label.Text?.Contains("ContainsAtLeast", StringComparison.Ordinal) == true);
        Assert.NotNull(window.Orb);
    }

    /// <summary>No player is connected here, so nobody holds a gem.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(50, false)]
    public void A_shelf_orb_out_of_reach_greys_its_buy_button_which_still_answers(int gems, bool affordable)
    {
        // With no gems held, a price of 0 is still within reach and 50 is not, which gives both
        // outcomes without setting up a player.
        var model = new ShopOrbProfileModel { GameProduct = Orb, OrbRewardProfile = Holds, ProductPrice = new(gems, 1, Orb.ID, CurrencyType.Cash) };
        int taps = 0;
        window.ButtonBuy.OnClick = () => taps++;
        Assert.True(ShopOrbProfileViewController.ShowOffer(window, model));
        Host.Step(2);
        window.ButtonBuy.OnPointerClick();

        var face = window.ButtonBuy.Node.Get<Plate>()!;
        Assert.Equal((affordable, !affordable, 1), (window.ButtonBuy.LabelPrice!.IsAvailable, face.Tone == Tone.Disabled, taps));
    }
}
