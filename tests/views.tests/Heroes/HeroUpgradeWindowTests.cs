using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Runtime.Events;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The upgrade's clips drive the window: without their calls the numbers never count and the popup never learns of the end.</summary>
public sealed class HeroUpgradeWindowTests : TableTest
{
    public HeroUpgradeWindowTests()
    {
        ShowTextsAsKeys<RKFHeroesLocalizationBuilder>();
        InstallGameProfile();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_upgrade_counts_its_numbers_up_and_then_hands_back(bool unlocksAbility)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.DamageValue, window.HealthValue) = (30, 20, 321, 777);
        int completions = 0;
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, () => completions++);

        Host.RunFor(8);
        Assert.Equal(1, completions);
        Assert.Superset(new HashSet<string> { "325", "788" }, TextsIn(window.Node).ToHashSet());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_numbers_and_the_lock_change_with_the_new_level_and_stay_changed(bool unlocksAbility)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.DamageValue, window.HealthValue) = (30, 20, 321, 777);
        (window.AbilityUnlockLevel, window.AbilityUnlocked) = (2, false);
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, null);

        // The cards take 1.5 s to pay; half a second into the new level both numbers are on their way.
        Host.RunFor(2);
        Assert.DoesNotContain("777", TextsIn(window.Node));
        Assert.DoesNotContain("321", TextsIn(window.Node));
        for (int frame = 0; frame < 90; frame++, Host.Step())
            Assert.Equal((325, 788), (Shown(window, "Damage"), Shown(window, "Health")));

        Host.RunFor(0.3f);
        Assert.Equal(!unlocksAbility, LockGroup(window).ActiveInTree);
        Host.RunFor(8);
        Assert.Equal(!unlocksAbility, LockGroup(window).ActiveInTree);
    }

    /// <summary>The coins go when the upgrade is granted, so from then on the window offers it no more: it is under way.</summary>
    [Fact]
    public void An_upgrade_being_paid_is_no_longer_offered()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.IsUpgradeAvailable) = (30, 20, true);
        var arrow = window.Node.Find("UpgradeArrow")!;
        Host.Step();
        Assert.True(arrow.ActiveInTree);

        window.StartUpgrade(new(4, 11, false), null);
        Host.Step();
        Assert.False(arrow.ActiveInTree);
    }

    [Fact]
    public void The_offer_ends_with_the_old_level_and_the_next_one_shows_again()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount) = (30, 20);
        var arrow = window.Node.Find("UpgradeArrow")!;
        var arrowAtLevelUp = new List<bool>();
        window.StartUpgrade(new(4, 11, false), null, () => arrowAtLevelUp.Add(arrow.Active));

        Host.RunFor(1.3f);
        Assert.Empty(arrowAtLevelUp);
        Host.RunFor(0.5f);
        Assert.Equal([false], arrowAtLevelUp);

        Host.RunFor(3);
        window.IsUpgradeAvailable = true;
        Assert.True(arrow.Active);
    }

    [Fact]
    public void An_upgrade_that_unlocks_the_ability_sizes_the_window_for_the_unlocked_ability_as_it_starts()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.AbilityUnlockLevel, window.AbilityUnlocked, window.AbilityDesc) = (2, false, "A scream that hurts every enemy nearby.");
        float locked = HeightAfterLayout(window);

        window.LayOutAbilityUnlocked();
        float started = HeightAfterLayout(window);
        window.AbilityUnlocked = true;

        Assert.True(started < locked, $"{started} is not below {locked}");
        Assert.Equal(started, HeightAfterLayout(window));
    }

    private float HeightAfterLayout(uWindowHeroProfile window)
    {
        Host.Step(2);
        return window.Node.AllInChildren<Box>().Single(box => box.Node.Name == "HeroProfile").Size.Y;
    }

    /// <summary>A stat's number and the gain beside it, added up.</summary>
    private static int Shown(uWindowHeroProfile window, string stat) =>
        new[] { "Value", "Addition" }.Sum(part => window.Node.Find(stat + part)!.Get<Label>()!.Text is { Length: > 0 } text
            ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0);

    private static Node LockGroup(uWindowHeroProfile window) => window.Node.Find("AbilityLockGroup")!;

    private static IEnumerable<string> TextsIn(Node node) =>
        node.Children.SelectMany(TextsIn).Prepend(node.Get<Label>()?.Text ?? "");
}
