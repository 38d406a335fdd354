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
using static Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller.HeroProfileStateController;

namespace Rookfield.Game.Tests;

public sealed class HeroProfileTests : PlayerTest
{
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
        Access.UpgradeHeroUserProduct(request, null);

        var call = Assert.Single(Calls);
        Assert.Equal(("LevelHero", (object)(Bard * 10L)), (call.Method, call.Arguments[0]));
        call.Answer(new Reward([Owned(Bard, 7, 0)], [new(-100, CurrencyType.Coins)], null));

        Assert.Equal(((short)8, 0, 2900L), (HeroOf(Bard).Level, HeroOf(Bard).Cards, User.Coins));
        Assert.Equal(UpgradeRequest.Drop, Judge(HeroOf(Bard), User));
    }

    [Fact]
    public void A_tap_on_upgrade_while_the_last_upgrade_is_asked_for_or_plays_does_nothing_and_the_next_tap_upgrades_again()
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        IFSMStateController controller = new HeroProfileStateController();
        var view = LostAnswerTests.RecordingView.Create<IHeroProfileViewController>();
        controller.Setup(() => new HeroProfileModel { HeroItem = new ViewHeroContentItem(Bard), CanInteract = true }, events);
        controller.SetupViewController((IViewController)view.Proxy);

        // Taps while the call is out and while its upgrade plays ask for nothing, then or once the upgrade has ended.
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        Assert.Single(Calls).Answer(new Reward([Owned(Bard, 7, 20)], [new(-100, CurrencyType.Coins)], null));
        Perform();
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        events.Raise(new HeroUpgradeFinishedEvent());
        Assert.Single(Calls);

        // A tap on the button offered again asks for the next level.
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        Assert.Equal(2, Calls.Count);
        Assert.Equal(("LevelHero", (object)(Bard * 10L)), (Calls[1].Method, Calls[1].Arguments[0]));

        // The answers reach the screen as events of the state machine, which this test has not.
        static void Perform()
        {
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                answer.Perform();
        }
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Only_a_refused_name_in_the_tutorial_keeps_the_popup_open(bool success, bool duringTutorial, bool closes) =>
        Assert.Equal(closes, Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.ChangeNickStateController
            .ClosesAfter(success, duringTutorial));
}
