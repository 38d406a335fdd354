/*
 * Tests the orb window through its node tree: a test sets properties or contents, then reads which
 * named nodes are active and what their labels say. Window() supplies a freshly created, shown
 * window, and Shown() reduces it to the texts of its visible range rows. Where the result depends
 * on frames passing, the test drives them itself with Host.Step. xUnit builds a new instance for
 * each test case, so the constructor has switched texts to keys before a window exists.
 */
using System.Globalization;
using Assets.Scripts.View.Popups.OrbProfiles;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;

namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class OrbWindowTests : TableTest
{
    public OrbWindowTests() => ShowTextsAsKeys<RKFProductsLocalizationBuilder>();

    /// <summary>
    /// Only nodes named here are checked, so a banner added to the window must be added here too.
    /// </summary>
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
        // Starting from tier 1 proves that the earlier banner is taken down as well: after 1 and
        // then -1, Tier1 must be off, with TierPlain and SubTitle on.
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
        // Switched off by hand as a marker: if the second write of 2 applied the banner again, the
        // node would come back on.
        window.Node.Find("Tier2")!.Active = false;
        window.SeasonTierIndex = 2;
        Assert.False(window.Node.Find("Tier2")!.Active);
    }

    [Fact]
    public void A_row_shows_only_with_a_range_and_a_single_number_for_equal_ends()
    {
        var window = Window();
        // Common 5 to 5 must read "5" and Epic 0 to 0 must give no row. The gems passed here stay
        // hidden until RangeGems is set directly below.
        window.ShowContents(new(new() { [HeroRewardRarity.Common] = new(5, 5), [HeroRewardRarity.Epic] = new(0, 0) }, null, new(10, 20), new(1, 3)));

        string coins = RKFGround.Localization.Products.GetRange(new(10, 20)), gems = RKFGround.Localization.Products.GetRange(new(1, 3));
        Assert.Equal([coins, "5"], Shown(window));
        window.RangeGems = new(1, 3);
        Assert.Equal([coins, gems, "5"], Shown(window));
    }

    [Theory]
    [InlineData(null, null, false, 2)]
    [InlineData(null, "0-0", false, 2)]
    [InlineData("2-0", null, false, 3)]
    [InlineData("0-5", "0-0", true, 3)]
    [InlineData(null, "0-1", true, 3)]
    public void Only_a_rare_or_epic_maximum_promises_better_than_common_cards(string? rare, string? epic, bool better, int rows)
    {
        Dictionary<HeroRewardRarity, SerializableShortRange> cards = new() { [HeroRewardRarity.Common] = new(3, 6) };
        // A null range leaves the rarity out of the dictionary, while "0-0" enters it as an empty
        // range; both must end without a row. "2-0" separates the two rules: it is not 0 to 0, so
        // it gets a third row, but its maximum of 0 promises nothing better than common.
        foreach (var (rarity, range) in new[] { (HeroRewardRarity.Rare, rare), (HeroRewardRarity.Epic, epic) })
            if (range?.Split('-') is [var min, var max])
                cards[rarity] = new(short.Parse(min, CultureInfo.InvariantCulture), short.Parse(max, CultureInfo.InvariantCulture));
        var window = Window();
        var model = new ArenasOrbProfileModel { GameProduct = new() { Key = "winMatchOrb1" }, OrbRewardProfile = new(cards, null, new(10, 20), new(1, 2)) };

        ArenasOrbProfileViewController.ShowOrb(window, model);

        var texts = RKFGround.Localization.Products;
        string shown = better ? texts.ContainsAtLeast : texts.CommonCardsGuaranteedOnly;
        Assert.Contains(window.Node.AllInChildren<uTextExtended>(), label => label.Text == shown);
        // Common cards and coins, and a rarity whose range is not 0 to 0; never gems.
        Assert.Equal(rows, Shown(window).Length);
    }

    [Fact]
    public void A_replaced_orb_goes_back_to_the_pool_sorted_as_plain_ui_and_the_new_one_takes_the_windows_layer()
    {
        var window = Window();
        // Set before any orb is assigned, so the orb has to take the layer over from the window on
        // assignment.
        window.SortingLayer = SortingLayerEnum.CameraUI;
        var first = rOrbFactory.GetOrb("winMatchOrb1")!;
        window.Orb = first;
        Assert.Equal(SortingLayerEnum.CameraUI, first.SortingLayer);

        // Fetched while the first orb is still in the window, because the asserts below need two
        // distinct orbs under the same key.
        var second = rOrbFactory.GetOrb("winMatchOrb1")!;
        window.Orb = second;

        Assert.Equal((SortingLayerEnum.UI, false), (first.SortingLayer, first.Node.ActiveInTree));
        Assert.Equal(SortingLayerEnum.CameraUI, second.SortingLayer);
    }

    // The dearest orb's thousand coins or more, grouped as every amount is, read as large as its card counts.
    [Fact]
    public void Every_range_shows_at_one_readable_size_however_many_digits_it_has()
    {
        var window = Window();
        window.Show(useAnimator: false);
        Dictionary<HeroRewardRarity, SerializableShortRange> cards = new()
        {
            [HeroRewardRarity.Common] = new(180, 220), [HeroRewardRarity.Rare] = new(32, 40), [HeroRewardRarity.Epic] = new(5, 6),
        };
        window.ShowContents(new(cards, null, new(1100, 1400), null));
        Host.Step(3);

        var ranges = window.Node.AllInChildren<Label>().Where(label => label.Node.Name == "Range" && label.Node.ActiveInTree).ToList();
        // Three card rarities and the coins make four rows, as gems are null. Checking the count
        // first keeps a missing row from slipping past the size comparison.
        Assert.Equal(4, ranges.Count);
        var sizes = ranges.Select(label => label.ShownSize).ToList();
        // Sizes of 36 and 38 pass; 35 fails as too small, and 40 beside 43 as too uneven. The
        // message lists each text with its size.
        Assert.True(sizes.Min() >= 36 && sizes.Max() - sizes.Min() <= 2, string.Join(", ", ranges.Select(label => $"{label.Text} at {label.ShownSize}")));
    }

    /// <summary>
    /// Testing ActiveInTree also drops labels whose parent row is hidden. The texts keep the order
    /// of the tree, which the test comparing coins, gems and cards relies on.
    /// </summary>
    private static string[] Shown(uWindowOrb window) =>
        [.. window.Node.AllInChildren<uTextExtended>().Where(label => label.Node.Name == "Range" && label.Node.ActiveInTree).Select(label => label.Text ?? "")];

    /// <summary>
    /// The orb's window over its slot: both count from one reading a frame, so that a clock which turns a second between the two reads
    /// still shows one time in both, changing in the same frame; and the window counts on with no tick of its state.
    /// </summary>
    [Fact]
    public void An_unlocking_orb_shows_one_time_in_its_slot_and_in_its_window_in_every_frame()
    {
        var slot = uSceneHomeOrbManagementItem.Template.Create(Ui.FullScreen());
        var window = Window();
        (slot.OrbState, window.UnlockingVisible) = (uSceneHomeOrbManagementItem.OrbStateEnum.Unlocking, true);
        int reads = 0;
        // Each read is a little later than the one before: a second turns between every two of them.
        var left = new SecondsLeft(() => 200 - reads++);
        // Both must be given the same SecondsLeft object, since the single reading per frame is
        // shared through it.
        slot.KeepTime(left, Clock);
        window.KeepRemainingTime(left, Clock);

        var shown = new HashSet<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            Host.Step(1);
            int inSlot = Showing(slot.Node), inWindow = Showing(window.Node.Find("TimeLeft")!);
            Assert.Equal(inSlot, inWindow);
            shown.Add(inSlot);
        }

        // Four different values in four frames prove that the countdown moves, which equal but
        // frozen labels would not.
        Assert.Equal(4, shown.Count);

        // Turns the visible text back into seconds by trying 190 to 200, enough for eleven reads.
        // Single throws if no value or more than one matches, so a missing or doubled time fails
        // the test.
        static int Showing(Node root) => Enumerable.Range(190, 11).Single(seconds =>
            root.AllInChildren<Label>().Any(label => label.Node.ActiveInTree && label.Text == Clock(seconds)));

        // Gives each second its own text, such as "3m 20s" for 200, so a label can be traced back
        // to one number.
        static string Clock(int seconds) => $"{seconds / 60}m {seconds % 60}s";
    }

    private uWindowOrb Window() => Show(uWindowOrb.Template.Create(Ui.FullScreen()));
}
