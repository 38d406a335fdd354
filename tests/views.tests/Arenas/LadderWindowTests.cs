/*
 * Covers the ladder's league rows, arena rows, hero cards and reward cards by building each part
 * alone and setting its state or content. Most tests read back activity, text or colour from the
 * nodes. The card name test compares positions on screen instead, so it runs frames first and
 * converts each label's text area through TextOnScreen. The league tests share Ribbon to find the
 * plate that marks the player's own league.
 */
using static RKF.Redesign.ArenaListVisualStateSetting;

namespace Rookfield.Views.Tests;

public sealed class LadderWindowTests : KitTest
{
    [Fact]
    public void The_unlock_clip_ends_the_wait_for_a_league_and_lights_its_ribbon()
    {
        var league = Show(uWindowArenaListSeasonTierRow.Build(0));
        // The league starts locked with its ribbon hidden, so the ribbon seen at the end can only
        // come from the animation.
        league.TierVisualState = VisualState.LOCKED;
        Assert.False(Ribbon(league).ActiveInTree);

        var reached = Routines.Run(league.PlayTierReachedAnimation());
        // The routine advances with the host's frames, so they must run until it ends; a clip that
        // never finished would keep the league waiting.
        Host.RunUntil(() => !reached.IsRunning());

        Assert.True(Ribbon(league).ActiveInTree);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(VisualState.LOCKED, false)]
    [InlineData(VisualState.UNLOCKED, false)]
    [InlineData(VisualState.UNLOCKED_CURRENT, true)]
    public void Only_the_players_own_league_wears_the_ribbon(VisualState state, bool ribbon)
    {
        var league = Show(uWindowArenaListSeasonTierRow.Build(0));
        league.TierVisualState = state;
        Assert.Equal(ribbon, Ribbon(league).ActiveInTree);
    }

    [Theory]
    [InlineData(VisualState.LOCKED, false)]
    [InlineData(VisualState.UNLOCKED, false)]
    [InlineData(VisualState.UNLOCKED_CURRENT, true)]
    public void The_line_about_higher_arenas_is_said_once_in_the_players_own_arena(VisualState state, bool said)
    {
        var arena = Show(uWindowArenaListRow.Template.Create());
        // The reward text is set in every case, so whether the line shows depends on the state
        // alone.
        arena.Reward = "Higher arenas hold bigger orbs.";
        arena.ArenaVisualState = state;
        Assert.Equal(said, arena.Node.Find("RewardInfo")!.ActiveInTree);
    }

    [Theory]
    [InlineData(VisualState.LOCKED)]
    [InlineData(VisualState.UNLOCKED)]
    [InlineData(VisualState.UNLOCKED_CURRENT)]
    public void An_arenas_name_reads_as_every_title_ahead_of_behind_and_on_the_players_own_arena(VisualState state)
    {
        var arena = Show(uWindowArenaListRow.Template.Create());
        arena.Title = "Town";
        arena.ArenaVisualState = state;
        var name = arena.Node.Find("ArenaName")!.Get<Label>()!;
        Assert.Equal("Town", name.Text);
        // No material and plain white in all three states: the name must not take the dark or grey
        // look that other parts of a row may wear.
        Assert.Null(name.Material);
        Assert.Equal(Color.White, name.Color);
    }

    // The ladder's cards bear the heroes' names under them, readable, clear of the next card's, and with nothing reaching past the
    // card's sides but the letters of the longest names.
    [Theory]
    [InlineData("Enchantress")]
    [InlineData("Dragon Kid")]
    [InlineData("Snow Queen")]
    [InlineData("Yeti")]
    public void A_ladder_card_shows_a_long_name_readable_under_it_and_clear_of_the_next_card(string name)
    {
        // Two cards stand side by side at the ladder's own gap, both with the same name, which is
        // the tightest case for neighbours.
        uCardHero[] cards = [uCardHero.ArenaTemplate.Create(), uCardHero.ArenaTemplate.Create()];
        Show(Ui.Row(uWindowArenaListRow.HeroGap, [.. cards.Select(card => card.Node)]));
        // Each card may use half the gap on its side, so two neighbouring names together take no
        // more than the whole gap.
        foreach (var card in cards)
            card.ShowNameBelow(name, uWindowArenaListRow.HeroGap / 2);
        // Sizes and screen positions are read below, so frames must run first to lay the row out.
        Host.Step(2);

        var names = cards.Select(card => card.Node.Find("NameBelow")!.Get<Label>()!).ToList();
        var first = cards[0].GetBox().ScreenRect;
        var (text, next) = (TextOnScreen(names[0]), TextOnScreen(names[1]));
        Assert.All(names, label => Assert.True(label.Node.ActiveInTree && label.ShownSize >= Label.SmallestReadable, name));
        Assert.All(cards, card => Assert.False(card.LabelLevelBackground.Node.ActiveInTree, "no tag over the portrait"));
        Assert.True(text.Right < next.Left, $"{text} clear of {next}");
        // The name stands under the portrait, within what the card takes of its row, so that nothing under the row covers it.
        Assert.True(text.Top <= cards[0].CardIcon.GetBox().ScreenRect.Bottom, $"{text} under the portrait");
        // Heights grow upward here, so the text's lower edge must not lie below the card's; half a
        // unit is allowed for rounding.
        Assert.True(text.Bottom >= first.Bottom - 0.5f, $"{text} within {first}");
    }

    /// <summary>
    /// Gives the rectangle of the text itself, not of the label's box, which may be wider than its
    /// letters.
    /// </summary>
    private static Rect TextOnScreen(Label label)
    {
        var (area, box, screen) = (label.TextArea, label.Box.Rect, label.Box.ScreenRect);
        float scale = screen.Width / box.Width;
        // The text area is in the box's own units, so its offset from the box's corner is scaled
        // and added to the corner on screen. With a box from -100 to 100 shown 100 wide from 50,
        // the scale is 0.5, and text starting at -60 lands at 50 + 40 * 0.5 = 70. The scale comes
        // from the width and serves both axes.
        return new Rect(screen.Left + (area.Left - box.Left) * scale, screen.Bottom + (area.Bottom - box.Bottom) * scale, area.Width * scale, area.Height * scale);
    }

    [Fact]
    public void A_leagues_trophies_are_grouped_by_thousands_as_every_amount_is()
    {
        var league = Show(uWindowArenaListSeasonTierRow.Build(0));
        league.TierTrophies = 2400;
        Assert.Contains("2 400", league.Node.AllInChildren<uTextExtended>().Select(label => label.Text));
    }

    [Fact]
    public void An_arenas_orb_gives_way_under_a_press_and_its_coins_which_open_nothing_take_none_without_looking_disabled()
    {
        var orb = Show(uArenaDetailOrb.Build("orb1"));
        var coins = Show(uArenaDetailCoins.Build());
        Assert.Equal((CursorShape.Hand, CursorShape.Arrow, false), (orb.Cursor, coins.Cursor, coins.IsGrayedOut));

        // Clearing the card must not bring back the hand cursor or grey it out.
        coins.Clear();
        Assert.Equal((CursorShape.Arrow, false), (coins.Cursor, coins.IsGrayedOut));
    }

    /// <summary>
    /// Hidden plates are included, because the tests also ask for the ribbon while it is off. The
    /// league's own node may carry a plate, which is left out; Single fails if more than one other
    /// is found.
    /// </summary>
    private static Node Ribbon(uWindowArenaListSeasonTierRow league) =>
        league.Node.AllInChildren<Plate>(includeInactive: true).Single(plate => plate.Node != league.Node).Node;
}
