using static RKF.Redesign.ArenaListVisualStateSetting;

namespace Rookfield.Views.Tests;

public sealed class LadderWindowTests : KitTest
{
    [Fact]
    public void The_unlock_clip_ends_the_wait_for_a_league_and_lights_its_ribbon()
    {
        var league = Show(uWindowArenaListSeasonTierRow.Build(0));
        league.TierVisualState = VisualState.LOCKED;
        Assert.False(Ribbon(league).ActiveInTree);

        var reached = Routines.Run(league.PlayTierReachedAnimation());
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
        arena.Reward = "Higher arenas hold bigger orbs.";
        arena.ArenaVisualState = state;
        Assert.Equal(said, arena.Node.Find("RewardInfo")!.ActiveInTree);
    }

    // The ladder's cards bear the heroes' names, the longest of which would otherwise shrink below the readable size.
    [Theory]
    [InlineData("Enchantress")]
    [InlineData("Dragon Kid")]
    [InlineData("Blacksmith")]
    [InlineData("Yeti")]
    public void A_ladder_card_shows_a_long_name_readable_and_clear_of_the_next_card(string name)
    {
        uCardHero[] cards = [uCardHero.ArenaTemplate.Create(), uCardHero.ArenaTemplate.Create()];
        Show(Ui.Row(uWindowArenaListRow.HeroGap, [.. cards.Select(card => card.Node)]));
        foreach (var card in cards)
        {
            card.Label = name;
            card.WidenNameTag(uWindowArenaListRow.NameOverhang);
        }
        Host.Step(2);

        Assert.All(cards, card => Assert.True(card.ButtonLabel!.Node.Get<Label>()!.ShownSize >= Label.SmallestReadable, name));
        var (tag, first) = (cards[0].LabelLevelBackground.GetBox().ScreenRect, cards[0].GetBox().ScreenRect);
        Assert.True(tag.Right < cards[1].LabelLevelBackground.GetBox().ScreenRect.Left);
        // A short name keeps its tag within the card.
        Assert.Equal(name.Length < 6, tag.Left >= first.Left && tag.Right <= first.Right);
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

        coins.Clear();
        Assert.Equal((CursorShape.Arrow, false), (coins.Cursor, coins.IsGrayedOut));
    }

    private static Node Ribbon(uWindowArenaListSeasonTierRow league) =>
        league.Node.AllInChildren<Plate>(includeInactive: true).Single(plate => plate.Node != league.Node).Node;
}
