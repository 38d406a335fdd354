using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class HeroesListTests : KitTest, IDisposable
{
    public HeroesListTests()
    {
        WithUiAndPools();
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }

    /// <summary>
    /// As the list first shows, its lower edge falls between rows of the heroes still to be found, or above them: a row cut across at
    /// rest reads as a fault, whatever the number of heroes the player owns above it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(12)]
    public void No_hero_still_to_be_found_lies_across_the_lower_edge_of_the_list_at_rest(int owned)
    {
        var (heroes, unknown) = ShowHeroes(owned);
        Host.RunFor(0.5f);

        // Up the screen from its foot: the edge is the list's bottom.
        var edge = heroes.ScrollRect.Box.ScreenRect;
        Assert.Contains(unknown, card => card.GetBox().ScreenRect.Top < edge.Bottom);
        foreach (var card in unknown.Select(card => card.GetBox().ScreenRect))
            Assert.False(card.Bottom < edge.Bottom - 0.5f && card.Top > edge.Bottom + 0.5f,
                $"A card from {card.Bottom} to {card.Top} lies across the list's edge at {edge.Bottom}.");
    }

    /// <summary>
    /// As the heroes section opens: the heading of the heroes still to be found, and their cards, are drawn in the first frame where they
    /// rest, rather than a row's room lower before they jump up.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_heroes_still_to_be_found_are_first_drawn_where_they_rest(int owned)
    {
        var (heroes, unknown) = ShowHeroes(owned);
        Host.Step();
        var (heading, card) = (heroes.ToBeFoundHeading.ScreenRect, unknown[0].GetBox().ScreenRect);
        Host.RunFor(0.5f);
        Assert.Equal(heroes.ToBeFoundHeading.ScreenRect.Top, heading.Top, 0.5f);
        Assert.Equal(unknown[0].GetBox().ScreenRect.Top, card.Top, 0.5f);
    }

    /// <summary>
    /// While every hero owned is in the deck, the collection says so between its heading and the heroes still to be found, rather than
    /// leaving a blank; a hero that leaves the deck for it takes the words' place, and they come back as it goes into the deck again.
    /// </summary>
    [Fact]
    public void An_empty_collection_says_that_every_hero_is_in_the_deck()
    {
        var (heroes, _) = ShowHeroes(0);
        heroes.AllInDeck = "Every hero you own is in your deck.";
        Host.RunFor(0.5f);
        Assert.True(heroes.SaysAllInDeck);
        var words = heroes.Node.AllInChildren<uTextExtended>().Single(text => text.Node.Name == "AllInDeck").GetBox().ScreenRect;
        Assert.True(words.Top < heroes.CollectionHeading.ScreenRect.Bottom && words.Bottom > heroes.ToBeFoundHeading.ScreenRect.Top,
            $"The words at {words} are not between the headings.");

        var card = uCardHero.Template.Create(heroes.Node);
        heroes.MoveCardToOwned(card);
        Assert.False(heroes.SaysAllInDeck);
        heroes.MoveCardToSelected(card, 0, playSound: false);
        Assert.True(heroes.SaysAllInDeck);
    }

    /// <summary>The heroes section over the bottom bar, with <paramref name="owned"/> heroes and twelve still to be found.</summary>
    /// <summary>
    /// As the sign that the backend does not answer comes above the tabs the sections end above it: the shop's list ends higher, its
    /// cards staying where they stand, while the heroes still to be found glided up with the list's edge, and down again once the sign
    /// had gone. One rule for every list: its rows stay where they stand, the list ending above the sign.
    /// </summary>
    [Fact]
    public void The_heroes_still_to_be_found_stay_where_they_stand_as_the_list_ends_above_the_sign()
    {
        var sections = Frame().Named("Sections");
        var (top, tabs) = (Frame().Dock(Align.Top, uSettings.Instance.DefaultTopBarHeight), Frame().Dock(Align.Bottom, uSettings.Instance.DefaultBottomBarHeight));
        FullScreen(sections, top, tabs).Node.Add(new uScenesSpecialLayout(sections.GetBox(), top.GetBox(), tabs.GetBox()));
        var heroes = uSceneHeroes.Template.Create(sections.Node);
        heroes.Align(0, Display.Width);
        foreach (var card in Enumerable.Range(0, 3).Select(_ => uCardHero.Template.Create(heroes.Node)))
            heroes.MoveCardToOwned(card);
        foreach (var card in Enumerable.Range(0, 12).Select(_ => uCardHero.Template.Create(heroes.Node)))
            heroes.MoveCardToUnknown(card);
        Host.RunFor(0.5f);
        var (heading, edge) = (heroes.ToBeFoundHeading.ScreenRect, heroes.ScrollRect.Box.ScreenRect);

        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        for (int frame = 0; frame < 60; frame++, Host.Step())
            Assert.Equal(heading.Top, heroes.ToBeFoundHeading.ScreenRect.Top, 0.5f);
        Assert.True(heroes.ScrollRect.Box.ScreenRect.Bottom > edge.Bottom + 10, "The list does not end above the sign.");

        RKFUIFacade.UI.SharedGame.HideConnectionProblem();
        for (int frame = 0; frame < 60; frame++, Host.Step())
            Assert.Equal(heading.Top, heroes.ToBeFoundHeading.ScreenRect.Top, 0.5f);
    }

    private static (uSceneHeroes Heroes, List<uCardHero> Unknown) ShowHeroes(int owned)
    {
        var above = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(above);
        var heroes = uSceneHeroes.Template.Create(above.Node);
        heroes.Align(0, Display.Width);
        var unknown = Enumerable.Range(0, 12).Select(_ => uCardHero.Template.Create(heroes.Node)).ToList();
        foreach (var card in Enumerable.Range(0, owned).Select(_ => uCardHero.Template.Create(heroes.Node)))
            heroes.MoveCardToOwned(card);
        unknown.ForEach(heroes.MoveCardToUnknown);
        return (heroes, unknown);
    }
}
