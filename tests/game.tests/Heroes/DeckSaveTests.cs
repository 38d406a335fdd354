using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

namespace Rookfield.Game.Tests;

public sealed class DeckSaveTests : PlayerTest
{
    /// <summary>
    /// A deck saved or switched to shows at once and waits for its answer: the back press on a section's own screen asked meanwhile
    /// whether to leave the game, where a yes would quit before the server kept it. It asks once the deck is answered. With no machine
    /// running here, asking is what throws.
    /// </summary>
    [Theory]
    [InlineData("home", "save")]
    [InlineData("heroes", "save")]
    [InlineData("heroes", "switch")]
    public void The_back_press_asks_to_leave_the_game_only_once_a_deck_is_answered(string screen, string change)
    {
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var (controller, _) = CardBuyingTests.ShowSection(screen, events);
        controller.In(Transitions.Between(new StartState(), new HeroesState()));
        User.Decks.SetDeck(new(["Bard"]), 1);
        RKFGround.UISlot = CalledOffTests.Facade.Create(CalledOffTests.Dialogs.Create());
        try
        {
            if (change == "save")
                Access.SetDeck(new(["Archer", "Bard"]), 0, null);
            else
                Access.SetActiveDeck(1, out _, null);
            Assert.Null(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));

            Assert.Single(Calls).Answer(null);
            Assert.IsType<InvalidOperationException>(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }
}
