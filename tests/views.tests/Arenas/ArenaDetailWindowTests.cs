/*
 * Opens the arena detail window, fills cards through SetCardDetails and SetCoinsDetails, and reads
 * back which card nodes are active and what their labels say. The window starts with no card
 * shown, and a card appears once its details are set. The test then hides and reopens the same
 * window to see that nothing filled earlier comes back.
 */
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>What a win in an arena brings. There is no language table, so texts are keys.</summary>
public sealed class ArenaDetailWindowTests : TableTest
{
    public ArenaDetailWindowTests() => ShowTextsAsKeys<RKFProductsLocalizationBuilder>();

    [Fact]
    public void An_orb_card_is_found_by_its_key_in_any_case_and_shows_only_for_the_arena_that_filled_it()
    {
        var window = Show(uWindowArenaDetail.Template.Create(Ui.FullScreen()));
        window.Show(useAnimator: false);
        Assert.Empty(ShownCards(window));

        // The key is given in capitals while the node's name holds it in lower case, so the lookup
        // must ignore case.
        var card = window.SetCardDetails("ORB3", 3, 7);
        window.SetCoinsDetails(10, 25, 500);
        Assert.Equal("Orb_orb3", card?.Node.Name);
        Assert.Equal(["Coins", "Orb_orb3"], ShownCards(window).Order());
        // Each range says what it counts.
        Assert.Equal(["3-7", RKFGround.Localization.Products.Cards], Texts(card!).Where(text => !string.IsNullOrEmpty(text)));
        Assert.Equal(["10-25", RKFGround.Localization.Products.Coins], Texts(window.Node.Find("Coins")!.Get<uArenaDetailCoins>()!).Take(2));

        // A key that no card carries, or none, changes nothing.
        Assert.Null(window.SetCardDetails("orb9", 1, 2));
        // An empty key must find no card either, rather than match the first one.
        Assert.Null(window.SetCardDetails("", 1, 2));
        Assert.Equal(["Coins", "Orb_orb3"], ShownCards(window).Order());

        // The window is hidden without its animator, and the test calls HideComplete itself before
        // showing it again. Coins and orb3 were filled before, so only orb1 may be left showing.
        window.Hide(useAnimator: false);
        window.HideComplete();
        window.Show(useAnimator: false);
        window.SetCardDetails("orb1", 1, 1);
        Assert.Equal(["Orb_orb1"], ShownCards(window));
    }

    private static IEnumerable<string> ShownCards(uWindowArenaDetail window) =>
        window.Node.AllInChildren<uArenaDetailBase>().Where(card => card.Node.ActiveInTree).Select(card => card.Node.Name);

    private static IEnumerable<string?> Texts(uArenaDetailBase card) => card.Node.AllInChildren<uTextExtended>().Select(label => label.Text);
}
