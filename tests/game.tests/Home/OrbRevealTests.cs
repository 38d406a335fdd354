using Tavesh.Multiplayer;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Controller;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.StateMachine;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace Rookfield.Game.Tests;

/// <summary>The reward screen over the real facades: one backend call per orb, and the answer shown for the orb that was tapped.</summary>
public sealed class OrbRevealTests : PlayerTest
{
    private const long BountyOrbID = 903;

    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly LostAnswerTests.RecordingView view = LostAnswerTests.RecordingView.Create<IRewardViewController>();

    public OrbRevealTests()
    {
        Provide<RKFProductsLocalizationBuilder>();
        IFSMStateController controller = new RewardStateController();
        controller.Setup(() => new RewardModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
    }

    /// <summary>
    /// Back from a reveal, home shows its slots and timed orbs as they now stand as it comes in, not once it is in: the orb just opened
    /// would otherwise show as still ready while the screen comes back, and only then go.
    /// </summary>
    [Fact]
    public void Home_shows_its_slots_and_timed_orbs_as_they_stand_before_it_comes_back_in()
    {
        var (controller, home) = Home(nameof(IHomeViewController.UpdateMatchOrbs), nameof(IHomeViewController.UpdateFreeChestState));

        controller.In(Transitions.Between(new RewardState(), new StartState()));
        Assert.Equal([nameof(IHomeViewController.UpdateMatchOrbs), nameof(IHomeViewController.UpdateFreeChestState)], home.Calls);
    }

    /// <summary>
    /// Back from the orb's window with its unlock asked for, home shows the orb unlocking as it comes in: the window closes over it before
    /// home hears of the unlock, and the slot would read its whole wait to unlock meanwhile.
    /// </summary>
    [Fact]
    public void Home_comes_back_with_the_orb_whose_unlock_is_asked_for_unlocking()
    {
        var (controller, home) = Home(nameof(IHomeViewController.UpdateMatchOrbs), nameof(IHomeViewController.ShowSlotOrbUnlockStarting));
        RKFGround.UserAccess.SlotOrbUnlockAskedFor = FirstOrbID;
        try
        {
            controller.In(Transitions.Between(new OwnedOrbProfileState(), new StartState()));
            Assert.Equal([nameof(IHomeViewController.UpdateMatchOrbs), nameof(IHomeViewController.ShowSlotOrbUnlockStarting)], home.Calls);
            Assert.Equal([FirstOrbID], home.Given[^1]);
        }
        finally
        {
            RKFGround.UserAccess.SlotOrbUnlockAskedFor = 0;
        }
    }

    /// <summary>A slot's orb leaves it as its opening is asked for: the reveal comes in over home, which must not show it again as it goes.</summary>
    [Fact]
    public void A_slot_orb_leaves_its_slot_as_it_is_opened()
    {
        var (_, home) = Home(nameof(IHomeViewController.ShowSlotOrbOpening));

        // The switch to the reveal that follows needs a running machine, which this test has not.
        Assert.IsType<InvalidOperationException>(Record.Exception(() => events.Raise(new OpenOrbEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) })));
        Assert.Equal([nameof(IHomeViewController.ShowSlotOrbOpening)], home.Calls);
        Assert.Equal([FirstOrbID], Assert.Single(home.Given));
    }

    /// <summary>A locked orb shows unlocking as its unlock is asked for, not only once the backend has answered.</summary>
    [Fact]
    public void A_slot_orb_shows_unlocking_as_its_unlock_is_asked_for()
    {
        var (_, home) = Home(nameof(IHomeViewController.ShowSlotOrbUnlockStarting));

        events.Raise(new OrbUnlockStartEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) });
        Assert.Single(Calls);
        Assert.Equal([nameof(IHomeViewController.ShowSlotOrbUnlockStarting)], home.Calls);
        Assert.Equal([FirstOrbID], Assert.Single(home.Given));
    }

    /// <summary>
    /// Unlock in the orb's window shows its slot unlocking at once, beneath the window as it closes: home hears of the unlock only once
    /// it is back in, and the slot read "Unlock 5s" for the frames between.
    /// </summary>
    [Fact]
    public void Unlock_in_the_orbs_window_shows_its_slot_unlocking_before_home_comes_back()
    {
        var window = LostAnswerTests.RecordingView.Create<IOwnedOrbProfileViewController>();
        window.AlsoNoted.Add(nameof(IOwnedOrbProfileViewController.ShowSlotOrbUnlockStarting));
        IFSMStateController controller = new OwnedOrbProfileStateController();
        controller.Setup(() => new OwnedOrbProfileModel(), events);
        controller.SetupViewController((IViewController)window.Proxy);
        try
        {
            // Going back to home needs a running machine, which this test has not.
            Record.Exception(() => events.Raise(new OrbUnlockStartEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) }));
            Assert.Contains(nameof(IOwnedOrbProfileViewController.ShowSlotOrbUnlockStarting), window.Calls);
            Assert.Equal([FirstOrbID], window.Given[^1]);
        }
        finally
        {
            RKFGround.UserAccess.SlotOrbUnlockAskedFor = 0;
        }
    }

    /// <summary>The home state over a view that notes the calls named.</summary>
    private (IFSMStateController Controller, LostAnswerTests.RecordingView View) Home(params string[] noted)
    {
        var home = LostAnswerTests.RecordingView.Create<IHomeViewController>();
        home.AlsoNoted.UnionWith(noted);
        IFSMStateController controller = new StartStateController();
        controller.Setup(() => new StartModel(), events);
        controller.SetupViewController((IViewController)home.Proxy);
        return (controller, home);
    }

    [Theory]
    [InlineData(SlotOrb, FirstOrbID, RewardOrigin.Match)]
    [InlineData(BountyOrb, BountyOrbID, RewardOrigin.Bounty)]
    public void An_opened_orb_is_revealed_once_with_its_own_item_and_origin(short product, long orbID, RewardOrigin origin)
    {
        Products.Add(Orb(BountyOrbID, BountyOrb));
        var tap = new OpenOrbEvent { Item = new ViewOrbContentItem(product, orbID), InstantOpen = true };
        events.Raise(tap);
        events.Raise(new OpenOrbEvent { Item = new ViewOrbContentItem(product, orbID) });

        var call = Assert.Single(Calls);
        var reward = Purse(120);
        call.Answer(product == BountyOrb ? new OpenBountyOrbResult(reward, DateTime.UtcNow, BountyOrb) : reward);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        var shown = Assert.Single(TakeEvents().OfType<ShowRewardsEvent>());
        Assert.Same(tap.Item, shown.Item);
        Assert.True(shown.InstantOpen);
        Assert.Equal(origin, shown.Reward?.Origin);
        Assert.Equal(120, shown.Reward?.Currencies?.Sum(currency => currency.Amount));
    }

    [Fact]
    public void A_banner_waits_while_an_orb_is_revealed_and_one_already_up_still_hides()
    {
        try
        {
            events.Raise(new GameTrophyInGameNotificationEvent(new GameTrophy(), new UserTrophy()));
            Assert.DoesNotContain(nameof(IAppRunningViewController.ShowNotification), view.Calls);

            events.Raise(new HideInGameNotificationEvent());
            Assert.Contains(nameof(IAppRunningViewController.HideNotice), view.Calls);
        }
        finally
        {
            RKFGround.InGameNotifications.Clear();
        }
    }

    /// <summary>
    /// A shop orb is bought in its window, over the shop and the heroes button: the orb's cards count on the button once the reward screen
    /// shows them, not as the purchase is answered while the window still shows the orb closed; so does a hero found in it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bought_orbs_cards_count_on_the_heroes_button_once_the_reward_screen_shows_them(bool heroFound)
    {
        view.AlsoNoted.Add(nameof(IMetaAppRunningViewController.UpdateHeroesNotificationBadge));
        Services.ShopServices.BuyShopItem(new(new ProductPrice(ShopOrb)), null);
        var reward = heroFound ? Purse(70) : Purse(70, Archer, 10);
        if (heroFound)
            reward.Products = new() { Owned(Elf, 4, 40) };
        Calls.Single().Answer(reward);
        foreach (var changed in TakeEvents().OfType<OwnerChangedEvent>())
            events.Raise(changed);

        events.Raise(new ShopTransactionPerformedEvent(null, reward));
        Assert.Equal([1, 2], view.GivenTo(nameof(IMetaAppRunningViewController.UpdateHeroesNotificationBadge)).Select(given => (int)given[0]!));
    }

    /// <summary>
    /// An achievement earned by a bought orb's heroes is told as the purchase is answered, over the orb's window: its banner waits until
    /// the reward screen has shown what the orb holds.
    /// </summary>
    [Fact]
    public void A_banner_waits_from_a_bought_orbs_answer_until_its_reward_has_shown()
    {
        var (windowEvents, window) = (new TeamChatRequestingTests.CapturingBuilder(), LostAnswerTests.RecordingView.Create<IShopPopupViewControllerBase>());
        IFSMStateController orbWindow = new ShopOrbProfileStateController();
        orbWindow.Setup(() => new ShopOrbProfileModel(), windowEvents);
        orbWindow.SetupViewController((IViewController)window.Proxy);
        var earned = new GameTrophyInGameNotificationEvent(new GameTrophy(), new UserTrophy());
        try
        {
            Services.ShopServices.BuyShopItem(new(new ProductPrice(ShopOrb)), null);
            var reward = Purse(70, Archer, 10);
            Calls.Single().Answer(reward);
            windowEvents.Raise(earned);
            Assert.DoesNotContain(nameof(IAppRunningViewController.ShowNotification), window.Calls);

            events.Raise(new ShopTransactionPerformedEvent(null, reward));
            windowEvents.Raise(earned);
            Assert.Contains(nameof(IAppRunningViewController.ShowNotification), window.Calls);
        }
        finally
        {
            RKFGround.InGameNotifications.Clear();
        }
    }

    /// <summary>
    /// A bought orb's window left before the purchase is answered opens no reward screen: the orb's cards count on the heroes button as
    /// the answer grants them, whether it came before the window went or comes after, and no banner waits for a reveal that never comes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bought_orb_whose_window_goes_before_its_answer_is_heard_holds_back_nothing(bool answeredFirst)
    {
        var (windowEvents, window) = (new TeamChatRequestingTests.CapturingBuilder(), LostAnswerTests.RecordingView.Create<IShopOrbProfileViewController>());
        IFSMStateController orbWindow = new ShopOrbProfileStateController();
        orbWindow.Setup(() => new ShopOrbProfileModel(), windowEvents);
        orbWindow.SetupViewController((IViewController)window.Proxy);
        windowEvents.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(new ProductPrice(price: 20, amount: 1, ShopOrb, CurrencyType.Coins)) });
        var reward = Purse(70, Archer, 10);

        // The window's own answer, which would open the reward screen, is dropped as it goes.
        if (answeredFirst)
            Calls.Single().Answer(reward);
        orbWindow.Out(Transitions.Between(new ShopOrbProfileState(), new ShopState(), TransitionType.TransitionOut));
        if (!answeredFirst)
            Calls.Single().Answer(reward);

        Assert.Null(RKFGround.UserAccess.RewardToReveal);
        Assert.Equal(2, RKFGround.UserAccess.UserProducts.CountHeroesWithCardsForNextLevel(RKFGround.UserAccess.RewardToReveal));
    }

    /// <summary>
    /// A bought orb's window closed by its close button, the back button or a tap beside it before the purchase was answered: the price
    /// went, and the orb was never shown. While the purchase is out the window stays, its ways out held, and the answer shows the orb.
    /// </summary>
    [Fact]
    public void A_bought_orbs_window_stays_until_its_purchase_is_answered()
    {
        var (windowEvents, window) = (new TeamChatRequestingTests.CapturingBuilder(), LostAnswerTests.RecordingView.Create<IShopOrbProfileViewController>());
        window.AlsoNoted.Add(nameof(IShopOrbProfileViewController.ShowPurchaseHeld));
        IFSMStateController orbWindow = new ShopOrbProfileStateController();
        orbWindow.Setup(() => new ShopOrbProfileModel(), windowEvents);
        orbWindow.SetupViewController((IViewController)window.Proxy);
        windowEvents.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(new ProductPrice(price: 20, amount: 1, ShopOrb, CurrencyType.Coins)) });

        // No state machine runs here: a press that closed the window would throw, asking it for the screen before.
        Assert.All(new Action[]
        {
            () => windowEvents.Raise(new SwitchToPreviousCheckpointEvent()), () => windowEvents.Raise(new CloseWindowEvent()),
            () => windowEvents.Raise(new BackButtonPressedEvent()),
        }, press => Assert.Null(Record.Exception(press)));
        Assert.Equal([true], window.GivenTo(nameof(IShopOrbProfileViewController.ShowPurchaseHeld)).Select(args => (bool)args[0]!));

        Calls.Single().Answer(Purse(70, Archer, 10));
        var answer = Assert.Single(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());
        Assert.NotEmpty(StandingMachine.During(() => answer.Perform()).WaitingRequests);
        Assert.Single(TakeEvents().OfType<ShopTransactionPerformedEvent>());
    }

    /// <summary>
    /// A bought orb's window left while the backend kept its answer back: the coins that the answer brings fly in on no reward screen, and
    /// the shop's coin counter stood at the old balance, waiting for them, until the screen changed. They show at once.
    /// </summary>
    [Fact]
    public void The_coins_of_a_bought_orb_whose_window_went_before_its_answer_show_at_once()
    {
        var windowEvents = new TeamChatRequestingTests.CapturingBuilder();
        IFSMStateController orbWindow = new ShopOrbProfileStateController();
        orbWindow.Setup(() => new ShopOrbProfileModel(), windowEvents);
        orbWindow.SetupViewController((IViewController)LostAnswerTests.RecordingView.Create<IShopOrbProfileViewController>().Proxy);
        windowEvents.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(new ProductPrice(price: 20, amount: 1, ShopOrb, CurrencyType.Coins)) });
        orbWindow.Out(Transitions.Between(new ShopOrbProfileState(), new ShopState(), TransitionType.TransitionOut));
        TakeEvents();

        Calls.Single().Answer(Purse(70, Archer, 10));

        Assert.True(Assert.Single(TakeEvents().OfType<OwnerChangedEvent>()).MoneyGivenBack);
    }

    /// <summary>A banner that home put up a moment before, as for an achievement earned in the match, goes as the cards show.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_already_up_goes_before_the_reward_shows(bool bought)
    {
        if (bought)
            events.Raise(new ShopTransactionPerformedEvent(null, Purse(50)));
        else
            events.Raise(new ShowRewardsEvent(new OpenOrbEvent(), Purse(50)));

        Assert.Equal([nameof(IAppRunningViewController.HideNotice), nameof(IRewardViewController.ShowReward)], view.Calls);
    }
}
