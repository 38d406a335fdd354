/*
 * Checks when a hero's upgrade goes out to the backend and what its answer changes, first on the
 * player's data and then through the controllers of the heroes section and the hero window.
 * PlayerTest holds the state shared within a test: the user, the calls sent out in Calls, and the
 * posted events that TakeEvents hands over. A test asks for an upgrade, answers the waiting call
 * by hand and only then reads the hero, the coins or the view's noted calls. No state machine runs
 * here, so a controller learns of an answer only when the test passes the posted events on.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Products;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;
using static Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller.HeroProfileStateController;

namespace Rookfield.Game.Tests;

public sealed class HeroProfileTests : PlayerTest
{
    /// <summary>
    /// Bard pins the price at its edge: 100 coins send the upgrade and 99 are OutOfCoins. Archer,
    /// Drake and Elf are dropped with 3000 coins, so coins alone never get an upgrade sent.
    /// </summary>
    [Theory]
    [InlineData(Archer, 3000, UpgradeRequest.Drop)]
    [InlineData(Bard, 100, UpgradeRequest.Send)]
    [InlineData(Bard, 99, UpgradeRequest.OutOfCoins)]
    [InlineData(Drake, 3000, UpgradeRequest.Drop)]
    [InlineData(Elf, 3000, UpgradeRequest.Drop)]
    public void A_tap_on_upgrade_is_sent_only_with_the_cards_and_coins_of_the_next_level(short hero, int coins, UpgradeRequest expected)
    {
        User.ProfilePrivate!.Coins = coins;
        Assert.Equal(expected, Judge(new ViewHeroContentItem(hero).HeroUserProduct, User));
    }

    [Fact]
    public void An_upgrade_is_asked_for_once_and_the_answer_replaces_the_hero()
    {
        var request = new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) };
        Access.UpgradeHeroUserProduct(request, null);
        // Asked again before any answer, the same upgrade must add no second call, or the
        // Assert.Single below fails.
        Access.UpgradeHeroUserProduct(request, null);

        var call = Assert.Single(Calls);
        // The argument is compared as a boxed long, so the L matters: a boxed int of the same
        // value would not be equal.
        Assert.Equal(("LevelHero", (object)(Bard * 10L)), (call.Method, call.Arguments[0]));
        call.Answer(new Reward([Owned(Bard, 7, 0)], [new(-100, CurrencyType.Coins)], null));

        // Owned was given 7 and Level reads 8, so the level shown is one above the number passed
        // in. The coins follow the reward's change: 3000 - 100 = 2900.
        Assert.Equal(((short)8, 0, 2900L), (HeroOf(Bard).Level, HeroOf(Bard).Cards, User.Coins));
        // With its cards spent, the hero is dropped although 2900 coins are left.
        Assert.Equal(UpgradeRequest.Drop, Judge(HeroOf(Bard), User));
    }

    /// <summary>
    /// The hero's window closed while its upgrade waited for the server, and the answer reaches the heroes section: its cards show the
    /// level and the cards that the answer brought, as the coins and the badge do.
    /// </summary>
    [Fact]
    public void An_upgrade_answered_after_its_window_closed_shows_on_the_heroes_cards()
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var view = LostAnswerTests.RecordingView.ShownBy<IHeroesViewController>(new HeroesStateController(), new HeroesModel(), events,
            nameof(IHeroesViewController.UpdateHeroes));

        // Asking through Access directly leaves the hero window's controller out, which stands for
        // the window having closed.
        Access.UpgradeHeroUserProduct(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) }, null);
        Assert.Single(Calls).Answer(new Reward([Owned(Bard, 7, 0)], [new(-100, CurrencyType.Coins)], null));
        // The answer posts its owner change as an event. It has to be raised by hand to reach the
        // heroes controller, and Assert.Single also demands that just one was posted.
        events.Raise(Assert.Single(TakeEvents().OfType<OwnerChangedEvent>()));

        // The whole list is compared, so a second redraw, or an error or toast noted beside it,
        // fails the test too.
        Assert.Equal([nameof(IHeroesViewController.UpdateHeroes)], view.Calls);
    }

    // The second press of a double click, while the call is out, asks for nothing. A tap while the upgrade plays has the window end it at
    // once, and once it has ended the next level is asked for, once however many taps came meanwhile, and paid as the backend says.
    [Fact]
    public void A_tap_on_upgrade_while_the_call_is_out_does_nothing_and_one_while_the_upgrade_plays_upgrades_again_once()
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        IFSMStateController controller = new HeroProfileStateController();
        var view = LostAnswerTests.RecordingView.ShownBy<IHeroProfileViewController>(controller,
            new HeroProfileModel { HeroItem = new ViewHeroContentItem(Bard), CanInteract = true }, events,
            nameof(IHeroProfileViewController.EndHeroUpgrade));

        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        // A tap while the call is out must not reach the window either: ending an upgrade that is
        // not yet playing would be noted here.
        Assert.Empty(view.Calls);
        // The 20 cards left over matter: they let the next level be asked for, which the later
        // taps rely on.
        Assert.Single(Calls).Answer(new Reward([Owned(Bard, 7, 20)], [new(-100, CurrencyType.Coins)], null));
        // The controller has to receive the answer before the next taps, as these are meant to
        // fall while the upgrade plays.
        Perform();

        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        Assert.Equal([nameof(IHeroProfileViewController.EndHeroUpgrade)], view.Calls);
        // The taps only end the playing upgrade. The next call waits for HeroUpgradeFinishedEvent,
        // so the count is still one here.
        Assert.Single(Calls);
        events.Raise(new HeroUpgradeFinishedEvent());
        // The first finish sends the upgrade that the taps asked for. The second finds nothing
        // left to send, so the count is 2 and not 3.
        events.Raise(new HeroUpgradeFinishedEvent());
        Assert.Equal(2, Calls.Count);
        Assert.Equal(("LevelHero", (object)(Bard * 10L)), (Calls[1].Method, Calls[1].Arguments[0]));

        Calls[1].Answer(new Reward([Owned(Bard, 8, 0)], [new(-100, CurrencyType.Coins)], null));
        Perform();
        events.Raise(new HeroUpgradeFinishedEvent());
        // Two upgrades were paid, 3000 - 100 - 100 = 2800, and Owned's 8 reads as level 9. The
        // finish just raised had no tap before it, so the calls stay at 2.
        Assert.Equal(((short)9, 0, 2800L, 2), (HeroOf(Bard).Level, HeroOf(Bard).Cards, User.Coins, Calls.Count));

        // The answers reach the screen as events of the state machine, which this test has not.
        static void Perform()
        {
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                answer.Perform();
        }
    }

    /// <summary>
    /// Closing follows success or not duringTutorial: of the four combinations, only false with
    /// true gives false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Only_a_refused_name_in_the_tutorial_keeps_the_popup_open(bool success, bool duringTutorial, bool closes) =>
        Assert.Equal(closes, Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.ChangeNickStateController
            .ClosesAfter(success, duringTutorial));
}
