using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Runtime;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Multiplayer.Rewards.Entities;

namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class OrbWindowTests : TableTest
{
    public OrbWindowTests()
    {
        Install("localization", new RKFLocalizationFacade());
        ContainerProvider.Instance.Register<RKFProductsLocalizationBuilder>();
    }

    private static readonly string[] Banners = ["TierPlain", "Tier0", "Tier1", "Tier2", "Tier3"];

    [Theory]
    [InlineData(-1, "TierPlain")]
    [InlineData(-7, "TierPlain")]
    [InlineData(0, "Tier0")]
    [InlineData(2, "Tier2")]
    [InlineData(3, "Tier3", "TierPlain")]
    public void A_season_tier_shows_its_banner_in_place_of_the_subtitle(int tier, params string[] shown)
    {
        var window = Window();
        window.SeasonTierIndex = 1;
        window.SeasonTierIndex = tier;

        string[] active = [.. Banners.Where(name => window.Node.Find(name)!.Active)];
        Assert.Equal(shown.Order(), active.Order());
        Assert.Equal(tier < 0, window.Node.Find("SubTitle")!.Active);
    }

    [Fact]
    public void Writing_the_same_tier_again_changes_nothing()
    {
        var window = Window();
        window.SeasonTierIndex = 2;
        window.Node.Find("Tier2")!.Active = false;
        window.SeasonTierIndex = 2;
        Assert.False(window.Node.Find("Tier2")!.Active);
    }

    [Fact]
    public void A_row_shows_only_with_a_range_and_a_single_number_for_equal_ends()
    {
        var window = Window();
        window.ShowContents(new(new() { [HeroRewardRarity.Common] = new(5, 5), [HeroRewardRarity.Epic] = new(0, 0) }, null, new(10, 20), new(1, 3)));

        string coins = RKFGround.Localization.Products.GetRange(new(10, 20)), gems = RKFGround.Localization.Products.GetRange(new(1, 3));
        Assert.Equal([coins, "5"], Shown(window));
        window.RangeGems = new(1, 3);
        Assert.Equal([coins, gems, "5"], Shown(window));
    }

    private static string[] Shown(uWindowOrb window) =>
        [.. window.Node.AllInChildren<uTextExtended>().Where(label => label.Node.Name == "Range" && label.Node.ActiveInTree).Select(label => label.Text ?? "")];

    private uWindowOrb Window() => Show(uWindowOrb.Template.Create(Ui.FullScreen()));
}
