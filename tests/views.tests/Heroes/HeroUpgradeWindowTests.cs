using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Runtime.Events;
using static Plinth.Ui;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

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
        var window = ShownWithCardsToUpgrade();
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
        var window = ShownWithCardsToUpgrade();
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

    // A card taken out of the scene and put back during its level-up starts its animations afresh, and the level-up's clip with its calls
    // still to come goes with it: what they had to show shows at once, the lock broken, the numbers counted, and the popup hears of the end.
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.2f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 1.5f)]
    public void A_level_up_cut_short_by_the_card_leaving_the_scene_ends_with_the_upgraded_hero(bool unlocksAbility, float into)
    {
        var window = ShownWithCardsToUpgrade();
        (window.AbilityUnlockLevel, window.AbilityUnlocked) = (2, false);
        int completions = 0, levelledUp = 0;
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, () => completions++, () => levelledUp++);

        // The cards are paid in a fraction of a second, and the level-up plays from there.
        Host.RunFor(into);
        window.Node.Active = false;
        Host.Step();
        window.Node.Active = true;
        Host.Step();
        Assert.Equal((1, 1), (completions, levelledUp));
        Assert.Equal((325, 788), (Number(window, "DamageValue"), Number(window, "HealthValue")));
        Assert.Equal(!unlocksAbility, LockGroup(window).ActiveInTree);
        Host.RunFor(8);
        Assert.Equal((1, 1, !unlocksAbility), (completions, levelledUp, LockGroup(window).ActiveInTree));
    }

    // The cards are paid first, beside the old level; the new level shows once they are, in the frame in which the numbers leave their
    // old values: a window that kept the old level while the numbers counted read as an upgrade that had failed, and one that showed the
    // new level with the tap read as if the cards had vanished unpaid.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_new_level_shows_once_the_cards_are_paid_as_the_numbers_start_counting(bool unlocksAbility)
    {
        var window = ShownWithCardsToUpgrade();
        int? started = null, levelled = null;
        int frame = 0;
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, null, () => levelled = frame);

        for (; frame < 400; frame++, Host.Step())
        {
            bool numbersMoved = (Number(window, "DamageValue"), Number(window, "HealthValue")) != (321, 777);
            started ??= numbersMoved ? frame : null;
            Assert.False(numbersMoved && levelled is null, $"The numbers count beside the old level in frame {frame}.");
        }

        Assert.NotNull(started);
        Assert.InRange(levelled!.Value, 0, started!.Value);
        Assert.InRange(levelled.Value * HeadlessHost.FrameSeconds, 1.4f, 1.7f);
    }

    // Upgrade took no tap for most of a second after the numbers had reached their upgraded values, the level-up holding a fading flash
    // after them: the upgrade hands back as its numbers are through, and that is the last thing it shows.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_upgrade_hands_back_as_its_numbers_have_counted(bool unlocksAbility)
    {
        var window = ShownWithCardsToUpgrade();
        int? counted = null, handedBack = null;
        int frame = 0;
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, () => handedBack = frame);

        for (; frame < 600 && handedBack is null; frame++, Host.Step())
            counted ??= (Number(window, "DamageValue"), Number(window, "HealthValue")) == (325, 788) ? frame : null;

        Assert.NotNull(counted);
        Assert.InRange(handedBack!.Value - counted!.Value, 0, 0.2f / HeadlessHost.FrameSeconds);
    }

    // The number and its gain are written from one count, so no rounding of the two apart can show a sum that is not the upgraded value.
    // Every stat that rises counts up beside the others: one that rises by little takes its steps in the course of the count, where the
    // others stand as far along theirs, not all at once as the count ends.
    [Theory]
    [InlineData(9, 1, 50, 5)]
    [InlineData(9, 2, 50, 30)]
    [InlineData(40, 1, 300, 12)]
    [InlineData(12, 3, 60, 6)]
    [InlineData(31, 7, 143, 13)]
    [InlineData(88, 17, 1999, 101)]
    public void Every_frame_of_the_count_adds_up_to_the_upgraded_value_and_the_stats_count_together(int damage, int damageGain, int health, int healthGain)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.DamageValue, window.HealthValue) = (30, 20, damage, health);
        (window.DamageAdditionValue, window.HealthAdditionValue) = (damageGain, healthGain);
        var seen = new HashSet<int>();
        window.StartUpgrade(new(damageGain, healthGain, false) { Damage = damage, Health = health }, null);

        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            Assert.Equal((damage + damageGain, health + healthGain), (Shown(window, "Damage"), Shown(window, "Health")));
            seen.Add(Number(window, "HealthValue"));
            // Each number of a count stands for an even share of it, so a stat is never more than a share from where the time puts it.
            float damageDone = (Number(window, "DamageValue") - damage) / (float)damageGain;
            float healthDone = (Number(window, "HealthValue") - health) / (float)healthGain;
            Assert.True(Math.Abs(damageDone - healthDone) <= 1f / (damageGain + 1) + 1f / (healthGain + 1) + 0.05f,
                $"Damage {Number(window, "DamageValue")} and health {Number(window, "HealthValue")} part in frame {frame}.");
        }

        Assert.Contains(health + healthGain, seen);
        Assert.True(seen.Count > Math.Min(healthGain, 20), "the number counts");
    }

    // What was bought stays in sight, "9 +1", from the tap until it has counted into its number, "10": in every frame the number and the
    // gain that the player sees add up to the upgraded value, the gain counting down in gold and going at nothing; the next upgrade's gains
    // come back in the green of an offer.
    [Fact]
    public void The_gain_bought_stays_in_sight_and_counts_down_into_its_number()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.DamageValue, window.HealthValue) = (4, 4, 9, 50);
        (window.DamageAdditionValue, window.HealthAdditionValue, window.IsUpgradeAvailable) = (1, 5, true);
        var gains = new[] { "DamageAddition", "HealthAddition" }.Select(name => window.Node.Find(name)!.Get<Label>()!).ToList();
        Host.Step();
        Assert.Equal(["+1", "+5"], VisibleGains());

        window.StartUpgrade(new(1, 5, false) { Damage = 9, Health = 50 }, null);
        var healthGainsSeen = new List<string>();
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            var seen = $"{Number(window, "DamageValue")}, {Number(window, "HealthValue")} beside '{string.Join(' ', VisibleGains())}' in frame {frame}";
            Assert.True((10, 55) == (SeenTotal("Damage"), SeenTotal("Health")), seen);
            Assert.All(gains.Where(gain => gain.Node.ActiveInTree && gain.Text.Length > 0),
                gain => Assert.True(gain.Color == uWindowHeroProfile.CountingGainColor, $"'{gain.Text}' in frame {frame} looks like an offer"));
            if (gains[1] is { Node.ActiveInTree: true, Text: { Length: > 0 } text } && healthGainsSeen.LastOrDefault() != text)
                healthGainsSeen.Add(text);
        }

        Assert.Equal(["+5", "+4", "+3", "+2", "+1"], healthGainsSeen);
        Assert.Empty(VisibleGains());
        (window.DamageAdditionValue, window.HealthAdditionValue, window.IsUpgradeAvailable) = (1, 6, true);
        Assert.Equal(["+1", "+6"], VisibleGains());
        Assert.All(gains, gain => Assert.Equal(uWindowHeroProfile.OfferedGainColor, gain.Color));

        List<string> VisibleGains() => [.. gains.Where(gain => gain.Node.ActiveInTree && gain.Text.Length > 0).Select(gain => gain.Text)];
        int SeenTotal(string stat) => Number(window, stat + "Value") + (window.Node.Find(stat + "Addition")!.ActiveInTree ? Number(window, stat + "Addition") : 0);
    }

    // The next level's gains, given with the new level, show as soon as the count of those bought is through, and stay: the window that
    // can upgrade again says what that would add, as one opened afresh does, and no frame of the count is lost to them.
    [Fact]
    public void The_next_levels_gains_show_once_the_count_is_through()
    {
        var window = ShownWithCardsToUpgrade(owned: 9, needed: 4, damage: 9, health: 54);
        (window.DamageAdditionValue, window.HealthAdditionValue, window.IsUpgradeAvailable) = (1, 5, true);
        int completions = 0;
        window.StartUpgrade(new(1, 5, false) { Damage = 9, Health = 54 }, () => completions++,
            () => (window.DamageAdditionValue, window.HealthAdditionValue) = (1, 6));

        bool through = false;
        for (int frame = 0; frame < 400; frame++, Host.Step())
        {
            var stats = (Number(window, "DamageValue"), Number(window, "HealthValue"));
            through |= stats == (10, 59);
            if (!through)
                continue;
            Assert.True(stats == (10, 59), $"{stats} in frame {frame}");
            Assert.True(("+1", "+6") == (Gain(window, "Damage"), Gain(window, "Health")),
                $"'{Gain(window, "Damage")}' and '{Gain(window, "Health")}' beside the counted stats in frame {frame}");
            Assert.Equal(uWindowHeroProfile.OfferedGainColor, window.Node.Find("HealthAddition")!.Get<Label>()!.Color);
        }

        Assert.True(through && completions == 1);
    }

    // The payment empties the full bar while its number counts the cards owned down to those left, out of what the old level needs: the
    // bar is what is paid, and what its number still holds beyond the need stands beside it. In the frame that the new level shows, the
    // number reads the cards left out of what the new one needs, and stays so while the emptied bar fills up to where it puts them.
    [Theory]
    [InlineData(2, 2, 4)]
    [InlineData(3, 2, 4)]
    [InlineData(5, 2, 4)]
    [InlineData(30, 20, 50)]
    [InlineData(45, 20, 50)]
    public void The_payment_empties_the_bar_and_the_new_level_fills_it_up_to_the_cards_left(int owned, int needed, int neededNext)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount) = (owned, needed);
        bool levelledUp = false;
        window.StartUpgrade(new(4, 11, false), null, () => (levelledUp, window.NextLevelCardsCount) = (true, neededNext));

        var bar = window.ProgressBar;
        int counted = owned;
        List<float> paid = [], refilled = [];
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            var (count, of) = Card(bar);
            float fill = bar.Fill!.Box.AnchorMax.X;
            string seen = $"{count}/{of} at {fill:0.00} in frame {frame}";
            if (levelledUp)
            {
                Assert.True((count, of) == (owned - needed, neededNext), seen);
                Assert.True(fill >= refilled.LastOrDefault() - 1e-4f && fill <= Math.Max(Math.Min(count, of) / (float)of, 0.05f) + 1e-4f, seen);
                refilled.Add(fill);
            }
            else
            {
                Assert.True(of == needed && count <= counted && count >= owned - needed, seen);
                // The cards that the bar still shows, and those beyond the need, make up the number.
                Assert.True(Math.Abs(bar.Value + owned - needed - count) <= 0.5f + 1e-4f && fill <= paid.LastOrDefault(1) + 1e-4f, seen);
                paid.Add(fill);
            }

            counted = count;
        }

        Assert.True(levelledUp);
        Assert.Equal((1f, 0f), (paid[0], refilled[0]));
        Assert.Equal(Math.Min(owned - needed, neededNext) / (float)neededNext, refilled[^1], 3);
    }

    // The next level's gains come beside the stats in one frame, once every stat has counted to its upgraded value: a gain of the next
    // level beside a stat whose count has ended, while another still counts what was bought, read as a second upgrade under way.
    [Theory]
    [InlineData(10, 1, 50, 3)]
    [InlineData(40, 6, 300, 2)]
    [InlineData(12, 3, 60, 3)]
    public void The_next_levels_gains_come_beside_every_stat_together(int damage, int damageGain, int health, int healthGain)
    {
        var window = ShownWithCardsToUpgrade(owned: 9, needed: 4, damage: damage, health: health);
        (window.DamageAdditionValue, window.HealthAdditionValue, window.IsUpgradeAvailable) = (damageGain, healthGain, true);
        window.StartUpgrade(new(damageGain, healthGain, false) { Damage = damage, Health = health }, null,
            () => (window.DamageAdditionValue, window.HealthAdditionValue) = (1, 2));

        int? offered = null;
        for (int frame = 0; frame < 400; frame++, Host.Step())
        {
            var gains = new[] { "Damage", "Health" }.Select(stat => window.Node.Find(stat + "Addition")!.Get<Label>()!)
                .Select(gain => gain.Node.ActiveInTree && gain.Text.Length > 0 && gain.Color == uWindowHeroProfile.OfferedGainColor).ToList();
            string seen = $"{Number(window, "DamageValue")} '{Gain(window, "Damage")}', {Number(window, "HealthValue")} '{Gain(window, "Health")}' in frame {frame}";
            Assert.True(gains[0] == gains[1], seen);
            offered ??= gains[0] ? frame : null;
            if (offered is not null)
                Assert.True((damage + damageGain, health + healthGain, "+1", "+2")
                    == (Number(window, "DamageValue"), Number(window, "HealthValue"), Gain(window, "Damage"), Gain(window, "Health")), seen);
        }

        Assert.NotNull(offered);
    }

    /// <summary>
    /// From the moment the new level shows, Upgrade looks as the next level has it, live when that is to be had: a tap on it during the
    /// level-up goes on from it, so a grey button there read as an upgrade not to be had again.
    /// </summary>
    [Fact]
    public void Upgrade_looks_as_the_next_level_has_it_from_the_moment_the_new_level_shows()
    {
        var window = ShownWithCardsToUpgrade();
        bool levelledUp = false, completed = false;
        window.StartUpgrade(new(4, 11, false) { Damage = 321, Health = 777 }, () => completed = true,
            () => (levelledUp, window.ButtonUpgrade.IsDisabledVisual) = (true, false));

        for (int frame = 0; frame < 600 && !completed; frame++, Host.Step())
            Assert.False(levelledUp && window.ButtonUpgrade.IsDisabled, $"Upgrade looks unavailable in frame {frame} of the level-up.");
        Assert.True(levelledUp && completed);
    }

    // A tap that goes on from the level-up ends it at once, wherever it has got to: the card shows the upgraded hero as at the end of the
    // clip, the flash gone, and hands back once; nothing of the clip comes after, and the next upgrade plays whole from its start.
    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 0.05f)]
    [InlineData(false, 0.4f)]
    [InlineData(true, 0.4f)]
    [InlineData(true, 1.2f)]
    [InlineData(false, 2)]
    public void A_level_up_ended_at_once_shows_the_upgraded_hero_and_the_next_one_plays_whole(bool unlocksAbility, float into)
    {
        var window = ShownWithCardsToUpgrade();
        (window.AbilityUnlockLevel, window.AbilityUnlocked) = (3, false);
        int completions = 0, levelledUp = 0;
        var flash = window.Node.Find("Flash")!.Get<BoxGroup>()!;
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, () => completions++, () => levelledUp++);

        Host.RunFor(into);
        window.EndUpgradeNow();
        var ended = (completions, levelledUp, Number(window, "DamageValue"), Number(window, "HealthValue"), LockGroup(window).Active);
        Assert.Equal((1, 1, 325, 788, !unlocksAbility), ended);
        Host.Step();
        Assert.Equal(0, flash.Opacity);
        Host.RunFor(4);
        Assert.Equal(ended, (completions, levelledUp, Number(window, "DamageValue"), Number(window, "HealthValue"), LockGroup(window).Active));
        Assert.Equal((0, "", ""), (flash.Opacity, Gain(window, "Damage"), Gain(window, "Health")));
        window.EndUpgradeNow();
        Assert.Equal(1, completions);

        window.StartUpgrade(new(5, 12, false) { Damage = 325, Health = 788 }, () => completions++, () => levelledUp++);
        float brightest = 0;
        for (int frame = 0; frame < 600 && completions < 2; frame++, Host.Step())
            brightest = Math.Max(brightest, flash.Opacity);
        Assert.Equal((2, 2, 330, 800, 1f), (completions, levelledUp, Number(window, "DamageValue"), Number(window, "HealthValue"), brightest));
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

        Host.RunFor(2);
        Assert.Equal([false], arrowAtLevelUp);

        Host.RunFor(3);
        window.IsUpgradeAvailable = true;
        Assert.True(arrow.Active);
    }

    /// <summary>
    /// The tutorial finds the ability to speak of it only once the card shows it unlocked, which it does with the new level, once the
    /// cards are paid.
    /// </summary>
    [Fact]
    public void The_ability_is_found_for_the_tutorial_only_once_its_lock_has_broken()
    {
        var locator = RKFUIFacade.UI.OnboardingComponentLocator;
        var window = ShownWithCardsToUpgrade();
        (window.AbilityUnlockLevel, window.AbilityUnlocked) = (2, false);
        Host.Step();
        Assert.True(LockGroup(window).ActiveInTree);
        Assert.False(locator.TryGetComponent(ComponentsKeys.HeroProfileAbilityGuide, out _));
        window.StartUpgrade(new(4, 11, true) { Damage = 321, Health = 777 }, null);

        int lockedFrames = 0;
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            bool locked = LockGroup(window).ActiveInTree;
            lockedFrames += locked ? 1 : 0;
            Assert.Equal(!locked, locator.TryGetComponent(ComponentsKeys.HeroProfileAbilityGuide, out _));
            Assert.Equal(!locked, locator.TryGetComponent(ComponentsKeys.HeroProfileAbillity, out _));
        }

        Assert.InRange(lockedFrames * HeadlessHost.FrameSeconds, 1.4f, 1.7f);
    }

    /// <summary>
    /// An upgrade that unlocks the ability hides the "unlocks at level" line and keeps its room: the window keeps its size and the layout
    /// of one opened afresh on the upgraded hero, and the line shows again for a hero whose ability is still locked.
    /// </summary>
    [Fact]
    public void An_upgrade_that_unlocks_the_ability_lays_the_window_out_as_one_opened_afresh()
    {
        var fresh = uWindowHeroProfile.Template.Create(FullScreen());
        fresh.Show(useAnimator: false);
        (fresh.AbilityUnlockLevel, fresh.AbilityUnlocked, fresh.AbilityDesc) = (2, true, "A scream that hurts every enemy nearby.");
        var opened = Layout(fresh);
        fresh.Hide(useAnimator: false);

        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.AbilityUnlockLevel, window.AbilityUnlocked, window.AbilityDesc) = (2, false, "A scream that hurts every enemy nearby.");
        var locked = Layout(window);
        Assert.Equal(opened, locked);
        var line = window.Node.Find("AbilityUnlocks")!;
        Assert.Equal((true, 1f), (line.ActiveInTree, BoxGroup.Above(line).Opacity));

        window.LayOutAbilityUnlocked();
        Assert.Equal(opened, Layout(window));
        Assert.Equal(0, BoxGroup.Above(line).Opacity);
        window.AbilityUnlocked = true;
        Assert.Equal(opened, Layout(window));

        window.AbilityUnlocked = false;
        Assert.Equal(locked, Layout(window));
    }

    /// <summary>
    /// While the cards are paid the card is the old level's, its lock and "unlocks at level" line standing; everything of the new level
    /// changes in one frame once they are: the new level with the next one's need, the cards left, the lock and the line gone. None of
    /// the old level stands beside the new one, and nothing comes back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_new_level_shows_whole_in_one_frame_once_the_cards_are_paid(bool unlocksAbility)
    {
        var window = ShownWithCardsToUpgrade();
        (window.AbilityUnlockLevel, window.AbilityUnlocked, window.IsHeroOnMaxLevel) = (2, false, false);
        var line = window.Node.Find("AbilityUnlocks")!;
        Host.Step();
        Assert.Equal((true, 1f), (LockGroup(window).ActiveInTree, BoxGroup.Above(line).Opacity));
        int levelledUp = 0;
        window.StartUpgrade(new(4, 11, unlocksAbility) { Damage = 321, Health = 777 }, null, () =>
        {
            levelledUp++;
            window.NextLevelCardsCount = 50;
            if (unlocksAbility)
                window.LayOutAbilityUnlocked();
        });

        for (int frame = 0; frame < 480; frame++, Host.Step())
        {
            string seen = $"in frame {frame}";
            bool upgraded = levelledUp > 0 && unlocksAbility;
            Assert.True(levelledUp > 0 ? Card(window.ProgressBar) == (10, 50) : Card(window.ProgressBar).Of == 20, $"{window.ProgressBar.Label!.Text} {seen}");
            Assert.True(LockGroup(window).ActiveInTree == !upgraded, $"the lock {seen}");
            Assert.True(BoxGroup.Above(line).Opacity == (upgraded ? 0 : 1), $"the unlock line at {BoxGroup.Above(line).Opacity} {seen}");
        }

        Assert.Equal(1, levelledUp);
    }

    /// <summary>
    /// An unlocked ability's description stands right under its name, whether the window opened on it or an upgrade unlocked it, and
    /// however many lines it takes; a locked one has the "unlocks at level" line between them.
    /// </summary>
    [Theory]
    [InlineData(false, false, "A scream.")]
    [InlineData(true, false, "A scream.")]
    [InlineData(true, true, "A scream.")]
    [InlineData(false, false, "When she comes to rest, her scream deals three damage to every enemy nearby, and frightens them for a turn.")]
    [InlineData(true, false, "When she comes to rest, her scream deals three damage to every enemy nearby, and frightens them for a turn.")]
    [InlineData(true, true, "When she comes to rest, her scream deals three damage to every enemy nearby, and frightens them for a turn.")]
    public void An_unlocked_abilitys_description_stands_right_under_its_name(bool unlocked, bool byUpgrade, string description)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.AbilityUnlockLevel, window.AbilityUnlocked, window.AbilityDesc) = (2, unlocked && !byUpgrade, description);
        if (byUpgrade)
            window.LayOutAbilityUnlocked();
        HeightAfterLayout(window);

        var name = window.Node.Find("AbilityName")!.Parent!.GetBox().WorldRect;
        var words = window.Node.Find("AbilityUnlocks")!.GetBox().WorldRect;
        var text = window.Node.AllInChildren<Label>().Single(label => label.Text == description).Node.GetBox().WorldRect;
        float gap = name.Bottom - text.Top;
        if (unlocked)
            Assert.True(gap < words.Height, $"{gap} units lie between the ability's name at {name} and its description at {text}.");
        else
            Assert.True(words.Top <= name.Bottom && words.Bottom >= text.Top, $"The line at {words} stands not between {name} and {text}.");
    }

    private (float Height, float AbilityName, (float, float) Upgrade) Layout(uWindowHeroProfile window)
    {
        float height = HeightAfterLayout(window);
        float name = MathF.Round(window.Node.Find("AbilityName")!.GetBox().WorldRect.Center.Y, 1);
        return (height, name, Round(window.ButtonUpgrade.GetBox().WorldRect.Center));
    }

    /// <summary>To a tenth of a unit: the upgrade button breathes about its centre.</summary>
    private static (float, float) Round(Vector2 point) => (MathF.Round(point.X, 1), MathF.Round(point.Y, 1));

    private float HeightAfterLayout(uWindowHeroProfile window)
    {
        Host.Step(2);
        return window.Node.AllInChildren<Box>().Single(box => box.Node.Name == "HeroProfile").Size.Y;
    }

    /// <summary>A stat's number and the gain beside it, added up.</summary>
    private static int Shown(uWindowHeroProfile window, string stat) =>
        new[] { "Value", "Addition" }.Sum(part => Number(window, stat + part));

    /// <summary>A label's number, its thousands grouped by spaces; none when the label is empty.</summary>
    private static int Number(uWindowHeroProfile window, string name) => window.Node.Find(name)!.Get<Label>()!.Text is { Length: > 0 } text
        ? int.Parse(string.Concat(text.Where(c => !char.IsWhiteSpace(c))), System.Globalization.CultureInfo.InvariantCulture) : 0;

    /// <summary>The cards that the bar's label counts, and what they are counted out of.</summary>
    private static (int Count, int Of) Card(uProgressBar bar) => bar.Label!.Text.Split('/') is [var count, var of]
        ? (int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), int.Parse(of, System.Globalization.CultureInfo.InvariantCulture))
        : throw new InvalidOperationException($"'{bar.Label.Text}' is no count of cards");

    private static Node LockGroup(uWindowHeroProfile window) => window.Node.Find("AbilityLockGroup")!;

    /// <summary>The gain beside a stat as it shows: nothing when its label is hidden.</summary>
    private static string Gain(uWindowHeroProfile window, string stat) =>
        window.Node.Find(stat + "Addition") is { ActiveInTree: true } gain ? gain.Get<Label>()!.Text : "";

    private static IEnumerable<string> TextsIn(Node node) =>
        node.Children.SelectMany(TextsIn).Prepend(node.Get<Label>()?.Text ?? "");

    /// <summary>A hero window on the screen, holding more cards than its next level needs: 30 of 20 unless told.</summary>
    private uWindowHeroProfile ShownWithCardsToUpgrade(int owned = 30, int needed = 20, int damage = 321, int health = 777)
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        (window.CurrentCardsCount, window.NextLevelCardsCount, window.DamageValue, window.HealthValue) = (owned, needed, damage, health);
        return window;
    }
}
