/*
 * Checks the rows of hero cards from which a team member picks, mostly by measuring screen
 * rectangles after the host has stepped. Cards come from a row's GetHeroCard, which also puts the
 * hero's name beneath the card, and the tests cover names, reuse of a pooled row and the highlight
 * frame. The helpers Face and NameOf find a card's picture area and its name from the card's place
 * in the node tree, so they depend on how the templates nest.
 */
using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The list in which a team member picks the hero whose cards to ask for.</summary>
public sealed class CardRequestListTests : KitTest
{
    private static readonly string[] LongNames = ["Enchantress", "Dragon Kid", "Blacksmith", "Yeti"];

    public CardRequestListTests()
    {
        WithUiAndPools();
    }

    // The card's own tag tells the player's level, so the hero's name stands beneath the card.
    [Fact]
    public void Every_card_names_its_hero_beneath_itself_readable_and_clear_of_the_next_name()
    {
        var row = Show(WindowTeamRequestCardRow.Template.Create());
        var cards = LongNames.Select(name => row.GetHeroCard(name).Also(card => card.Label = "Level 13")).ToList();
        Host.Step(2);

        var names = cards.Select(NameOf).ToList();
        Assert.Equal(LongNames, names.Select(name => name.Text));
        foreach (var (card, name) in cards.Zip(names))
        {
            var (face, words) = (card.GetBox().ScreenRect, name.GetBox().ScreenRect);
            // Y grows upwards, so a name below its card has its Top at or under the card's Bottom.
            // One unit of overhang is allowed on either side.
            Assert.True(words.Top <= face.Bottom && words.Left >= face.Left - 1 && words.Right <= face.Right + 1, $"{name.Text}: {words} under {face}");
            Assert.True(name.Node.Get<Label>()!.ShownSize >= Label.SmallestReadable, name.Text);
        }

        // Zipping the list with itself shifted by one pairs neighbours: four names give three
        // pairs.
        Assert.All(names.Zip(names.Skip(1)), pair => Assert.False(pair.First.GetBox().ScreenRect.Overlaps(pair.Second.GetBox().ScreenRect)));
    }

    [Fact]
    public void A_parked_row_comes_back_without_the_cards_or_the_names_of_its_last_use()
    {
        var row = Show(WindowTeamRequestCardRow.Template.Create());
        foreach (string name in LongNames)
            row.GetHeroCard(name);

        // The pool's hook is called directly, so the same row object is reused for certain.
        row.OnReleaseToPool();
        var card = row.GetHeroCard("Goblin");
        Host.Step(1);

        Assert.Equal([card], row.Items);
        // Only active labels count, so name labels that stay in the tree while switched off do no
        // harm.
        var shown = row.Node.AllInChildren<uTextExtended>().Where(label => label.Node.ActiveInTree && label.Node.Name == "Name").Select(label => label.Text);
        Assert.Equal(["Goblin"], shown);
        // The row already holds the Goblin, so asking for ITEMS_COUNT more goes one past that
        // number, and the row must throw rather than take an extra card.
        Assert.Throws<InvalidOperationException>(() => Enumerable.Range(0, WindowTeamRequestCardRow.ITEMS_COUNT).ToList().ForEach(_ => row.GetHeroCard("Yeti")));
    }

    // The picked card wears a gold frame round its face, which its rarity's colours cannot hide and the list does not cut.
    [Fact]
    public void The_picked_card_wears_a_frame_round_it_within_the_list_and_only_it()
    {
        var window = Show(WindowTeamRequestCard.Template.Create());
        // The row is shown by itself and not inside the window, which is here to supply the width
        // of its list for the comparison below.
        var row = Show(WindowTeamRequestCardRow.Template.Create());
        var cards = LongNames.Select(row.GetHeroCard).ToList();
        cards[^1].IsHightlighted = true;
        Host.Step(2);

        var frames = cards.Select(card => card.Node.Find("HighlightFrame")).ToList();
        // The pattern gives false both for a frame that was not found and for one that is switched
        // off, so a card may lack the frame until it is picked.
        Assert.Equal([false, false, false, true], frames.Select(frame => frame is { ActiveInTree: true }));
        var (frame, face, sides) = (frames[^1]!.GetBox().ScreenRect, Face(cards[^1]), row.GetBox().ScreenRect);
        // The smaller of the left and top overhangs is used, so the frame has to stand out by 12
        // on both sides.
        float reach = Math.Min(face.Left - frame.Left, frame.Top - face.Top);
        Assert.True(reach >= 12, $"the frame {frame} stands out round {face}");
        Assert.True(sides.Encloses(frame), $"{frame} within the row {sides}");
        Assert.False(frame.Overlaps(NameOf(cards[^1]).GetBox().ScreenRect), "the frame leaves the name clear");
        Assert.True(sides.Width <= window.Scroller.GetBox().ScreenRect.Width, "four cards fit across the list");
        Assert.Equal(Tone.Main, frames[^1]!.Get<Plate>()!.Tone);
    }

    [Theory]
    [InlineData("card")]
    [InlineData("medium card")]
    [InlineData("arena card")]
    [InlineData("small card")]
    public void A_highlighted_card_of_any_size_stands_in_a_frame_and_a_tap_on_the_frame_is_one_on_the_card(string shown)
    {
        var card = (shown switch
        {
            "card" => uCardHero.Template,
            "medium card" => uCardHero.MediumTemplate,
            "arena card" => uCardHero.ArenaTemplate,
            _ => uCardHero.SmallTemplate,
        }).Create(FullScreen());
        int clicks = 0;
        card.OnClick = () => clicks++;
        card.IsHightlighted = true;
        Host.Step(2);

        var (frame, face) = (card.Node.Find("HighlightFrame")!.GetBox().ScreenRect, Face(card));
        Assert.True(frame.Encloses(face) && frame.Width > face.Width * 1.1f, $"{frame} round {face}");
        // The tap lands two units inside the frame's left edge, at the face's mid height, to hit
        // the border and not the picture. The card's own OnClick must answer it, once.
        Tap(frame.Left + 2, face.Center.Y);
        Assert.Equal(1, clicks);

        card.IsHightlighted = false;
        Assert.False(card.Node.Find("HighlightFrame")!.ActiveInTree);
    }

    private static Rect Face(uCardHero card) => card.CardIcon.Node.Parent!.GetBox().ScreenRect;

    /// <summary>
    /// The name is a sibling of the card under a shared StackLayout, not a child of the card.
    /// Single throws when there is no name or more than one, so a name left over beside a reused
    /// card would fail here.
    /// </summary>
    private static uTextExtended NameOf(uCardHero card) =>
        card.Node.Parent!.Get<StackLayout>()!.Node.Children.Select(child => child.Get<uTextExtended>()).OfType<uTextExtended>().Single();
}
