using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Products;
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

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Only_a_refused_name_in_the_tutorial_keeps_the_popup_open(bool success, bool duringTutorial, bool closes) =>
        Assert.Equal(closes, Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.ChangeNickStateController
            .ClosesAfter(success, duringTutorial));
}
