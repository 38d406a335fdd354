/*
 * Checks how the hero profile window shows cards, level, rarity band and upgrade button, along
 * with a few rules of nearby screens. A window test builds its own window from the template, sets
 * properties on it, moves time on with Host.Step or Host.RunFor, and then reads labels and
 * rectangles back. Nodes are looked up by name, so renaming one such as "LevelOrArena" or
 * "UpgradeArrow" in the window breaks the tests that search for it. The rules for the gain text,
 * the nick placeholder and the country rows are static functions, called directly without a
 * window.
 */
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Assets.Scripts.View.Popups;
using Tavesh.Multiplayer.Countries;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class HeroProfileWindowTests : KitTest
{
    [Theory]
    [InlineData(12, "+12")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    public void A_gain_shows_with_its_sign_and_nothing_shows_for_none(int value, string expected) =>
        Assert.Equal(expected, uWindowHeroProfile.Addition(value));

    [Fact]
    public void While_the_cards_are_paid_the_bar_keeps_them_against_the_old_need()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        (window.CurrentCardsCount, window.NextLevelCardsCount) = (30, 20);
        window.StartUpgrade(new(1, 5, UnlockSpecialAbility: false), null);
        // The value is not capped at the need: 30 cards against 20 read as 30, both right after
        // the start and 1.6 simulated seconds later.
        Assert.Equal(("30/20", 30), (window.ProgressBar.Label!.Text, window.ProgressBar.IntValue));

        Host.RunFor(1.6f);
        Assert.Equal(("30/20", 30), (window.ProgressBar.Label!.Text, window.ProgressBar.IntValue));
    }

    /// <summary>The new level pops as it shows, and stays inside its band while it does: it grew about its middle, out past the band's edge.</summary>
    [Fact]
    public void The_new_level_pops_inside_its_band()
    {
        ShowTextsAsKeys<RKFHeroesLocalizationBuilder>();
        InstallGameProfile();
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.Level) = (30, 20, 1);
        var level = window.Node.Find("LevelOrArena")!;
        var band = level.Parent!.Parent!.Get<Box>()!;
        Host.Step();
        window.StartUpgrade(new(4, 11, UnlockSpecialAbility: false), null);
        level.Get<Label>()!.Text = "Level 2";

        for (int frame = 0; frame < 120; frame++, Host.Step())
        {
            var (shown, inside) = (level.Get<Box>()!.ScreenRect, band.ScreenRect);
            // The rectangle spanning both equals the band only if the level adds nothing to it.
            // With a band from 0 to 100, a level from 10 to 90 leaves the span at 0 to 100, while
            // one reaching 104 stretches it and fails.
            Assert.True(Rect.Between(Vector2.Min(shown.Min, inside.Min), Vector2.Max(shown.Max, inside.Max)) == inside, $"In frame {frame} the level at {shown} leaves its band at {inside}.");
        }
    }

    // A hero not found yet has no cards to count: the band with its rarity keeps no empty room for the bar.
    [Theory]
    [InlineData(true, 68)]
    [InlineData(false, 0)]
    public void The_rarity_band_holds_the_card_bar_only_while_it_shows(bool shown, float room)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.IsProgressVisible = shown;
        Host.RunFor(0.5f);

        var row = window.Node.Find("LevelOrArena")!.Parent!;
        const float Padding = 2 * 16;
        // The band's height less its row's leaves the padding and the bar's room: 32 + 68 = 100
        // with the bar, 32 without, compared to one decimal.
        Assert.Equal(Padding + room, row.Parent!.Get<Box>()!.ScreenRect.Height - row.Get<Box>()!.ScreenRect.Height, 1);
    }

    [Fact]
    public void Without_an_upgrade_nothing_is_paid()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        (window.CurrentCardsCount, window.NextLevelCardsCount) = (3, 4);
        // The callback throws, so handing back without an upgrade would not pass unnoticed.
        window.StartUpgrade(null, () => throw new InvalidOperationException("Nothing was upgraded."));
        Host.RunFor(2);
        Assert.Equal("3/4", window.ProgressBar.Label!.Text);
    }

    [Fact]
    public void An_upgrade_on_offer_shows_its_arrow_and_one_that_is_not_disables_the_button()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        var arrow = window.Node.Find("UpgradeArrow")!;
        Host.Step();
        Assert.True(arrow.Active);

        window.IsUpgradeAvailable = false;
        // Both are read without a step in between, so the setter has to update arrow and button at
        // once.
        Assert.Equal((false, true), (arrow.Active, window.ButtonUpgrade.IsDisabled));
        window.IsUpgradeAvailable = true;
        Assert.True(arrow.Active);
    }

    /// <summary>A grey upgrade button that tells why it does not upgrade keeps telling it each time the window shows again.</summary>
    [Fact]
    public void A_grey_upgrade_button_that_tells_why_still_clicks_when_the_window_shows_again()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        int told = 0;
        window.IsUpgradeAvailable = false;
        (window.ButtonUpgrade.IsDisabledVisual, window.ButtonUpgrade.OnClick) = (true, () => told++);
        // Switching the node off and on stands for the window showing again, which must not drop
        // the click handler or the grey look set before.
        window.Node.Active = false;
        window.Node.Active = true;
        Host.Step();

        window.ButtonUpgrade.OnPointerClick();
        // The click gets through once although IsDisabled still reads true.
        Assert.Equal((1, true), (told, window.ButtonUpgrade.IsDisabled));
    }

    [Fact]
    public void The_shines_of_an_upgrade_on_offer_stay_clear_of_the_texts_around_them()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        (window.DamageValue, window.HealthValue, window.DamageAdditionValue, window.HealthAdditionValue) = (9, 50, 1, 5);
        (window.Speed, window.Weight, window.Size) = ("Speed", "Weight", "Size");
        Host.RunFor(0.5f);

        var shines = window.Node.AllInChildren<Image>().Where(image => image.Node.Name == "Glow" && image.Node.Parent?.Name != "Flash").ToList();
        // Without this count, a renamed "Glow" node would leave the loop empty and the test
        // passing.
        Assert.Equal(4, shines.Count);
        foreach (var shine in shines)
        {
            var area = shine.GetBox().ScreenRect;
            // Labels under the shine's own parent are left out, as only the texts around it must
            // stay clear.
            var covered = window.Node.AllInChildren<uTextExtended>()
                .Where(label => !label.Node.IsWithin(shine.Node.Parent!) && label.GetBox().ScreenRect.Overlaps(area));
            Assert.Empty(covered.Select(label => label.Text));
        }
    }

    [Fact]
    public void The_held_card_of_the_deck_selection_goes_with_its_screen_quietly()
    {
        // There is no assertion: the test passes when neither the destruction nor the frame after
        // it throws.
        var card = Show(uCardHeroMovable.Build());
        card.Node.Destroy();
        Host.Step();
    }

    [Theory]
    [InlineData(false, false, "Rook42")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void The_name_field_shows_the_current_nick_only_outside_the_tutorial_and_while_it_is_not_focused(bool focused, bool tutorial, string expected) =>
        Assert.Equal(expected, ChangeNickViewController.Placeholder(focused, tutorial, "Rook42"));

    [Fact]
    public void The_country_list_starts_with_the_default_entry_when_there_is_one()
    {
        CountryWrapper[] countries = [new("FR", "FRA", "France", default), new("JP", "JPN", "Japan", default)];
        // Rows carry each country's second code, "FRA" rather than "FR", in the given order. A
        // null default adds no row, and a null list beside it gives an empty result.
        Assert.Equal(["AllCountries", "FRA", "JPN"], CountrySelectViewController.RowsOf("AllCountries", countries));
        Assert.Equal(["FRA", "JPN"], CountrySelectViewController.RowsOf(null, countries));
        Assert.Empty(CountrySelectViewController.RowsOf(null, null));
    }
}
