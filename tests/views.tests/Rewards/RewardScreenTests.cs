using System.Globalization;
using Assets.Scripts.View.Popups;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class RewardScreenTests : TableTest
{
    public RewardScreenTests() => InstallLocalization();

    [Fact]
    public void A_card_that_was_left_in_the_summary_is_gone_when_the_screen_shows_again()
    {
        var screen = Show(uWindowRewardScreen.Template.Create());
        var summary = screen.Node.Find("Summary")!;
        summary.With(new Node("Stray card"));

        screen.Show(useAnimator: true);
        Host.Step();
        Assert.Empty(summary.Children);
    }

    [Fact]
    public void Each_revealed_card_says_that_a_tap_goes_on_and_the_summary_keeps_its_own_word()
    {
        var screen = ShownScreen();
        var next = NextWord(screen);

        screen.ShowItem(new RewardItem(RewardItem.TypeEnum.Coins, 30, 100));
        Assert.False(next.Node.ActiveInTree);
        Host.RunUntil(() => next.Node.ActiveInTree);

        screen.ShowSummary(1);
        Assert.False(next.Node.ActiveInTree);
    }

    /// <summary>
    /// Frame by frame while the cards are counted: the upgrade hint never stands beside a count that falls short of the next level, it
    /// comes as the count reaches it and stays; a tap that ends the count brings it at once.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, false, true)]
    [InlineData(3, 4, 4, false, true)]
    [InlineData(2, 2, 2, false, true)]
    [InlineData(0, 2, 2, false, true)]
    [InlineData(0, 25, 20, false, true)]
    [InlineData(1, 2, 4, false, false)]
    [InlineData(5, 3, 4, true, false)]
    public void A_cards_upgrade_hint_comes_when_its_count_reaches_the_next_level(int before, int count, int next, bool top, bool hinted)
    {
        foreach (bool tapped in (bool[])[false, true])
        {
            var screen = Show(uWindowRewardScreen.Template.Create());
            screen.Show(useAnimator: true);
            var info = Info(screen);
            var bar = info.Node.InChildren<uProgressBarBase>(includeInactive: true)!;
            var hint = info.Node.AllInChildren<uTextExtended>(true).Single(text => text.LocalizedKey == "Heroes/Button/Upgrade/Available");

            screen.ShowItem(new RewardItem(RewardItem.TypeEnum.Cards, count, before) { CardsCountNextLevel = next, IsOnMaxLevel = top });
            Host.RunUntil(() => info.Node.ActiveInTree);
            if (tapped)
            {
                info.FinishCount();
                Assert.Equal(hinted, hint.Node.ActiveInTree);
            }

            bool seen = false;
            for (int frame = 0; frame < 150; frame++)
            {
                Host.Step();
                string state = $"{bar.Label?.Text} after {frame} frames{(tapped ? " and a tap" : "")}";
                Assert.False(hint.Node.ActiveInTree && bar.IntValue < next, $"The upgrade hint stood beside {state}.");
                Assert.False(seen && !hint.Node.ActiveInTree, $"The upgrade hint went again at {state}.");
                seen |= hint.Node.ActiveInTree;
                Assert.False(hinted && bar.IntValue >= next && !hint.Node.ActiveInTree && frame > 0, $"No upgrade hint beside {state}.");
            }

            Assert.Equal(hinted, hint.Node.ActiveInTree);
            screen.Node.Destroy();
        }
    }

    /// <summary>
    /// Frame by frame from the moment a card lands: its panel counts from the stock before the reward to the total after it well before
    /// the player has read the card, and stays on that total.
    /// </summary>
    [Theory]
    [InlineData(RewardItem.TypeEnum.Gems, 4, 50, 0, "54")]
    [InlineData(RewardItem.TypeEnum.Coins, 25, 116, 0, "141")]
    [InlineData(RewardItem.TypeEnum.Coins, 1500, 116, 0, "1616")]
    [InlineData(RewardItem.TypeEnum.Cards, 1, 0, 2, "1/2")]
    [InlineData(RewardItem.TypeEnum.Cards, 2, 3, 4, "5/4")]
    [InlineData(RewardItem.TypeEnum.Cards, 30, 6, 2, "36/2")]
    public void A_cards_panel_counts_to_the_total_after_it_as_the_card_lands(RewardItem.TypeEnum type, int count, int before, int next, string total)
    {
        const float Longest = 0.4f;
        var screen = ShownScreen();
        var info = Info(screen);
        var bar = info.Node.InChildren<uProgressBarBase>(includeInactive: true)!;
        var price = info.Node.InChildren<uLabelPrice>(includeInactive: true)!;
        string Shown() => type == RewardItem.TypeEnum.Cards ? bar.Label!.Text! : $"{price.Amount}";
        screen.ShowItem(new RewardItem(type, count, before) { CardsCountNextLevel = next });
        Host.RunUntil(() => info.Node.ActiveInTree);

        int frames = 0;
        for (; Shown() != total && frames < 300; frames++)
            Host.Step();
        Assert.True(frames * HeadlessHost.FrameSeconds <= Longest, $"The panel showed {total} only {frames} frames after the card landed.");
        Host.RunFor(1);
        Assert.Equal(total, Shown());
    }

    [Fact]
    public void A_tap_while_the_card_still_flies_neither_skips_it_nor_counts_for_the_next()
    {
        var screen = FirstOfTwo();
        var wait = RevealCoins(screen);
        screen.OnPointerDown(default);
        Host.RunFor(0.3f);
        Assert.True(wait.IsRunning(), "A tap before the card turned over moved the reveal on.");

        Host.RunFor(1);
        Assert.True(wait.IsRunning(), "A tap during the flight was kept for after it.");
        screen.OnPointerDown(default);
        Host.Step();
        Assert.False(wait.IsRunning(), "A tap on the turned card did not move the reveal on.");
    }

    /// <summary>
    /// A tap on a flying card turns it over at once, and the second tap of a double tap, 0.15 s after, leaves it up to be read: only a
    /// tap after that goes on.
    /// </summary>
    [Fact]
    public void A_tap_on_a_card_that_still_flies_turns_it_over_at_once_and_only_a_later_tap_goes_on()
    {
        var screen = FirstOfTwo();
        var next = NextWord(screen);
        var info = Info(screen);

        var wait = RevealCoins(screen);
        Host.Step(3);
        screen.OnPointerDown(default);
        Host.Step(2);
        Assert.True(info.Node.ActiveInTree && next.Node.ActiveInTree, "A tap on a flying card left it flying.");
        Assert.True(wait.IsRunning(), "The tap that turned the card over also moved the reveal on.");

        TapAgain(screen, wait);
    }

    /// <summary>
    /// However quickly the player taps, each card shows the cards that the hero has after it, and a new hero its ribbon, before a tap moves
    /// the reveal on: the tap that turns a flying card over counts it to the end, and so does a tap while its panel still counts.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.6f)]
    public void A_card_passed_in_a_hurry_still_shows_the_count_after_it_and_the_new_heros_ribbon(float tapAfter)
    {
        var screen = FirstOfTwo();
        var info = Info(screen);
        var bar = info.Node.InChildren<uProgressBarBase>(includeInactive: true)!;
        var ribbon = info.Node.AllInChildren<uTextExtended>(true).Single(text => text.LocalizedKey == "Heroes/Button/NewHero");

        screen.ShowItem(new RewardItem(RewardItem.TypeEnum.Cards, 3, 5) { CardsCountNextLevel = 2, IsNewCard = true });
        var wait = Routines.Run(screen.WaitForClick(reset: false));
        Host.RunFor(tapAfter);
        screen.OnPointerDown(default);
        Host.Step();

        Assert.True(wait.IsRunning(), "The tap that ended the count also moved the reveal on.");
        Assert.Equal((8, "8/2"), (bar.IntValue, bar.Label?.Text));
        Assert.True(ribbon.Node.ActiveInTree, "A new hero passed in a hurry had no ribbon.");
        TapAgain(screen, wait);
    }

    /// <summary>The panel that names a card comes as the card turns its face up, never a moment after, beside a face without a name.</summary>
    [Fact]
    public void A_cards_panel_comes_with_its_face()
    {
        var screen = FirstOfTwo();
        var info = Info(screen);
        screen.ShowItem(new RewardItem(RewardItem.TypeEnum.Cards, 1, 0) { CardsCountNextLevel = 2, IsNewCard = true, HeroName = "Enchantress" });

        int frames = 0;
        for (; !screen.Node.AllInChildren<uCardHero>().Any() && frames < 120; frames++)
        {
            Assert.False(info.Node.ActiveInTree, $"The panel came before the card's face, in frame {frames}.");
            Host.Step();
        }

        Assert.True(frames < 120, "The card never showed its face.");
        Assert.True(info.Node.ActiveInTree, $"The card's face showed without its panel in frame {frames}.");
    }

    /// <summary>The second tap of a double tap, 0.15 s after the one that hurried the card, leaves it up; a tap a moment later goes on.</summary>
    private void TapAgain(uWindowRewardScreen screen, Routine? wait)
    {
        Host.RunFor(0.15f);
        screen.OnPointerDown(default);
        Host.Step();
        Assert.True(wait.IsRunning(), "The second tap of a double tap took the hurried card away as soon as it showed.");

        Host.RunFor(0.4f);
        screen.OnPointerDown(default);
        Host.Step();
        Assert.False(wait.IsRunning(), "A tap on the card shown in full did not move the reveal on.");
    }

    [Fact]
    public void A_tap_cuts_a_pause_of_the_summary_short_and_only_the_tap_after_it_closes_the_screen()
    {
        var screen = ShownScreen();
        screen.ShowSummary(2);
        var pause = Routines.Run(Paused(screen.SummaryPause(5)));
        Host.RunFor(0.5f);
        Assert.True(pause.IsRunning());

        screen.OnPointerDown(default);
        Host.Step();
        Assert.False(pause.IsRunning(), "A tap left the summary waiting.");

        var close = Routines.Run(screen.WaitForClick(reset: true));
        Host.RunFor(0.5f);
        Assert.True(close.IsRunning(), "The tap that hurried the summary also closed it.");
        screen.OnPointerDown(default);
        Host.Step();
        Assert.False(close.IsRunning());

        static System.Collections.IEnumerator Paused(Wait wait)
        {
            yield return wait;
        }
    }

    [Fact]
    public void A_tap_while_the_summary_cards_fly_in_stands_them_in_place_at_once()
    {
        var screen = ShownScreen();
        var summary = screen.Node.Find("Summary")!;
        screen.ShowSummary(2);
        screen.CreateSummaryCard(new RewardItem(RewardItem.TypeEnum.Coins, 30, 100));
        Host.Step(2);
        Assert.True(summary.Children[0].LocalScale.X < 0.9f, "The card did not fly in.");

        screen.OnPointerDown(default);
        screen.CreateSummaryCard(new RewardItem(RewardItem.TypeEnum.Gems, 4, 10));
        Host.Step();

        Assert.All(summary.Children, card => Assert.Equal(1, card.LocalScale.X, 0.01f));
    }

    /// <summary>
    /// The summary's heading, its cards and its "click to continue" stand where they will stand from the first frame: neither the cards
    /// nor the words coming move the rest of the group, a second row is kept as well as the first, and a card that lands in a last row
    /// that is not full stays where it landed as the rest of that row comes.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(2)]
    public void The_summary_stands_still_as_its_cards_and_words_come(int cards)
    {
        var screen = ShownScreen();
        (screen.TextSummaryInfo.Text, screen.TextContinue.Text) = ("You got", "Click to continue");
        screen.ShowSummary(cards);
        Host.Step(2);
        Assert.True(BoxGroup.Above(screen.TextContinue.Node).Opacity < 0.05f, "The words showed before the summary was laid out.");
        var (heading, words) = (Place(screen.TextSummaryInfo), Place(screen.TextContinue));

        screen.Reveal(screen.TextSummaryInfo);
        var landedAt = new List<Vector2>();
        for (int i = 0; i < cards; i++)
        {
            screen.CreateSummaryCard(new RewardItem(RewardItem.TypeEnum.Coins, 30, 100));
            Host.Step(2);
            landedAt.Add(CardAt(i));
        }

        Host.RunFor(0.5f);
        Assert.Equal(heading, Place(screen.TextSummaryInfo), 0.5f);
        Assert.Equal(landedAt, Enumerable.Range(0, cards).Select(CardAt));
        screen.Reveal(screen.TextContinue);
        Host.RunFor(0.5f);

        Assert.Equal((heading, words), (Place(screen.TextSummaryInfo), Place(screen.TextContinue)));
        Assert.True(BoxGroup.Above(screen.TextContinue.Node).Opacity > 0.95f);

        // Where layout puts it: the words' pop scales them about that place.
        static float Place(uTextExtended text) => text.Node.GetBox().Position.Y;

        Vector2 CardAt(int index) => screen.Node.Find("Summary")!.Children[index].GetBox().Position;
    }

    // The screen leaves the arena's picture in sight behind it: the heading stands in the sky above, and the cards keep clear of it.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_summary_heading_stands_clear_of_the_arena_and_of_its_cards(int cards)
    {
        var screen = SummaryOfCoins(cards);

        // Counted upwards from the middle of the screen.
        var heading = screen.TextSummaryInfo.Node.GetBox().WorldRect;
        float arenaTop = Display.Height / 2f - uSceneHome.ArenaTop;
        Assert.True(heading.Y >= arenaTop, $"The heading {heading} reaches down over the arena, whose top is at {arenaTop}.");
        Assert.True(heading.Top <= Display.Height / 2f, $"The heading {heading} leaves the screen.");
        foreach (var card in screen.Node.Find("Summary")!.Children)
            Assert.False(card.GetBox().WorldRect.Overlaps(heading), $"The card {card.GetBox().WorldRect} lies over the heading {heading}.");
    }

    /// <summary>The summary laid out with its heading and that many cards of coins, at rest.</summary>
    private uWindowRewardScreen SummaryOfCoins(int cards)
    {
        var screen = ShownScreen();
        (screen.TextSummaryInfo.Text, screen.TextContinue.Text) = ("You got", "Click to continue");
        screen.ShowSummary(cards);
        screen.Reveal(screen.TextSummaryInfo);
        for (int i = 0; i < cards; i++)
            screen.CreateSummaryCard(new RewardItem(RewardItem.TypeEnum.Coins, 30, 100));
        Host.RunFor(1.5f);
        return screen;
    }

    /// <summary>
    /// The summary spreads over the screen: its words to continue stand at the screen's foot, where the reveal asked for its taps, below
    /// every card. Right under the cards, the heading, the cards and the words kept to the upper two thirds and left the rest bare.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_summarys_words_to_continue_stand_at_the_foot_of_the_screen_below_its_cards(int cards)
    {
        var screen = SummaryOfCoins(cards);
        screen.Reveal(screen.TextContinue);
        Host.RunFor(0.5f);

        // Counted upwards from the middle of the screen.
        var words = screen.TextContinue.Node.GetBox().WorldRect;
        float foot = -Display.Height / 2f;
        Assert.True(words.Y >= foot && words.Top <= foot + Display.Height / 10f, $"The words {words} stand off the screen's foot at {foot}.");
        foreach (var card in screen.Node.Find("Summary")!.Children)
            Assert.True(card.GetBox().WorldRect.Y > words.Top, $"The card {card.GetBox().WorldRect} reaches down to the words {words}.");
    }

    /// <summary>
    /// The summary is a while on screen before a tap closes it, and says so in the frame in which a tap starts to close it, the frame in
    /// which its last card comes to rest: never a tap that is answered by nothing, nor words that promise what a tap does not do.
    /// </summary>
    [Fact]
    public void The_summary_says_that_a_tap_closes_it_as_soon_as_one_does()
    {
        var screen = ShownScreen();
        List<RewardItem> items = [new(RewardItem.TypeEnum.Coins, 30, 100), new(RewardItem.TypeEnum.Gems, 4, 10), new(RewardItem.TypeEnum.Coins, 5, 0)];
        var summary = Routines.Run(RewardViewController.ShowSummary(screen, items))!;
        var cards = screen.Node.Find("Summary")!;
        int frames = 0, restedIn = -1;
        for (; summary.IsRunning() && frames < 600; frames++)
        {
            Assert.True(BoxGroup.Above(screen.TextContinue.Node).Opacity < 0.05f, "The words came before the summary closes at a tap.");
            Host.Step();
            if (restedIn < 0 && cards.Children.Count == items.Count && cards.Children.All(card => Math.Abs(card.LocalScale.X - 1) < 0.001f))
                restedIn = frames;
        }

        Assert.True(frames > 30, "The summary could be closed before it was seen.");
        Assert.InRange(frames - restedIn, 0, 2);
        Assert.True(BoxGroup.Above(screen.TextContinue.Node).Opacity > 0.95f);
    }

    /// <summary>
    /// As the screen closes after its summary, "You got" and "click to continue" faded out alone over home, the cards gone at once: frame
    /// by frame the words are drawn only with every card beside them, as faded as they are, until the screen has gone.
    /// </summary>
    /// <summary>The screen that comes back in beneath a closing one shows its own words: none of the closing one's stand over them.</summary>
    [Fact]
    public void A_closing_screen_shows_none_of_its_words_from_its_first_frame_on()
    {
        var screen = ShownScreen();
        Host.RunFor(1);
        Assert.True(BoxGroup.Above(screen.TextSummaryInfo.Node).Opacity > 0.99f);

        screen.Hide(useAnimator: true);
        Host.Step();

        Assert.True(screen.Node.Active, "The screen was gone at once, without its close.");
        Assert.Equal(0, BoxGroup.Above(screen.TextSummaryInfo.Node).Opacity, 0.001f);
    }

    [Fact]
    public void The_summary_fades_out_with_its_cards_and_words_together()
    {
        var screen = ShownScreen();
        List<RewardItem> items = [new(RewardItem.TypeEnum.Coins, 30, 100), new(RewardItem.TypeEnum.Gems, 4, 10)];
        Routines.Run(RewardViewController.ShowSummary(screen, items));
        Host.RunFor(2);
        var cards = screen.Node.Find("Summary")!;
        Assert.Equal(items.Count, cards.Children.Count);

        screen.Hide(useAnimator: true);
        int frames = 0;
        for (; screen.Node.Active && frames < 60; frames++, Host.Step())
        {
            foreach (var words in (uTextExtended[])[screen.TextSummaryInfo, screen.TextContinue])
            {
                float seen = words.Node.ActiveInTree ? BoxGroup.Above(words.Node).Opacity : 0;
                if (seen <= 0)
                    continue;
                var beside = cards.Children.Where(card => card.ActiveInTree).Select(card => BoxGroup.Above(card).Opacity).ToList();
                Assert.True(beside.Count == items.Count, $"Frame {frames}: {words.Text} is drawn beside {beside.Count} of {items.Count} cards.");
                Assert.All(beside, card => Assert.Equal(seen, card, 0.01f));
            }
        }

        Assert.False(screen.Node.Active, "The screen did not go.");
        Assert.Empty(cards.Children);
    }

    /// <summary>The summary's heading comes as the opened orb goes, not a bare moment after, in which a player would wait for nothing.</summary>
    [Fact]
    public void The_summary_heading_comes_as_the_orb_goes()
    {
        var screen = FirstOfTwo();
        var orb = screen.Node.Children[0].Children.Single(part => part.ActiveInTree && part.Get<uWindowRewardScreenObject>() is not null);
        Routines.Run(RewardViewController.ShowSummary(screen, [new(RewardItem.TypeEnum.Coins, 30, 100)]));
        int frames = 0;
        for (; BoxGroup.Above(screen.TextSummaryInfo.Node).Opacity < 1 && frames < 120; frames++)
            Host.Step();
        var heading = (Seconds: frames * HeadlessHost.FrameSeconds, Orb: orb.LocalScale.X);

        Assert.True(heading.Seconds <= uWindowRewardScreenObject.VanishSeconds + 0.05f, $"The heading came {heading.Seconds} s into the summary.");
        Assert.True(heading.Orb < 0.05f, $"The heading came beside the orb still at {heading.Orb} of its size.");
    }

    /// <summary>The count of the rewards still to come leaves the emblem in the middle of its card-back in sight, at one digit or two.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void The_count_of_rewards_left_leaves_the_card_backs_emblem_in_sight(int count)
    {
        var screen = ShownScreen();
        (screen.Count, screen.Origin) = (count, RewardOrigin.Match);
        Host.RunFor(1);
        var counter = screen.Node.Find("CardsLeft")!;
        var back = counter.GetBox().WorldRect;
        // The emblem's ring spans the middle 56 % of the card-back's width.
        float reach = back.Width * 0.28f;
        var emblem = new Rect(back.Center.X - reach, back.Center.Y - reach, 2 * reach, 2 * reach);
        var label = counter.AllInChildren<Label>().Single(label => label.Text == count.ToString(CultureInfo.InvariantCulture));
        Assert.True(label.Node.ActiveInTree);
        var shown = label.Node.GetBox().WorldRect;
        Assert.False(back.IsEmpty || shown.IsEmpty);
        Assert.False(shown.Overlaps(emblem), $"The count at {shown} covers the emblem at {emblem}.");
    }

    /// <summary>The count of rewards left goes as the last one leaves the object, and no tap on that card brings it back at nought.</summary>
    [Fact]
    public void The_count_of_rewards_left_goes_with_the_last_card()
    {
        var screen = FirstOfTwo();
        var counter = screen.Node.Find("CardsLeft")!;
        Assert.True(counter.ActiveInTree, "The count of two rewards did not show.");

        var first = RevealCoins(screen);
        Host.RunFor(1);
        screen.OnPointerDown(default);
        Host.Step();
        Assert.False(first.IsRunning(), "A tap on the turned card did not move the reveal on.");
        Assert.True(counter.ActiveInTree, "The count went while a reward was still to come.");

        RevealCoins(screen);
        Host.RunFor(1);
        Assert.False(counter.ActiveInTree, "The count stood over the last card.");
        screen.OnPointerDown(default);
        Host.Step();
        Assert.False(counter.ActiveInTree, "A tap on the last card showed the count again.");
    }

    private uWindowRewardScreen ShownScreen()
    {
        var screen = Show(uWindowRewardScreen.Template.Create());
        screen.Show(useAnimator: true);
        return screen;
    }

    /// <summary>A screen that reveals the first of two rewards of a match, a second after it showed.</summary>
    private uWindowRewardScreen FirstOfTwo()
    {
        var screen = ShownScreen();
        (screen.Count, screen.Origin) = (2, RewardOrigin.Match);
        Host.RunFor(1);
        return screen;
    }

    /// <summary>Sends a card of coins flying, and waits for the tap that moves the reveal on.</summary>
    private static Routine? RevealCoins(uWindowRewardScreen screen)
    {
        screen.ShowItem(new RewardItem(RewardItem.TypeEnum.Coins, 25, 100));
        return Routines.Run(screen.WaitForClick(reset: false));
    }

    /// <summary>The card's own "click to continue", apart from the summary's.</summary>
    private static uTextExtended NextWord(uWindowRewardScreen screen) =>
        screen.Node.AllInChildren<uTextExtended>(true).Single(text => text.LocalizedKey == "Products/Rewards/Continue" && text != screen.TextContinue);

    private static uWindowRewardScreenInfo Info(uWindowRewardScreen screen) => screen.Node.InChildren<uWindowRewardScreenInfo>(includeInactive: true)!;
}
