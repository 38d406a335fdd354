/*
 * Drives a RewardStateController, wired in the constructor to a capturing events builder and a
 * recording view, and checks what RKFPersistedStorage keeps of a reveal. A test raises
 * ShowRewardsEvent or writes the stored entry itself, then reads the memory back through the
 * running Storages.RKFPersisted or through AfterRestart. The resume test also feeds the remembered
 * reveal back to the controller and inspects what the view was given.
 */
using Tavesh.Multiplayer;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace Rookfield.Game.Tests;

/// <summary>A reveal that quitting cut short goes on at the next start, from the device's memory of it.</summary>
public sealed class UnfinishedRevealTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly LostAnswerTests.RecordingView view = LostAnswerTests.RecordingView.Create<IRewardViewController>();

    public UnfinishedRevealTests()
    {
        IFSMStateController controller = new RewardStateController();
        controller.Setup(() => new RewardModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
    }

    /// <summary>What a start after quitting reads: the file on the device, not what the running game holds.</summary>
    internal static UnfinishedReveal? AfterRestart()
    {
        // A fresh instance filled only by Load shows what had already been written out when the
        // game quit.
        var reopened = new RKFPersistedStorage(GameServerType.Dev);
        reopened.Load();
        return reopened.UnfinishedReveal;
    }

    [Fact]
    public void A_reveal_cut_short_resumes_at_the_first_card_not_seen_with_the_whole_reward()
    {
        Products.Add(Owned(Elf, 0, 6));
        var found = Owned(Bard, 0, 1);
        Products.Add(found);
        // The reward mixes 50 coins, 3 cards for the Elf and the Bard as a hero, so each kind of
        // content has to survive the storing.
        var opened = Purse(50, Elf, 3).WithOrigin(RewardOrigin.Match);
        opened.Products = [new RKFUserProduct(found)];
        events.Raise(new ShowRewardsEvent(new OpenOrbEvent(), opened));
        Storages.RKFPersisted.MarkRevealShown(1);
        var remembered = AfterRestart();
        Assert.Equal((1, RewardOrigin.Match), (remembered?.Shown, remembered?.Origin));

        // Calls and Given are cleared together because the index of a call in one finds its
        // arguments in the other.
        view.Calls.Clear();
        view.Given.Clear();
        events.Raise(new ShowRewardsEvent(remembered!));
        var args = view.Given[view.Calls.IndexOf(nameof(IRewardViewController.ShowReward))];
        var reward = Assert.IsType<Reward>(args[1]);
        // One card was marked as shown, so the reveal goes on at index 1, though the reward still
        // holds everything.
        Assert.Equal(1, args[2]);
        Assert.Equal((50, RewardOrigin.Match), (reward.GetMoneyAmount(CurrencyType.Coins), reward.Origin));
        Assert.Equal((short)3, Assert.Single(reward.NewHeroUserProductsCards!).Value);
        Assert.Same(HeroOf(Bard), Assert.Single(reward.NewHeroUserProducts!));
    }

    [Fact]
    public void Another_players_reveal_is_dropped_and_a_closed_one_stays_closed()
    {
        events.Raise(new ShowRewardsEvent(new OpenOrbEvent(), Purse(50)));
        User.UserID = 43;
        // This read under user 43 drops the entry for good: back as user 42, a reload finds
        // nothing either.
        Assert.Null(Storages.RKFPersisted.UnfinishedReveal);
        User.UserID = 42;
        Assert.Null(AfterRestart());

        events.Raise(new ShowRewardsEvent(new OpenOrbEvent(), Purse(50)));
        Storages.RKFPersisted.UnfinishedReveal = null;
        // Marking a card after the close must not bring the memory back.
        Storages.RKFPersisted.MarkRevealShown(1);
        Assert.Null(AfterRestart());
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"user":42,"origin":1,"orb":-1,"shown":2}""")]
    [InlineData("""{"user":42,"reward":{"currency":[]},"origin":1,"orb":-1,"shown":-3}""")]
    public void A_damaged_memory_is_ignored_and_dropped(string stored)
    {
        var device = Storages.RKFPersisted;
        device.Add(RKFPersistedStorage.SECTION, RKFPersistedStorage.UNFINISHED_REVEAL, stored);

        // The read itself removes the damaged entry, so it has to come before the HasKey check.
        Assert.Null(device.UnfinishedReveal);
        Assert.False(device.HasKey(RKFPersistedStorage.SECTION, RKFPersistedStorage.UNFINISHED_REVEAL));
    }
}
