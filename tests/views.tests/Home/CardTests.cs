/*
 * Checks how hero cards look and behave: what an unknown card hides, what is drawn over its words,
 * what a pooled card keeps from its last use, which picture a missing portrait gets, and how one
 * flip of the deck replaces another. Each test builds its own card, window or deck from a template
 * or builder, changes it, and reads back its properties, tree or screen rectangles. The pool tests
 * spawn a card, alter it, hand it to rHeroCardFactory.DestroyCard and spawn again, so the second
 * spawn shows what was reset.
 */
using Tavesh.Multiplayer.Game.Heroes;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class CardTests : KitTest
{
    [Fact]
    public void An_unknown_card_keeps_its_rarity_hidden_until_it_is_found()
    {
        var card = uCardHero.Template.Create(FullScreen());
        card.IsUnknown = true;
        var unknown = card.LabelLevelBackground.Color;
        card.Rarity = HeroRewardRarity.Epic;
        Assert.Equal(unknown, card.LabelLevelBackground.Color);

        // The rarity was set while the card was unknown; clearing the flag alone must bring out
        // its colour, without setting it again.
        card.IsUnknown = false;
        Assert.Equal(uSettings.Instance.Colors.Heroes.GetTextColorByRarity(HeroRewardRarity.Epic), card.ButtonLabel!.Color);
    }

    public static TheoryData<string> Sparkling => ["card", "reward card", "medium card", "arena card", "small card", "hero window"];

    [Theory]
    [MemberData(nameof(Sparkling))]
    public void Sparkles_lie_under_every_word(string shown)
    {
        // The last arm takes any name without an arm of its own, so a name added to Sparkling
        // needs one here, or the hero window is tested in its place.
        var root = shown switch
        {
            "card" => uCardHero.Template.Create(FullScreen()).Node,
            "reward card" => uCardHero.RewardTemplate.Create(FullScreen()).Node,
            "medium card" => uCardHero.MediumTemplate.Create(FullScreen()).Node,
            "arena card" => uCardHero.ArenaTemplate.Create(FullScreen()).Node,
            "small card" => uCardHero.SmallTemplate.Create(FullScreen()).Node,
            _ => uWindowHeroProfile.Template.Create(FullScreen()).Node,
        };
        // A canvas draws in tree order, so what comes later in the tree is drawn over what comes earlier. A window's title sits above
        // the hero's picture, out of the sparkles' reach.
        var tree = root.Tree();
        int lastSparkle = tree.FindLastIndex(node => node.Get<ParticleEmitter>() is not null);
        // With the last emitter at index 7, nodes 0 to 6 are searched, and a label among them
        // outside a header fails the test.
        var wordsUnder = tree.Take(lastSparkle).Where(node => node.Get<Label>() is not null && !InHeader(node)).Select(node => node.Name);
        Assert.Empty(wordsUnder);
    }

    private static bool InHeader(Node node) => node.Name == "Header" || (node.Parent is { } parent && InHeader(parent));

    [Fact]
    public void A_sold_out_card_comes_back_from_the_pool_with_its_ordinary_look()
    {
        const PoolManager.Resource Id = PoolManager.Resource.Cardhero;
        var pool = new Node().Add(new PoolManager { Settings = [new(Id, uCardHero.Template)] });
        // Each value is the opposite of the one expected after the respawn, so a value left over
        // from this use shows.
        var card = pool.Spawn(Id)!.Node.Get<uCardHero>()!;
        (card.IsUnknown, card.IsProgressVisible, card.LabelLevelBackground.Node.Active) = (true, false, false);

        rHeroCardFactory.DestroyCard(card);
        // Getting the same node back proves that the look checked next is a reused card's, not a
        // new one's.
        Assert.Same(card.Node, pool.Spawn(Id)!.Node);
        Assert.Equal((false, true, true), (card.IsUnknown, card.IsProgressVisible, card.LabelLevelBackground.Node.Active));
    }

    // The ladder and the match's boards draw their cards from one pool; the ladder writes a name under the card in place of its tag.
    [Fact]
    public void A_ladder_card_comes_back_from_the_pool_with_its_level_within_its_sides_and_no_name_under_it()
    {
        const PoolManager.Resource Id = PoolManager.Resource.Cardherosarena;
        var pool = Show(Ui.Frame().Fill()).Node.Add(new PoolManager { Settings = [new(Id, uCardHero.ArenaTemplate)] });
        var card = pool.Spawn(Id)!.Node.Get<uCardHero>()!;
        // Measured before the name is added: the card must grow beyond this height, then return to
        // exactly it.
        float height = card.GetBox().Height;
        card.ShowNameBelow("Enchantress", uWindowArenaListRow.HeroGap / 2);
        Host.Step(2);
        Assert.True(card.GetBox().Height > height, "the card makes room for the name under it");

        rHeroCardFactory.DestroyCard(card);
        Assert.Same(card.Node, pool.Spawn(Id)!.Node);
        card.Label = "Level 1";
        Host.Step(2);
        var (tag, sides) = (card.LabelLevelBackground.GetBox().ScreenRect, card.GetBox().ScreenRect);
        Assert.True(tag.Left > sides.Left && tag.Right < sides.Right, $"{tag} within {sides}");
        Assert.Equal((false, height), (card.Node.Find("NameBelow")!.ActiveInTree, card.GetBox().Height));
    }

    [Fact]
    public void A_hero_without_a_portrait_gets_the_error_picture()
    {
        var card = uCardHero.SmallTemplate.Create(FullScreen());
        card.SetHeroIcon("Nobody");
        Assert.Same(Skin.Art("Cards/img_card_error"), card.CardIcon.Sprite);

        card.SetHeroIcon("");
        // An empty key clears the picture but leaves HeroKey at the last hero asked for.
        Assert.Equal((null, "Nobody"), (card.CardIcon.Sprite, card.HeroKey));
    }

    [Fact]
    public void A_second_flip_takes_over_the_running_one()
    {
        var deck = uPlayerDeckCardCollection.Build();
        FullScreen(deck);
        List<string> calls = [];
        deck.PlayFlip(place => calls.Add("old" + place), () => calls.Add("old end"));
        // Stops the first flip after places 0 and 1, so the second must go on from place 2 and the
        // first one's end must never be called.
        Host.RunUntil(() => calls.Count == 2);

        deck.PlayFlip(place => calls.Add("new" + place), () => calls.Add("new end"));
        Host.RunFor(1);
        Assert.Equal(["old0", "old1", "new2", "new3", "new end"], calls);
    }
}
