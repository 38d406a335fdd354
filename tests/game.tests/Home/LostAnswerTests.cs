using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh;
using System.Reflection;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>
/// Screens over the real facades, when the answer to a call that pays or grants something is lost: the backend may have done it,
/// so the game loads anew instead of calling it failed. A refusal is shown as one.
/// </summary>
public sealed class LostAnswerTests : PlayerTest
{
    private const long BountyOrbID = 903;
    private const short EventID = 5;

    private readonly TeamChatRequestingTests.CapturingBuilder events = new();

    public LostAnswerTests()
    {
        Provide<RKFProductsLocalizationBuilder>();
        Provide<RKFGenericLocalizationBuilder>();
        Provide<RKFDialogsLocalizationBuilder>();
        Provide<RKFTeamsLocalizationBuilder>();
    }

    /// <summary>A link that closed under a call already out is told as offline, yet the backend may have done what it asked.</summary>
    [Theory]
    [InlineData(ServiceErrorType.RequestTimeOut, BaseErrorCodes.SOCKET, true)]
    [InlineData(ServiceErrorType.RequestFail, BaseErrorCodes.HTTP, true)]
    [InlineData(ServiceErrorType.Offline, BaseErrorCodes.SOCKET, true)]
    [InlineData(ServiceErrorType.Offline, BaseErrorCodes.REQUEST_IN_OFFLINE, false)]
    [InlineData(ServiceErrorType.Application, "CODE", false)]
    public void An_answer_counts_as_lost_where_the_call_may_have_gone_out(ServiceErrorType type, string code, bool lost) =>
        Assert.Equal(lost, LostPurchaseAnswer.IsLost(new ServiceError(type, code, "message")));

    /// <summary>An orb that does not open says so, in its own words, and stays to be opened again.</summary>
    [Theory]
    [InlineData(BountyOrb, ServiceErrorType.Application, false)]
    [InlineData(BountyOrb, ServiceErrorType.RequestTimeOut, true)]
    [InlineData(BountyOrb, ServiceErrorType.RequestFail, true)]
    [InlineData(BountyOrb, ServiceErrorType.Offline, false)]
    [InlineData(FreeOrb, ServiceErrorType.Application, false)]
    [InlineData(FreeOrb, ServiceErrorType.Offline, false)]
    public void An_orb_opening(short orb, ServiceErrorType error, bool lost)
    {
        bool free = orb == FreeOrb;
        if (!free)
            Products.Add(Orb(BountyOrbID, BountyOrb));
        var view = Show<IRewardViewController>(new RewardStateController(), new RewardModel());
        events.Raise(new OpenOrbEvent { Item = new ViewOrbContentItem(orb, free ? 0 : BountyOrbID) });

        Assert.Equal(lost, FailAndRestarts(free ? "OpenFreeOrb" : "OpenBountyOrb", error));
        Assert.Equal(lost ? [] : [nameof(IRKFViewController.ShowErrorToast)], view.Calls);
        string words = free ? "The orb would not open. Try again." : "The soul gem would not open. Try again.";
        Assert.Equal(lost ? [] : [words], view.Said);
        if (!free)
            Assert.Equal(BountyOrbID, Products.FindFirst(RKFGameProduct.PRODUCT_BOUNTY_ORB)?.ID);
    }

    /// <summary>An orb stands while the backend opens it, and says that it waits for the server for as long as the server does not answer.</summary>
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new[] { false, true, false })]
    public void An_orb_opening_says_that_it_waits_for_the_server_while_it_does_not_answer(bool troubleBefore, bool[] waiting)
    {
        Products.Add(Orb(BountyOrbID, BountyOrb));
        var view = Show<IRewardViewController>(new RewardStateController(), new RewardModel());
        view.AlsoNoted.Add(nameof(IRewardViewController.ShowOpening));
        try
        {
            if (troubleBefore)
                events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            events.Raise(new OpenOrbEvent { Item = new ViewOrbContentItem(BountyOrb, BountyOrbID) });
            if (!troubleBefore)
                events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));

            var shown = view.GivenTo(nameof(IRewardViewController.ShowOpening));
            Assert.All(shown, args => Assert.Equal(Reward.RewardOrigin.Bounty, args[1]));
            Assert.Equal(waiting, shown.Select(args => (bool)args[2]!));
        }
        finally
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
        }
    }

    /// <summary>An orb shown as locked while its timer runs on the backend would be priced, if opened at once, for its whole wait.</summary>
    [Theory]
    [InlineData(ServiceErrorType.Application, false)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Offline, false)]
    public void An_orb_unlock(ServiceErrorType error, bool lost)
    {
        var view = Show<IHomeViewController>(new StartStateController(), new StartModel());
        events.Raise(new OrbUnlockStartEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) });

        Assert.Equal(lost, FailAndRestarts("UnlockSlotOrb", error));
        Assert.Equal(lost ? [] : [nameof(IRKFViewController.ShowErrorToast)], view.Calls);
    }

    /// <summary>
    /// An orb's unlock, sent from home, and an event's entry, paid on the event's screen, wait for their answers on a section's own screen:
    /// the back press asked meanwhile whether to leave the game. It asks once the answer has come, here a refusal. With no machine
    /// running here, asking is what throws.
    /// </summary>
    [Theory]
    [InlineData("UnlockSlotOrb")]
    [InlineData("EntryEvent")]
    public void The_back_press_asks_to_leave_the_game_only_once_an_unlock_or_an_entry_is_answered(string call)
    {
        Storages.Events.Update([], [new() { Id = EventID, EntryFee = new(100, CurrencyType.Coins) }]);
        IFSMStateController controller = call == "UnlockSlotOrb" ? new StartStateController() : new EventStateController();
        _ = call == "UnlockSlotOrb" ? Show<IHomeViewController>(controller, new StartModel()) : Show<IEventViewController>(controller, new EventModel());
        controller.In(Transitions.Between(new TeamsPostJoinState(), new StartState()));
        Calls.Clear();
        if (call == "UnlockSlotOrb")
            events.Raise(new OrbUnlockStartEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) });
        else
            events.Raise(new CompetitiveEnrollEvent { EvtId = EventID });

        RKFGround.UISlot = CalledOffTests.Facade.Create(CalledOffTests.Dialogs.Create());
        try
        {
            Assert.Null(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));
            Assert.False(FailAndRestarts(call, ServiceErrorType.Application));
            Assert.IsType<InvalidOperationException>(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    [Theory]
    [InlineData("EntryEvent", ServiceErrorType.Application, false)]
    [InlineData("EntryEvent", ServiceErrorType.RequestTimeOut, true)]
    [InlineData("OpenEventReward", ServiceErrorType.Application, false)]
    [InlineData("OpenEventReward", ServiceErrorType.RequestFail, true)]
    [InlineData("EntryEvent", ServiceErrorType.Offline, false)]
    [InlineData("OpenEventReward", ServiceErrorType.Offline, false)]
    public void An_event_entry_or_claim(string call, ServiceErrorType error, bool lost)
    {
        Storages.Events.Update([new() { Id = EventID, Finished = true }], [new() { Id = EventID, EntryFee = new(100, CurrencyType.Coins) }]);
        var view = Show<IEventViewController>(new EventStateController(), new EventModel());
        if (call == "EntryEvent")
            events.Raise(new CompetitiveEnrollEvent { EvtId = EventID });
        else
            events.Raise(new CompetitiveClaimEvent { EvtId = EventID });

        Assert.Equal(lost, FailAndRestarts(call, error));
        Assert.Equal(lost ? [] : [nameof(IAppRunningViewController.DisplayError)], view.Calls);
        Assert.Equal(3000, User.Coins);
    }

    [Theory]
    [InlineData(ServiceErrorType.Application, false)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Offline, false)]
    public void A_trophy_claim(ServiceErrorType error, bool lost)
    {
        var trophy = new RKFGameTrophy { ID = 3, OwnerTrophy = new RKFUserTrophy(77, 3, DateTime.UtcNow, Tavesh.Unknown.Empty) };
        var view = Show<IAchievementsViewController>(new AchievementsStateController(), new AchievementsModel());
        events.Raise(new ClaimTrophyEvent { Trophy = trophy });

        Assert.Equal(lost, FailAndRestarts("Claim", error));
        Assert.Equal(lost ? [] : [nameof(IRKFViewController.ShowToast)], view.Calls);
    }

    /// <summary>
    /// A refused upgrade, or one that the server going away cut off, keeps the player on the hero with a word, where the game once
    /// reloaded without one.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.Application, false)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Offline, false)]
    public void A_hero_upgrade(ServiceErrorType error, bool lost)
    {
        var controller = new HeroProfileStateController();
        var view = Show<IHeroProfileViewController>(controller, new HeroProfileModel());
        var upgrade = new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) };
        var before = (User.Coins, HeroOf(Bard).Level, HeroOf(Bard).Cards);
        events.Raise(upgrade);

        Assert.Equal(lost, FailAndRestarts("LevelHero", error));
        Assert.Equal(lost ? [] : [nameof(IAppRunningViewController.DisplayError)], view.Calls);
        Assert.Equal(lost ? [] : ["The upgrade did not go through. Try again."], view.Said);
        Assert.Equal(before, (User.Coins, HeroOf(Bard).Level, HeroOf(Bard).Cards));

        // Refused, the tap may be tried again.
        if (!lost)
        {
            events.Raise(upgrade);
            Assert.Equal(["LevelHero", "LevelHero"], Calls.Select(call => call.Method));
        }
    }

    /// <summary>
    /// The restart of a lasting outage cuts an upgrade's answer off, or the answer was lost and the game restarts for it: once back, the
    /// reloaded account tells whether it went through, and the player hears of it only when it did not.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_hero_upgrade_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_holds_it(bool answerLost, bool upgradedByBackend,
        bool told)
    {
        var controller = new HeroProfileStateController();
        Show<IHeroProfileViewController>(controller, new HeroProfileModel());
        events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        if (answerLost)
            Assert.True(FailAndRestarts("LevelHero", ServiceErrorType.RequestTimeOut));
        else
            Assert.Equal("LevelHero", Assert.Single(Calls).Method);

        var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
        if (upgradedByBackend)
            HeroOf(Bard).LevelIndex++;

        Assert.Equal(told, news() == AfterTheRestart(RKFGround.Localization.Products.ErrorUpgradeHero));
    }

    /// <summary>
    /// An orb's unlock that the restart of a lasting outage cut off, or whose answer was lost, is told of once back unless the reloaded
    /// account shows the orb unlocking. A refusal in the outage is told again, since the restart may sweep its toast away the moment it
    /// comes; one outside any outage, or in a trouble that has since passed, was read then and is no news of the restart.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutOffAnswers))]
    [InlineData("refused in the trouble", false, true)]
    [InlineData("refused in the trouble", true, false)]
    [InlineData("refused in a trouble since passed", false, false)]
    public void An_orb_unlock_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_holds_it(string answer, bool unlockedByBackend,
        bool told)
    {
        var controller = new StartStateController();
        Show<IHomeViewController>(controller, new StartModel());
        try
        {
            if (answer.StartsWith("refused in", StringComparison.Ordinal))
                events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            events.Raise(new OrbUnlockStartEvent { Item = new ViewOrbContentItem(SlotOrb, FirstOrbID) });
            Answer("UnlockSlotOrb", answer, ServiceErrorType.Offline);
            if (answer.EndsWith("since passed", StringComparison.Ordinal))
            {
                events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
                events.Raise(new ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            }

            var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
            if (unlockedByBackend)
                User.UnlockSlotProductID = FirstOrbID;

            Assert.Equal(told, news() == AfterTheRestart(RKFGround.Localization.Products.ErrorMatchOrbUnlock));
        }
        finally
        {
            events.Raise(new ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
        }
    }

    /// <summary>
    /// An orb's opening that the restart of a lasting outage cut off is told of once back unless the reloaded account has the orb no more;
    /// one that had its answer is no news of the restart.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void An_orb_opening_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_opened_it(bool refused, bool openedByBackend, bool told)
    {
        Products.Add(Orb(BountyOrbID, BountyOrb));
        var controller = new RewardStateController();
        Show<IRewardViewController>(controller, new RewardModel());
        events.Raise(new OpenOrbEvent { Item = new ViewOrbContentItem(BountyOrb, BountyOrbID) });
        if (refused)
            Assert.False(FailAndRestarts("OpenBountyOrb", ServiceErrorType.Application));

        var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
        if (openedByBackend)
            Products.Remove(BountyOrbID);

        Assert.Equal(told, news() == AfterTheRestart(RKFGround.Localization.Products.ErrorBountyOrbOpen));
    }

    /// <summary>
    /// A trophy's claim that the restart of a lasting outage cut off, or whose answer was lost, is told of once back unless the reloaded
    /// account has the trophy claimed; one that was answered is no news of the restart.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutOffAnswers))]
    public void A_trophy_claim_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_holds_it(string answer, bool claimedByBackend,
        bool told)
    {
        RKFGround.PlatformAccess.Context.Game.TrophiesContent = new("trophies", 1, new Collection<RKFGameTrophy>(
            [new() { ID = 3, Profile = new RKFGameTrophy.RKFGameTrophyProfile { Group = "wins", ValueRequired = 10 } }]));
        RKFGround.InitUserModel();
        var trophy = RKFGround.Achievements.UpdateUserTrophy(new RKFUserTrophy(77, 3, DateTime.UtcNow, Tavesh.Unknown.Empty))!;
        var controller = new AchievementsStateController();
        Show<IAchievementsViewController>(controller, new AchievementsModel());
        events.Raise(new ClaimTrophyEvent { Trophy = trophy });
        Answer("Claim", answer, ServiceErrorType.Application);

        var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
        if (claimedByBackend)
            trophy.OwnerTrophy!.SetClaimed();

        Assert.Equal(told, news() == AfterTheRestart(GenericErrorWords));
    }

    /// <summary>
    /// An event's entry or claim that the restart of a lasting outage cut off, or whose answer was lost, is told of once back unless the
    /// reloaded events show it done: the run under way after an entry, over after a claim.
    /// </summary>
    [Theory]
    [InlineData("EntryEvent", "out", false, true)]
    [InlineData("EntryEvent", "out", true, false)]
    [InlineData("EntryEvent", "lost", false, true)]
    [InlineData("EntryEvent", "refused", false, false)]
    [InlineData("OpenEventReward", "out", false, true)]
    [InlineData("OpenEventReward", "out", true, false)]
    [InlineData("OpenEventReward", "lost", true, false)]
    public void An_event_entry_or_claim_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_did_it(string call, string answer,
        bool doneByBackend, bool told)
    {
        bool entering = call == "EntryEvent";
        var running = new CompetitiveEventActiveDescription { Id = EventID, Finished = true };
        var available = new CompetitiveEventAvailableDescription { Id = EventID, EntryFee = new(100, CurrencyType.Coins) };
        Storages.Events.Update(entering ? [] : [running], [available]);
        var controller = new EventStateController();
        Show<IEventViewController>(controller, new EventModel());
        if (entering)
            events.Raise(new CompetitiveEnrollEvent { EvtId = EventID });
        else
            events.Raise(new CompetitiveClaimEvent { EvtId = EventID });
        Answer(call, answer, ServiceErrorType.Application);

        var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
        bool runningOnceBack = entering == doneByBackend;
        Storages.Events.Update(runningOnceBack ? [running] : [], [available]);

        Assert.Equal(told, news() == AfterTheRestart(GenericErrorWords));
    }

    /// <summary>
    /// An orb or a coin pile bought from the shop, whose answer the restart of a lasting outage cut off or lost, is told of once back
    /// unless the reloaded wallet shows it paid for, in coins or in cash; one refused outside any outage was told then.
    /// </summary>
    [Theory]
    [InlineData(ShopOrb, CurrencyType.Coins, "out", false, true)]
    [InlineData(ShopOrb, CurrencyType.Coins, "out", true, false)]
    [InlineData(ShopOrb, CurrencyType.Coins, "lost", false, true)]
    [InlineData(ShopOrb, CurrencyType.Coins, "lost", true, false)]
    [InlineData(CoinPile, CurrencyType.Cash, "out", false, true)]
    [InlineData(CoinPile, CurrencyType.Cash, "out", true, false)]
    [InlineData(CoinPile, CurrencyType.Cash, "refused", false, false)]
    public void A_shop_purchase_that_a_restart_cut_off_is_told_of_once_back_unless_the_backend_was_paid(short product, CurrencyType currency,
        string answer, bool paidByBackend, bool told)
    {
        var controller = new ShopCoinsPackageDetailStateController();
        Show<IShopCoinsPackageViewController>(controller, new ShopCoinsPackageDetailModel());
        var price = new ProductPrice(price: 20, amount: 1, product, currency);
        events.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(price) });
        string method = product == ShopOrb ? "BuyOrb" : "BuyCoinsPile";
        Answer(method, answer, ServiceErrorType.Application);

        var news = LinkLostBattle.NewsOnceBack(null, controller.CutOffByRestart);
        if (paidByBackend)
            User.ApplyMoneyChange(new Money(-20, currency));

        Assert.Equal(told, news() == AfterTheRestart(RKFGround.Localization.Products.ToastShopPurchaseFailed));
    }

    /// <summary>
    /// An upgrade asked for while the server does not answer says on its button that it waits for it, until the server answers: from the
    /// moment the link is seen to go down, as when the server went away, or else once its silence is told.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_upgrade_says_that_it_waits_for_the_server_while_it_does_not_answer(bool linkDown)
    {
        var view = Show<IHeroProfileViewController>(new HeroProfileStateController(), new HeroProfileModel());
        view.AlsoNoted.Add(nameof(IHeroProfileViewController.ShowUpgradeWaiting));
        try
        {
            events.RaiseTrouble(linkDown, on: true);
            events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
            events.RaiseTrouble(linkDown, on: false);
            events.RaiseTrouble(linkDown, on: true);
            FailAndRestarts("LevelHero", ServiceErrorType.Application);
            // Answered, the upgrade waits no more.
            events.RaiseTrouble(linkDown, on: false);

            Assert.Equal([true, false, true, false], view.GivenTo(nameof(IHeroProfileViewController.ShowUpgradeWaiting)).Select(args => (bool)args[0]!));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    // Upgrade and an offer's buy button stayed green, and took taps, while their call was out: the button pressed is greyed from the
    // press until the answer. A refusal gives it back; so does an upgrade granted, whose playing holds the button on its own. A purchase
    // granted closes its window, which goes with the button held rather than offer again for a moment what has just been bought.
    [Theory]
    [InlineData("upgrade", false, new[] { true, false })]
    [InlineData("upgrade", true, new[] { true, false })]
    [InlineData("orb", false, new[] { true, false })]
    [InlineData("orb", true, new[] { true })]
    [InlineData("coins", true, new[] { true })]
    public void The_button_pressed_is_held_from_the_press_until_the_answer(string pressed, bool granted, bool[] held)
    {
        var (view, holding) = pressed switch
        {
            "upgrade" => (Show<IHeroProfileViewController>(new HeroProfileStateController(), new HeroProfileModel()),
                nameof(IHeroProfileViewController.ShowUpgradeHeld)),
            "orb" => (Show<IShopOrbProfileViewController>(new ShopOrbProfileStateController(), new ShopOrbProfileModel()),
                nameof(IShopOfferViewController.ShowPurchaseHeld)),
            _ => (Show<IShopCoinsPackageViewController>(new ShopCoinsPackageDetailStateController(), new ShopCoinsPackageDetailModel()),
                nameof(IShopOfferViewController.ShowPurchaseHeld)),
        };
        view.AlsoNoted.Add(holding);
        if (pressed == "upgrade")
            events.Raise(new UpgradeHeroUserProductEvent { Item = new ViewHeroContentItem(Bard) });
        else
            events.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(new ProductPrice(20, 1, pressed == "orb" ? ShopOrb : CoinPile, CurrencyType.Coins)) });
        Assert.Equal([true], view.GivenTo(holding).Select(args => (bool)args[0]!));

        var call = Assert.Single(Calls);
        if (granted)
            call.Answer(pressed == "upgrade" ? null : new Reward());
        else
            call.Fail(ServiceErrorType.Application, "CODE");
        // A purchase's answer closes its window, which asks the state machine for the shop, and none runs here.
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(held, view.GivenTo(holding).Select(args => (bool)args[0]!));
    }

    /// <summary>
    /// An orb bought while the server did not answer kept saying on its buy button that it waited for it once the server had taken it,
    /// beside the coins already gone, for as long as its window took to go. The button says that it is bought as the answer comes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shop_offer_bought_says_so_on_its_button_as_its_window_goes(bool orb)
    {
        var view = orb
            ? Show<IShopOrbProfileViewController>(new ShopOrbProfileStateController(), new ShopOrbProfileModel())
            : Show<IShopCoinsPackageViewController>(new ShopCoinsPackageDetailStateController(), new ShopCoinsPackageDetailModel());
        view.AlsoNoted.Add(nameof(IShopOfferViewController.ShowPurchaseWaiting));
        view.AlsoNoted.Add(nameof(IShopOfferViewController.ShowPurchased));
        try
        {
            events.RaiseTrouble(linkDown: false, on: true);
            events.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(new ProductPrice(20, 1, orb ? ShopOrb : CoinPile, CurrencyType.Coins)) });
            Calls.Single().Answer(new Reward());
            // A purchase's answer closes its window, which asks the state machine for the shop, and none runs here.
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                _ = Record.Exception(answer.Perform);
        }
        finally
        {
            events.EndTrouble();
        }

        Assert.Equal([nameof(IShopOfferViewController.ShowPurchaseWaiting), nameof(IShopOfferViewController.ShowPurchased)], view.Calls);
    }

    /// <summary>
    /// An orb or a coin pile bought while the server does not answer says on its buy button that it waits for it, until the server
    /// answers: nothing of it is granted before the answer, so the button alone shows that the press was taken.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_shop_offer_says_that_it_waits_for_the_server_while_it_does_not_answer(bool orb, bool linkDown)
    {
        var view = orb
            ? Show<IShopOrbProfileViewController>(new ShopOrbProfileStateController(), new ShopOrbProfileModel())
            : Show<IShopCoinsPackageViewController>(new ShopCoinsPackageDetailStateController(), new ShopCoinsPackageDetailModel());
        view.AlsoNoted.Add(nameof(IShopOfferViewController.ShowPurchaseWaiting));
        var price = new ProductPrice(price: 20, amount: 1, orb ? ShopOrb : CoinPile, CurrencyType.Coins);
        try
        {
            events.RaiseTrouble(linkDown, on: true);
            events.Raise(new BuyShopItemEvent { Item = new ViewShopContentItem(price) });
            events.RaiseTrouble(linkDown, on: false);
            events.RaiseTrouble(linkDown, on: true);
            FailAndRestarts(orb ? "BuyOrb" : "BuyCoinsPile", ServiceErrorType.Application);
            // Answered, the purchase waits no more.
            events.RaiseTrouble(linkDown, on: false);
            events.RaiseTrouble(linkDown, on: true);

            Assert.Equal([true, false, true, false], view.GivenTo(nameof(IShopOfferViewController.ShowPurchaseWaiting)).Select(args => (bool)args[0]!));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A trophy claimed while the server does not answer says on its claim button that it waits for it, until the server answers; a
    /// tap on the button meanwhile asks for nothing more.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trophy_claim_says_that_it_waits_for_the_server_while_it_does_not_answer(bool linkDown)
    {
        var trophy = new RKFGameTrophy { ID = 3, OwnerTrophy = new RKFUserTrophy(77, 3, DateTime.UtcNow, Tavesh.Unknown.Empty) };
        var view = Show<IAchievementsViewController>(new AchievementsStateController(), new AchievementsModel());
        view.AlsoNoted.Add(nameof(IAchievementsViewController.ShowClaimWaiting));
        try
        {
            events.RaiseTrouble(linkDown, on: true);
            events.Raise(new ClaimTrophyEvent { Trophy = trophy });
            // The second tap is the same claim: it is taken at once, not held to be asked again once the first is answered.
            Assert.False(events.Raise(new ClaimTrophyEvent { Trophy = trophy })!.IsDeferred);
            events.RaiseTrouble(linkDown, on: false);
            events.RaiseTrouble(linkDown, on: true);
            FailAndRestarts("Claim", ServiceErrorType.Application);
            // Answered, the claim waits no more.
            events.RaiseTrouble(linkDown, on: false);
            events.RaiseTrouble(linkDown, on: true);

            var waits = view.GivenTo(nameof(IAchievementsViewController.ShowClaimWaiting));
            Assert.Equal([true, false, true, false], waits.Select(args => (bool)args[1]!));
            Assert.All(waits, args => Assert.Same(trophy, args[0]));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A team joined or left while the server does not answer says on the button pressed that it waits for it, until the server answers:
    /// nothing else shows that the tap was taken.
    /// </summary>
    [Theory]
    [InlineData(TeamProfileAction.Join, "Join")]
    [InlineData(TeamProfileAction.Leave, "Leave")]
    public void A_team_joined_or_left_says_that_it_waits_for_the_server_while_it_does_not_answer(TeamProfileAction action, string method)
    {
        User.TeamID = action == TeamProfileAction.Leave ? 7 : 0;
        var view = Show<ITeamProfileViewController>(new TeamProfileStateController(),
            new TeamProfileModel { TeamID = 7, Profile = new TeamDetail { TeamID = 7, Name = "Rooks" } });

        var waits = WaitsSaid(view, nameof(ITeamProfileViewController.ShowActionWaiting), method,
            () => events.Raise(new TeamProfileActionEvent { Action = action, JoinTeamID = 7, IsActionConfirmed = true }));

        Assert.Equal([true, false], waits.Select(args => (bool)args[1]!));
        Assert.All(waits, args => Assert.Equal(action, args[0]));
    }

    /// <summary>
    /// A member kicked, promoted or demoted, or a player invited, while the server does not answer says on the button pressed that it
    /// waits for it, until the server answers; a second tap meanwhile sends nothing.
    /// </summary>
    [Theory]
    [InlineData(PlayerProfileActions.Kick, "Kick")]
    [InlineData(PlayerProfileActions.Promote, "Promote")]
    [InlineData(PlayerProfileActions.Demote, "Demote")]
    [InlineData(PlayerProfileActions.Invite, "Invite")]
    public void A_players_profile_action_says_that_it_waits_for_the_server_while_it_does_not_answer(PlayerProfileActions action, string method)
    {
        var view = ShowProfileAllowing(action);

        var waits = WaitsSaid(view, nameof(IPlayerProfileTabViewController.ShowActionWaiting), method,
            () => events.Raise(new PlayerProfileActionEvent { Action = action, IsActionConfirmed = true }));

        Assert.Equal([true, false], waits.Select(args => (bool)args[1]!));
        Assert.All(waits, args => Assert.Equal(action, args[0]));
    }

    /// <summary>
    /// From the moment a profile action is sent, before any trouble shows, the actions that it holds back cannot be pressed: they looked
    /// live for the seconds before the wait showed, and a kick pressed then did nothing at all. The answer lets them go.
    /// </summary>
    [Theory]
    [InlineData(PlayerProfileActions.Kick, "Kick")]
    [InlineData(PlayerProfileActions.Promote, "Promote")]
    [InlineData(PlayerProfileActions.Invite, "Invite")]
    public void A_players_profile_action_sent_holds_the_others_until_its_answer(PlayerProfileActions action, string method)
    {
        var view = ShowProfileAllowing(action);
        view.AlsoNoted.Add(nameof(IPlayerProfileTabViewController.ShowActionsHeld));

        events.Raise(new PlayerProfileActionEvent { Action = action, IsActionConfirmed = true });
        Assert.Equal([true], view.GivenTo(nameof(IPlayerProfileTabViewController.ShowActionsHeld)).Select(args => (bool)args[0]!));

        FailAndRestarts(method, ServiceErrorType.Application);
        Assert.Equal([true, false], view.GivenTo(nameof(IPlayerProfileTabViewController.ShowActionsHeld)).Select(args => (bool)args[0]!));
    }

    /// <summary>
    /// A kick that went through closes the profile once the team is read again. Meanwhile the profile showed for a moment the player
    /// kicked, teamless and with other actions, before it closed: it waits as it stands until it closes.
    /// </summary>
    [Fact]
    public void A_kick_that_went_through_leaves_the_profile_waiting_as_it_stands_until_it_closes()
    {
        User.TeamID = 7;
        var view = ShowProfileAllowing(PlayerProfileActions.Kick);
        view.AlsoNoted.UnionWith([nameof(IViewController.Update), nameof(IPlayerProfileTabViewController.ShowActionsHeld)]);

        events.Raise(new PlayerProfileActionEvent { Action = PlayerProfileActions.Kick, IsActionConfirmed = true });
        Calls.Single().Answer(new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.Challenge | PlayerProfileActions.Invite });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        Assert.Equal(["Kick", "GetTeamDetail"], Calls.Select(call => call.Method));
        Assert.Equal([nameof(IPlayerProfileTabViewController.ShowActionsHeld)], view.Calls);
    }

    /// <summary>
    /// A challenge could be made while a kick of the same player waited for the server, and took the player on to challenge someone on
    /// the way out of the team: it waits for the action out as the other actions do.
    /// </summary>
    [Fact]
    public void A_challenge_waits_for_a_players_profile_action_out()
    {
        ShowProfileAllowing(PlayerProfileActions.Kick | PlayerProfileActions.Challenge);
        events.Raise(new PlayerProfileActionEvent { Action = PlayerProfileActions.Kick, IsActionConfirmed = true });

        var machine = StandingMachine.During(() =>
            events.Raise(new PlayerProfileActionEvent { Action = PlayerProfileActions.Challenge }));

        Assert.Empty(machine.WaitingRequests);
        Assert.Equal("Kick", Calls.Single().Method);
    }

    /// <summary>
    /// A player's profile could be closed while a kick or a promotion waited for the server, by its back arrow, its close button, a tap
    /// beside it, its team or its match history, and the player never learnt what became of the action: it holds until the answer.
    /// </summary>
    [Fact]
    public void A_players_profile_holds_while_an_action_is_out()
    {
        ShowProfileAllowing(PlayerProfileActions.Kick, entered: true);
        events.Raise(new PlayerProfileActionEvent { Action = PlayerProfileActions.Kick, IsActionConfirmed = true });

        Action[] waysOut =
        [
            () => events.Raise(new CloseWindowEvent()),
            () => events.Raise(new BackButtonPressedEvent()),
            () => events.Raise(new OpenTeamProfileEvent { TeamID = 7 }),
            () => events.Raise(new SwitchToMatchHistoryTabEvent()),
            () => events.Raise(new OpenHeroProfileEvent()),
        ];

        Assert.All(waysOut, leave => Assert.Empty(StandingMachine.During(leave).WaitingRequests));
        Assert.Equal("Kick", Calls.Single().Method);
    }

    /// <summary>
    /// While a team was founded or changed, the form could be closed and its lists opened, and what the player changed meanwhile was lost
    /// without a word: the form holds until the answer, and a tap meanwhile changes nothing of what was sent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_team_form_sent_holds_until_the_answer(bool founding)
    {
        var model = (TeamCreateManageModel)(founding ? new TeamCreateModel { CreateCurrency = CurrencyType.Coins } : new TeamManageModel());
        IFSMStateController controller = founding ? new CreateTeamStateController() : new ManageTeamStateController();
        Show<ICreateManageTeamViewControllerBase>(controller, model);
        controller.In(Transitions.Between(new TeamProfileState(), founding ? new TeamCreateState() : new TeamManageState(), checkpointsBehind: 1));
        var sent = CreateTeamStateController.NewTeam(null, 1);
        events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.Finish, FinishSetup = sent });

        var changed = CreateTeamStateController.NewTeam("FRA", 2);
        Action[] taps =
        [
            () => events.Raise(new CloseWindowEvent()),
            () => events.Raise(new BackButtonPressedEvent()),
            () => events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.SelectBadge, FinishSetup = changed }),
            () => events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.SelectCountry, FinishSetup = changed }),
        ];

        Assert.All(taps, tap => Assert.Empty(StandingMachine.During(tap).WaitingRequests));
        Assert.Same(sent, model.Draft);
        Assert.Single(Calls);
    }

    /// <summary>The team form, founding a team for coins or changing the player's own.</summary>
    private RecordingView ShowTeamForm(bool founding) => founding
        ? Show<ICreateManageTeamViewControllerBase>(new CreateTeamStateController(), new TeamCreateModel { CreateCurrency = CurrencyType.Coins })
        : Show<ICreateManageTeamViewControllerBase>(new ManageTeamStateController(), new TeamManageModel());

    /// <summary>Another player's profile, an elder's, open with the one action allowed.</summary>
    /// <param name="entered">Entered over a screen to go back to.</param>
    private RecordingView ShowProfileAllowing(PlayerProfileActions action, bool entered = false)
    {
        Services.TeamServices.Config = new() { Ranks = [.. new[] { "Newbie", "Member", "Elder", "Leader" }.Select(rank => new SerializableString(rank))] };
        Services.PlayersServices.AddToCache(4242, new PlayerProfile { UserID = 4242, TeamRank = "Elder", Actions = action });
        IFSMStateController controller = new PlayerProfileTabStateController();
        var view = Show<IPlayerProfileTabViewController>(controller, new PlayerProfileTabModel());
        if (entered)
            controller.In(Transitions.Between(new TeamProfileState(), new PlayerProfileTabState(), checkpointsBehind: 1));
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        return view;
    }

    /// <summary>
    /// Cards asked of the team while the server does not answer say on the request cards button that they wait for it, until the server
    /// answers; the list closed as the hero was picked, so nothing else shows that the request went. The team read again on coming back
    /// from the list drops the request's own answer and tells of it instead: the button then waits for the team.
    /// </summary>
    [Theory]
    [InlineData(false, "RequestCards")]
    [InlineData(true, "GetTeamDetail")]
    public void A_card_request_says_that_it_waits_for_the_server_while_it_does_not_answer(bool readAgain, string answering)
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
        Services.TeamServices.Config = new()
        {
            CardsRequestRequestLimit = new() { [Tavesh.Multiplayer.Game.Heroes.HeroRewardRarity.Common] = [5] },
        };
        User.TeamID = 7;
        var view = Show<ITeamsPostJoinViewController>(new TeamsPostJoinRequestingStateController(), new TeamsPostJoinModel());
        view.AlsoNoted.Add(nameof(ITeamsPostJoinViewController.ShowCardRequestWaiting));
        try
        {
            events.Raise(new CardSelectResultEvent { Result = Archer });
            if (readAgain)
            {
                events.Raise(new OpenTeamProfileEvent { TeamID = 7 });
                Calls.RemoveAt(0);
            }
            events.RaiseTrouble(linkDown: false, on: true);
            FailAndRestarts(answering, ServiceErrorType.Application);
            // Answered, the request waits no more.
            events.RaiseTrouble(linkDown: true, on: true);

            Assert.Equal([true, false],
                view.GivenTo(nameof(ITeamsPostJoinViewController.ShowCardRequestWaiting)).Select(args => (bool)args[0]!));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A chat line sent while the server does not answer left the field at once, and nothing said that it went: the field's send is held
    /// from the send until the answer, and says that it waits meanwhile, and the chat's end shows the line as on its way until then; a
    /// second line sent then sends nothing.
    /// </summary>
    [Fact]
    public void A_chat_line_sent_while_the_server_does_not_answer_holds_the_send_and_says_that_it_waits()
    {
        var (_, view) = ShowChatWith(TeamPostJoinMessageResponse.Donate);
        view.AlsoNoted.Add(nameof(ITeamsPostJoinViewController.ShowSendHeld));
        view.AlsoNoted.Add(nameof(ITeamsPostJoinViewController.ShowLineOut));

        var waits = WaitsSaid(view, nameof(ITeamsPostJoinViewController.ShowMessageWaiting), "SendMessage",
            () => events.Raise(new TeamPostJoinActionEvent { Action = TeamPostJoinAction.SendMessage, Message = "sent while frozen" }));

        Assert.Equal([true, false], waits.Select(args => (bool)args[0]!));
        Assert.Equal([[true], [false]], view.GivenTo(nameof(ITeamsPostJoinViewController.ShowSendHeld)));
        Assert.Equal([["sent while frozen"], [null]], view.GivenTo(nameof(ITeamsPostJoinViewController.ShowLineOut)));
    }

    /// <summary>
    /// A donation, or a join request accepted or declined, in the team chat while the server does not answer says on the row's
    /// button tapped that it waits for it, until the server answers; a second tap meanwhile sends nothing. A challenge taken up,
    /// whose button went at the tap, said nothing at all of its wait: its row says it where the button stood.
    /// </summary>
    [Theory]
    [InlineData(TeamPostJoinMessageResponse.AcceptChallenge, "AcceptChallenge")]
    [InlineData(TeamPostJoinMessageResponse.Donate, "DonateCards")]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, "AcceptRequest")]
    [InlineData(TeamPostJoinMessageResponse.RejectJoinRequest, "DenyRequest")]
    public void A_team_chat_rows_answer_says_that_it_waits_for_the_server_while_it_does_not_answer(TeamPostJoinMessageResponse response, string method)
    {
        var (_, view) = ShowChatWith(response);

        var waits = WaitsSaid(view, nameof(ITeamsPostJoinViewController.ShowResponseWaiting), method,
            () => events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = ChatMessageID, Action = response }));

        Assert.Equal([true, false], waits.Select(args => (bool)args[2]!));
        Assert.All(waits, args => Assert.Equal((ChatMessageID, response), ((long)args[0]!, args[1])));
    }

    /// <summary>
    /// While a challenge was being taken up, or a donation or a card request was out, the chat's challenge and request cards buttons stood
    /// bright and live, and a tap on them went to nothing: they are held from the tap until the answer, and the team's button too while a
    /// challenge is being taken.
    /// </summary>
    [Theory]
    [InlineData(TeamPostJoinMessageResponse.AcceptChallenge, "AcceptChallenge")]
    [InlineData(TeamPostJoinMessageResponse.Donate, "DonateCards")]
    [InlineData(TeamPostJoinMessageResponse.AcceptJoinRequest, "AcceptRequest")]
    public void A_team_chat_rows_answer_holds_the_chats_own_actions_until_the_answer(TeamPostJoinMessageResponse response, string method)
    {
        var (_, view) = ShowChatWith(response);
        view.AlsoNoted.Add(nameof(ITeamsPostJoinViewController.ShowActionsHeld));

        events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = ChatMessageID, Action = response });
        bool taking = response == TeamPostJoinMessageResponse.AcceptChallenge;
        Assert.Equal([[true, taking, taking]], view.GivenTo(nameof(ITeamsPostJoinViewController.ShowActionsHeld)));

        FailAndRestarts(method, ServiceErrorType.Application);
        Assert.Equal([[true, taking, taking], [false, false, false]], view.GivenTo(nameof(ITeamsPostJoinViewController.ShowActionsHeld)));
    }

    /// <summary>
    /// Leaving the chat drops the answer of a row's call under way, but not the call: the row's button, drawn again on coming back, says
    /// that it waits until the server answers the chat again, which it does only once it has dealt with the call, and then waits no more.
    /// </summary>
    [Fact]
    public void A_team_chat_rows_answer_left_behind_as_the_chat_closes_waits_until_the_server_answers_the_chat_again()
    {
        var (controller, view) = ShowChatWith(TeamPostJoinMessageResponse.AcceptJoinRequest);
        view.AlsoNoted.Add(nameof(ITeamsPostJoinViewController.ShowResponseWaiting));
        try
        {
            events.RaiseTrouble(linkDown: false, on: true);
            events.Raise(new TeamPostJoinMessageResponseEvent { OriginalMessageID = ChatMessageID, Action = TeamPostJoinMessageResponse.AcceptJoinRequest });
            controller.Out(Transitions.Between(new TeamsPostJoinRequestingState(), new LeaveAppDialogState(), TransitionType.TransitionOut));
            Assert.Equal([true], view.GivenTo(nameof(ITeamsPostJoinViewController.ShowResponseWaiting)).Select(args => (bool)args[2]!));

            controller.In(Transitions.Between(new TeamsPostJoinState(), new TeamsPostJoinRequestingState()));
            events.Raise(new OpenTeamProfileEvent { TeamID = 7 });
            Calls.Last(call => call.Method == "GetTeamDetail").Answer(new TeamDetail { TeamID = 7, Name = "Rooks" });
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>().Where(answer => controller.IsServiceCallRegistered(answer.CallID)))
                _ = Record.Exception(answer.Perform);

            Assert.Equal([true, false], view.GivenTo(nameof(ITeamsPostJoinViewController.ShowResponseWaiting)).Select(args => (bool)args[2]!));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    private const long ChatMessageID = 310;

    /// <summary>The team chat, showing its team, with one message of the kind that <paramref name="response"/> answers.</summary>
    private (IFSMStateController Controller, RecordingView View) ShowChatWith(TeamPostJoinMessageResponse response)
    {
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
        Services.TeamServices.Config = new()
        {
            CardsDonationMaxCardsPerDay = [10],
            CardsRequestDonationLimit = new() { [Tavesh.Multiplayer.Game.Heroes.HeroRewardRarity.Common] = [5] },
        };
        User.TeamID = 7;
        RKFInboxMessageData data = response switch
        {
            TeamPostJoinMessageResponse.Donate => new CardsRequestMessageData(9, 7, RKFInboxPartyType.TEAM, 5, 5, Archer, "Mate", "Archer"),
            TeamPostJoinMessageResponse.AcceptJoinRequest or TeamPostJoinMessageResponse.RejectJoinRequest =>
                new PlayerJoinRequestMessageData(9, 7, "Mate", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active),
            _ => new TeamChallengeMessageData(9, 7, "Mate", "TeamInbox.Challenge", "team-duel", 1),
        };
        RKFGround.Inbox!.ReloadTeamMessages([new InboxMessage(ChatMessageID, KindOf(response), DateTime.UtcNow, data)]);
        // The chat shows its team, which it would read again as the trouble goes.
        var controller = new TeamsPostJoinRequestingStateController();
        return (controller, Show<ITeamsPostJoinViewController>(controller, new TeamsPostJoinModel { Profile = new TeamDetail { TeamID = 7, Name = "Rooks" } }));
    }

    private static short KindOf(TeamPostJoinMessageResponse response) => response switch
    {
        TeamPostJoinMessageResponse.Donate => RKFInboxEventType.TEAM_CARDS_REQUEST,
        TeamPostJoinMessageResponse.AcceptJoinRequest or TeamPostJoinMessageResponse.RejectJoinRequest =>
            RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST,
        _ => RKFInboxEventType.TEAM_CHALLENGE,
    };

    /// <summary>
    /// A challenge sent to the team, or taken back once it is out, while the server does not answer says on the send or cancel button
    /// that it waits for it, until the server answers; a second tap meanwhile sends nothing.
    /// </summary>
    [Theory]
    [InlineData(ChallengeAction.SendInvite, "ChallengeTeammates")]
    [InlineData(ChallengeAction.CancelSend, "CancelChallenge")]
    public void A_team_challenge_sent_or_taken_back_says_that_it_waits_for_the_server_while_it_does_not_answer(ChallengeAction action,
        string method)
    {
        User.TeamID = 7;
        var view = Show<ITeamChallengeViewController>(new TeamChallengeWaitingStateController(), new TeamChallengeModel());
        if (action == ChallengeAction.CancelSend)
        {
            events.Raise(new TeamChallengeActionEvent { Action = ChallengeAction.SendInvite, ArenaID = 1 });
            Calls.Single().Answer(new NullObject());
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                answer.Perform();
            Calls.Clear();
        }

        var waits = WaitsSaid(view, nameof(ITeamChallengeViewController.ShowCallWaiting), method,
            () => events.Raise(new TeamChallengeActionEvent { Action = action, ArenaID = 1 }));

        Assert.Equal([true, false], waits.Select(args => (bool)args[0]!));
    }

    /// <summary>A team that the backend refuses to found or change says why, in the team's own words, rather than nothing.</summary>
    [Theory]
    [InlineData(true, GameErrorCodes.TEAM_CREATE_INSUFFICIENT_LEVEL, "Win more trophies to found a team.")]
    [InlineData(true, GameErrorCodes.TEAM_NAME_ALREADY_EXISTS, "Another team has that name already. Choose another.")]
    [InlineData(true, GameErrorCodes.TEAM_CREATE_ALREADY_MEMBER, "You are in a team already. Leave it first.")]
    [InlineData(false, GameErrorCodes.TEAM_LOW_PRIVILEGES, "Your rank does not allow that.")]
    public void A_team_form_refused_says_why(bool founding, string code, string said)
    {
        var view = ShowTeamForm(founding);
        events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.Finish, FinishSetup = CreateTeamStateController.NewTeam(null, 1) });

        Calls.Single().Fail(code);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        Assert.Equal([said], view.Said);
    }

    /// <summary>
    /// A team founded or changed while the server does not answer says on the create or save button that it waits for it, until the
    /// server answers; a second tap meanwhile sends nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "CreateTeam")]
    [InlineData(false, "EditTeam")]
    public void A_team_founded_or_changed_says_that_it_waits_for_the_server_while_it_does_not_answer(bool founding, string method)
    {
        var view = ShowTeamForm(founding);

        var waits = WaitsSaid(view, nameof(ICreateManageTeamViewControllerBase.ShowSaveWaiting), method, () => events.Raise(
            new TeamCreateManageActionEvent { Action = TeamCreateManageAction.Finish, FinishSetup = CreateTeamStateController.NewTeam(null, 1) }));

        Assert.Equal([true, false], waits.Select(args => (bool)args[0]!));
    }

    /// <summary>
    /// A team founded or changed left its button live and yellow, as though nothing had been tapped, until the server had been silent long
    /// enough to say that it waits: the button greys from the tap until the answer, whether or not the server is late.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_team_founded_or_changed_greys_its_button_from_the_tap_until_the_answer(bool founding)
    {
        var view = ShowTeamForm(founding);
        view.AlsoNoted.Add(nameof(ICreateManageTeamViewControllerBase.ShowSaveHeld));

        events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.Finish, FinishSetup = CreateTeamStateController.NewTeam(null, 1) });
        Assert.Equal([[true]], view.GivenTo(nameof(ICreateManageTeamViewControllerBase.ShowSaveHeld)));

        Calls.Single().Fail(ServiceErrorType.RequestTimeOut);
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();
        Assert.Equal([[true], [false]], view.GivenTo(nameof(ICreateManageTeamViewControllerBase.ShowSaveHeld)));
    }

    /// <summary>
    /// A team founded or changed while the server does not answer, once the server takes it, no longer says that it waits: the form, which
    /// stands until the next screen is in, shows its button done with in the frame of the answer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_team_founded_or_changed_that_the_server_took_says_no_more_that_it_waits(bool founding)
    {
        var view = ShowTeamForm(founding);
        view.AlsoNoted.Add(nameof(ICreateManageTeamViewControllerBase.ShowSaveWaiting));
        view.AlsoNoted.Add(nameof(ICreateManageTeamViewControllerBase.ShowSaved));
        if (RKFGround.Inbox is null)
            Tavesh.Plugins.PluginsContainer.RegisterPlugin(new Tavesh.Playground.Rookfield.Impl.sdk.Plugins.InboxPlugin(), 0);
        try
        {
            events.RaiseTrouble(linkDown: false, on: true);
            events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.Finish, FinishSetup = CreateTeamStateController.NewTeam(null, 1) });
            events.RaiseTrouble(linkDown: false, on: false);
            Calls.Single().Answer(new TeamEditResult(new TeamDetail { TeamID = 7, Name = "Rooks" }, null));
            // Going on to the team's page needs a running state machine, which this test has not; the form is told first.
            foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
                _ = Record.Exception(answer.Perform);
            events.RaiseTrouble(linkDown: false, on: true);
        }
        finally
        {
            events.EndTrouble();
        }

        Assert.Equal([nameof(ICreateManageTeamViewControllerBase.ShowSaveWaiting), nameof(ICreateManageTeamViewControllerBase.ShowSaved)],
            view.Calls);
    }

    /// <summary>
    /// Taps <paramref name="act"/> while the server does not answer, and again once the trouble has gone and come back, which sends
    /// nothing more; refuses the one call, <paramref name="method"/>, and lets the trouble go and come once more. Returns what the
    /// screen's view was given by <paramref name="waitMethod"/>, in order: what the button said of its wait.
    /// </summary>
    /// <summary>
    /// What a team screen's button is told while its call waits for a server that does not answer, is tapped again, and fails: it waits
    /// from the tap until the answer, the link coming back before the answer included, and a second tap meanwhile sends nothing.
    /// </summary>
    private List<object?[]> WaitsSaid(RecordingView view, string waitMethod, string method, Action act)
    {
        view.AlsoNoted.Add(waitMethod);
        try
        {
            events.RaiseTrouble(linkDown: false, on: true);
            act();
            events.RaiseTrouble(linkDown: false, on: false);
            events.RaiseTrouble(linkDown: false, on: true);
            act();
            FailAndRestarts(method, ServiceErrorType.Application);
            // Answered, the call waits no more.
            events.RaiseTrouble(linkDown: false, on: false);
            events.RaiseTrouble(linkDown: false, on: true);
            return view.GivenTo(waitMethod);
        }
        finally
        {
            events.EndTrouble();
        }
    }

    [Theory]
    [InlineData(ServiceErrorType.Application, false)]
    [InlineData(ServiceErrorType.RequestFail, true)]
    [InlineData(ServiceErrorType.Offline, false)]
    public void A_team_founding(ServiceErrorType error, bool lost)
    {
        var view = Show<ICreateManageTeamViewControllerBase>(new CreateTeamStateController(), new TeamCreateModel { CreateCurrency = CurrencyType.Coins });
        events.Raise(new TeamCreateManageActionEvent { Action = TeamCreateManageAction.Finish, FinishSetup = CreateTeamStateController.NewTeam(null, 1) });

        Assert.Equal(lost, FailAndRestarts("CreateTeam", error));
        Assert.Equal(lost ? [] : [nameof(IAppRunningViewController.DisplayError)], view.Calls);
    }

    private RecordingView Show<TView>(IFSMStateController controller, IStateModel model) where TView : class =>
        RecordingView.ShownBy<TView>(controller, model, events);

    /// <summary>
    /// How a call cut off by a restart may stand (see <see cref="Answer"/>), whether the reloaded account shows it done, and whether the
    /// player is then told of it.
    /// </summary>
    public static TheoryData<string, bool, bool> CutOffAnswers => new()
    {
        { "out", false, true },
        { "out", true, false },
        { "lost", false, true },
        { "lost", true, false },
        { "refused", false, false },
    };

    /// <summary>What the restart of an outage says once back of a call that it cut off: why it came, then what it cut off.</summary>
    /// <summary>The generic refusal as the player reads it after the restart's words, where its bare key once stood.</summary>
    internal const string GenericErrorWords = "Something went wrong. Please try again.";

    internal static string AfterTheRestart(string? cutOff) => $"{RKFGround.Localization.Dialogs.Reconnected(null, calledOff: false)} {cutOff}";

    /// <summary>
    /// Leaves the one call out ("out"), loses its answer ("lost"), which restarts the game, or refuses it with <paramref name="refusal"/>,
    /// which restarts nothing.
    /// </summary>
    private void Answer(string method, string answer, ServiceErrorType refusal)
    {
        if (answer == "out")
            Assert.Equal(method, Assert.Single(Calls).Method);
        else
            Assert.Equal(answer == "lost", FailAndRestarts(method, answer == "lost" ? ServiceErrorType.RequestTimeOut : refusal));
    }

    /// <summary>
    /// Fails the one call, hands its outcome to the screen and tells whether the game was restarted. An offline failure is the one that
    /// the link closing under a call that was out gives.
    /// </summary>
    private bool FailAndRestarts(string method, ServiceErrorType error)
    {
        var call = Assert.Single(Calls);
        Assert.Equal(method, call.Method);
        call.Fail(error, error == ServiceErrorType.Offline ? BaseErrorCodes.SOCKET : "CODE");

        var posted = TakeEvents();
        // Leaving the screen after a toast needs a running state machine, which this test has not; the toast comes first.
        foreach (var answer in posted.OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
        return posted.Concat(TakeEvents()).Any(e => e is AppRestartEvent);
    }

    /// <summary>A screen's view, which notes the errors and rewards that it is told to show.</summary>
    public class RecordingView : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        /// <summary>The texts or keys of the errors and toasts, in the order told.</summary>
        public List<string?> Said { get; } = [];

        public object Proxy { get; private set; } = null!;

        /// <summary>What each noted call was given, in the order of <see cref="Calls"/>.</summary>
        public List<object?[]> Given { get; } = [];

        /// <summary>What each noted call of the name given was given, in order.</summary>
        public List<object?[]> GivenTo(string method) => [.. Calls.Zip(Given).Where(call => call.First == method).Select(call => call.Second)];

        /// <summary>Further calls to note by name, as the updates of a screen's parts.</summary>
        public HashSet<string> AlsoNoted { get; } = [];

        public static RecordingView Create<TView>() where TView : class
        {
            var proxy = Create<TView, RecordingView>();
            var view = (RecordingView)(object)proxy;
            view.Proxy = proxy;
            return view;
        }

        /// <summary>
        /// A recording view set up as the view of <paramref name="controller"/> over <paramref name="model"/>, its events raised through
        /// <paramref name="events"/>, noting <paramref name="alsoNoted"/> beside the calls it always notes.
        /// </summary>
        internal static RecordingView ShownBy<TView>(IFSMStateController controller, IStateModel model,
            TeamChatRequestingTests.CapturingBuilder events, params string[] alsoNoted) where TView : class
        {
            var view = Create<TView>();
            view.AlsoNoted.UnionWith(alsoNoted);
            controller.Setup(() => model, events);
            controller.SetupViewController((IViewController)view.Proxy);
            return view;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name is nameof(IRKFViewController.ShowErrorToast) or nameof(IRKFViewController.ShowToast)
                or nameof(IAppRunningViewController.DisplayError) or nameof(IRewardViewController.ShowReward)
                or nameof(IPreMatchViewController.ShowLinkTrouble) or nameof(IAppRunningViewController.ShowNotification)
                or nameof(IAppRunningViewController.HideNotification) or nameof(IAppRunningViewController.HideNotice)
                || (method is not null && AlsoNoted.Contains(method.Name)))
            {
                Calls.Add(method.Name);
                Given.Add(args ?? []);
                if (args?.OfType<string>().FirstOrDefault() is { } said)
                    Said.Add(said);
                if (args is [bool flag])
                    Said.Add(flag ? "on" : "off");
            }

            return method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
