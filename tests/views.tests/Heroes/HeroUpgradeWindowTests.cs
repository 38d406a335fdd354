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

    private static IEnumerable<string> TextsIn(Node node) =>
        node.Children.SelectMany(TextsIn).Prepend(node.Get<Label>()?.Text ?? "");
}
