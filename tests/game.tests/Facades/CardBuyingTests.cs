using Tavesh;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.View;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using static Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades.ShopCardActionFacade;

namespace Rookfield.Game.Tests;

public sealed class CardBuyingTests : PlayerTest
{
    private readonly ViewShopContentItem archer = Offer(Archer);

    [Theory]
    [InlineData(HeroRewardRarity.Common, 0, 100, 2, 10100)]
    [InlineData(HeroRewardRarity.Common, 98, 5, 198, 398)]
    [InlineData(HeroRewardRarity.Rare, 48, 5, 2450, 4950)]
    [InlineData(HeroRewardRarity.Rare, 52, 1, -1, 0)]
    [InlineData(HeroRewardRarity.Epic, 0, 10, 2000, 110000)]
    [InlineData(HeroRewardRarity.Epic, 10, 1, -1, 0)]
    public void Each_card_costs_a_step_more(HeroRewardRarity rarity, int bought, int count, int next, int pack) =>
        Assert.Equal((next, pack), (GetCardPrice(rarity, bought), GetCardPackPrice(rarity, bought, count)));

    [Theory]
    [InlineData(false, 0, 2, 1)]
    [InlineData(true, 0, 10100, 100)]
    [InlineData(false, 1, 4, 1)]
    [InlineData(true, 1, 10098, 99)]
    [InlineData(true, 99, 200, 1)]
    public void Buying_all_asks_for_exactly_the_cards_not_yet_bought(bool fullPack, short bought, int price, int amount)
    {
        var offer = new CardPrice(GetCardPrice(HeroRewardRarity.Common, bought), 100, Archer, CurrencyType.Coins, 2,
            GetCardPackPrice(HeroRewardRarity.Common, bought, 100 - bought), bought);
        Assert.Equal((price, amount), ShopDetailStateControllerBase<ShopHeroCardDetailModel>.CardsToBuy(offer, fullPack));
    }

    [Fact]
    public void Taps_succeed_at_once_and_travel_as_one_call_at_a_time()
    {
        for (int tap = 0; tap < 3; tap++)
            Assert.False(Buy(archer, 1).HasError);
        Assert.Equal((2988, 13, 3, 8), State);

        Services.ShopServices.CardActions.SendDue(DateTime.UtcNow.AddMinutes(-1));
        Assert.Empty(Calls);
        SendDue();
        Buy(archer, 1);
        SendDue();
        Assert.Equal([Archer, 3], Assert.Single(Calls).Arguments);

        Calls[0].Answer(new CardPurchase(Purse(-12, Archer, 3), null));
        SendDue();
        Assert.Equal([Archer, 1], Calls[1].Arguments);
    }

    [Theory]
    [InlineData(-12, 3, CallError.None, 2988, 13, 3, 8)]
    [InlineData(-12, 4, CallError.PostProcessError, 2988, 14, 4, 10)]
    [InlineData(-15, 3, CallError.PostProcessError, 2985, 13, 3, 8)]
    [InlineData(0, 0, CallError.ServerServiceError, 3000, 10, 0, 2)]
    public void The_model_ends_with_the_servers_totals(int charge, short granted, CallError verdict, long coins, int cards, int bought, int price)
    {
        Buy(archer, 3);
        SendDue();
        if (verdict == CallError.ServerServiceError)
            Calls[0].Fail();
        else
            Calls[0].Answer(new CardPurchase(Purse(charge, Archer, granted), new() { PurchasedAmount = granted }));

        var events = TakeEvents();
        var done = Assert.IsType<ShopBuyRequestDoneEvent>(Assert.Single(events, e => e is not OwnerChangedEvent));
        Assert.Equal(verdict, done.Completion!.RuntimeErrorType);
        Assert.Equal((coins, cards, bought, price), State);

        // Only a purchase that was taken back is reported to the player as failed, and its price shows back at once, with its cards.
        Assert.Equal(verdict == CallError.ServerServiceError, done.PurchaseFailed);
        Assert.Equal(verdict == CallError.ServerServiceError, events.OfType<OwnerChangedEvent>().Any(changed => changed.MoneyGivenBack));
    }

    /// <summary>
    /// A card bought while the one before waits for the server is priced on top of it. Whichever of the two is refused, each gives back
    /// what it took, and one still waiting behind a refused one costs what the server charges for it, so its answer agrees.
    /// </summary>
    [Theory]
    [InlineData(true, 2998, CallError.None, 2998, 1, 4)]
    [InlineData(false, 2994, CallError.ServerServiceError, 2998, 1, 4)]
    public void Two_purchases_waiting_at_once_each_keep_their_own_price(
        bool firstRefused, long coinsAfterFirstAnswer, CallError secondVerdict, long coins, int bought, int price)
    {
        Buy(archer, 1);
        SendDue();
        Buy(archer, 1);
        Assert.Equal(2994, User.Coins);

        if (firstRefused)
            Calls[0].Fail();
        else
            Calls[0].Answer(new CardPurchase(Purse(-2, Archer, 1), new() { PurchasedAmount = 1 }));
        Assert.Equal(coinsAfterFirstAnswer, User.Coins);

        SendDue();
        if (secondVerdict == CallError.ServerServiceError)
            Calls[1].Fail();
        else
            Calls[1].Answer(new CardPurchase(Purse(-2, Archer, 1), new() { PurchasedAmount = 1 }));

        var done = TakeEvents().OfType<ShopBuyRequestDoneEvent>().Last();
        Assert.Equal(secondVerdict, done.Completion!.RuntimeErrorType);
        Assert.Equal((coins, 11, bought, price), State);
    }

    /// <summary>The backend may have been paid, so the cards granted ahead stay until everything is loaded anew.</summary>
    [Theory]
    [InlineData(ServiceErrorType.RequestTimeOut)]
    [InlineData(ServiceErrorType.RequestFail)]
    public void A_purchase_whose_answer_was_lost_loads_everything_anew(ServiceErrorType lost)
    {
        Buy(archer, 3);
        SendDue();
        Calls[0].Fail(lost);

        Assert.IsType<AppRestartEvent>(Assert.Single(TakeEvents(), e => e is not OwnerChangedEvent));
        Assert.Equal((2988, 13, 3, 8), State);
    }

    /// <summary>Cut off by the server going away, the purchase failed: the cards granted ahead are taken back, and the player told.</summary>
    [Fact]
    public void A_purchase_that_the_server_going_away_cut_off_is_taken_back_without_a_restart()
    {
        Buy(archer, 3);
        SendDue();
        Calls[0].Fail(ServiceErrorType.Offline, BaseErrorCodes.SOCKET);

        var done = Assert.IsType<ShopBuyRequestDoneEvent>(Assert.Single(TakeEvents(), e => e is not OwnerChangedEvent));
        Assert.True(done.PurchaseFailed);
        Assert.Equal((3000, 10, 0, 2), State);
    }

    [Theory]
    [InlineData(Cleric, 0, 2, "Not enough currency to buy 2 of Cleric. Have: 3000, cost: 6000")]
    [InlineData(Bard, 50, 5, "No more cards to buy 5 of Bard.")]
    [InlineData(Archer, 0, 0, null)]
    public void An_impossible_purchase_changes_nothing(short hero, short bought, int amount, string? message)
    {
        var error = Buy(Offer(hero, bought), amount).RuntimeError!;
        SendDue();
        Assert.Equal((CallError.PreProcessError, message, 3000, 0), (error.Type, error.Message, User.Coins, Calls.Count));
    }

    [Fact]
    public void A_new_hero_waits_for_the_server_even_if_it_arrives_by_another_way_meanwhile()
    {
        var elf = Offer(Elf);
        int id = Services.ShopServices.BuyCardShopItem(elf, 1, null);
        Assert.Equal(CallError.ServerServiceError, Buy(elf, 1).RuntimeErrorType);

        Products.Add(Owned(Elf, 0, 0));
        Assert.Single(Calls).Answer(new CardPurchase(Purse(-2, Elf, 1), Offer(Elf, 1).CardPrice));
        Assert.Equal((id, 1, 1), (Outcome<ViewShopContentItem>().CallID, HeroOf(Elf).Cards, elf.CardPrice!.PurchasedAmount));
    }

    [Fact]
    public void A_reset_drops_a_purchase_that_was_never_answered()
    {
        Buy(archer, 1);
        SendDue();
        RKFGround.PlatformAccess.ResetContents();
        Buy(archer, 1);
        SendDue();
        Calls[0].Fail();

        Assert.Equal((2, 12), (Calls.Count, HeroOf(Archer).Cards));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_sends_the_taps_still_waiting_at_once_and_leaves_the_model_to_the_loading(bool answered)
    {
        Buy(archer, 1);
        Buy(archer, 2);
        RKFGround.PlatformAccess.ResetContents();
        var call = Assert.Single(Calls);
        Assert.Equal([Archer, 3], call.Arguments);

        if (answered)
            call.Answer(new CardPurchase(Purse(-500, Archer, 9), new() { PurchasedAmount = 9 }));
        else
            call.Fail();
        SendDue();

        Assert.Single(Calls);
        Assert.DoesNotContain(TakeEvents(), e => e is ShopBuyRequestDoneEvent);
        Assert.Equal((2988, 13, 3, 8), State);
    }

    /// <summary>
    /// A restart, as the one that an outage forces, leaves cards shown as bought to the loading, which shows the backend's count: a
    /// purchase that surely did not go through, refused or never sent, is told of once back; of one whose answer was lost nothing is known.
    /// </summary>
    [Theory]
    [InlineData(false, ServiceErrorType.SessionEmpty, true)]
    [InlineData(false, ServiceErrorType.Application, true)]
    [InlineData(true, ServiceErrorType.Offline, true)]
    [InlineData(false, ServiceErrorType.RequestTimeOut, false)]
    [InlineData(true, null, false)]
    public void Cards_shown_as_bought_that_a_restart_cut_off_are_told_of_once_back_when_they_did_not_go_through(
        bool stillWaiting, ServiceErrorType? error, bool told) => WithDialogs(dialogs =>
    {
        Buy(archer, 1);
        if (!stillWaiting)
            SendDue();
        RKFGround.PlatformAccess.ResetContents();
        if (error is { } refusal)
            Assert.Single(Calls).Fail(refusal);
        else
            Assert.Single(Calls).Answer(new CardPurchase(Purse(-2, Archer, 1), new() { PurchasedAmount = 1 }));

        Assert.Equal(told ? ["The purchase did not go through."] : [], dialogs.Told);
    });

    /// <summary>
    /// A restart that signs the player in anew, as the one that a silent server forces, ends the session that the taps still waiting were
    /// sent in ahead of its loading, and they never reach the backend: the second of two cards bought in a freeze was told as not gone
    /// through. They are bought once the loading is over, in the new session, and the model and the shop loaded meanwhile take the
    /// backend's answer; only a refusal then is told.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cards_shown_as_bought_whose_call_outlived_its_session_are_bought_in_the_new_one(bool refused) => WithDialogs(dialogs =>
    {
        Buy(archer, 1);
        Buy(archer, 2);
        RKFGround.PlatformAccess.ResetContents();
        Assert.Single(Calls).Fail(ServiceErrorType.SessionEmpty);
        Assert.Empty(dialogs.Told);
        var loaded = Offer(Archer).CardPrice!;
        RKFGround.Shop.UpdateShopContent(new(null, null, [loaded], null, DateTime.MaxValue));

        Assert.Equal(2, Calls.Count);
        Assert.Equal([Archer, 3], Calls[1].Arguments);
        var before = State;
        if (refused)
            Calls[1].Fail(ServiceErrorType.Application);
        else
            Calls[1].Answer(new CardPurchase(Purse(-12, Archer, 3), new() { PurchasedAmount = 3 }));

        Assert.Equal(refused ? ["The purchase did not go through."] : [], dialogs.Told);
        Assert.Equal(refused ? (before.Coins, before.Cards) : (before.Coins - 12, before.Cards + 3), (State.Coins, State.Cards));
        Assert.Equal(refused ? 0 : 3, loaded.PurchasedAmount);
    });

    /// <summary>Runs <paramref name="test"/> with the dialogs that the player is told recorded, and the shop's texts as the player reads them.</summary>
    private static void WithDialogs(Action<CalledOffTests.Dialogs> test)
    {
        Provide<RKFProductsLocalizationBuilder>();
        Provide<RKFGenericLocalizationBuilder>();
        var dialogs = CalledOffTests.Dialogs.Create();
        RKFGround.UISlot = CalledOffTests.Facade.Create(dialogs);
        try
        {
            test(dialogs);
        }
        finally
        {
            RKFGround.UISlot = null;
            RKFGround.Shop.UpdateShopContent(null);
        }
    }

    /// <summary>
    /// The verdict comes after the purchase was shown as done, and finds the player on the card's popup, or already elsewhere: wherever
    /// it is, cards taken back are told of.
    /// </summary>
    [Theory]
    [InlineData("popup")]
    [InlineData("home")]
    [InlineData("heroes")]
    [InlineData("shop")]
    public void Cards_that_the_backend_takes_back_are_told_of_wherever_the_player_is(string screen)
    {
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var view = screen == "popup"
            ? Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), new ShopHeroCardDetailModel(), events)
            : ShowSection(screen, events).View;

        Buy(archer, 1);
        SendDue();
        Calls[0].Fail();
        events.Raise(Assert.IsType<ShopBuyRequestDoneEvent>(Assert.Single(TakeEvents(), e => e is not OwnerChangedEvent)));

        Assert.Equal([nameof(IAppRunningViewController.DisplayError)], view.Calls);
        Assert.Equal((3000, 10), (User.Coins, HeroOf(Archer).Cards));
    }

    /// <summary>
    /// Cards shown as bought at once stood under the word that the server does not answer, and its answer, once it came, said nothing:
    /// the player could not tell whether the silence took them. Bought, they are told as bought once the server has answered, whichever
    /// screen the player is on then, and whether the silence began before the tap or after it; a purchase answered with no silence told
    /// meanwhile is shown by its cards alone.
    /// </summary>
    [Theory]
    [InlineData("popup", "before")]
    [InlineData("popup", "after")]
    [InlineData("popup", "never")]
    [InlineData("shop", "after")]
    [InlineData("home", "before")]
    public void Cards_bought_while_the_server_is_silent_are_told_as_bought_once_it_answers(string screen, string silence)
    {
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var view = screen == "popup"
            ? Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), new ShopHeroCardDetailModel(), events)
            : ShowSection(screen, events).View;
        view.AlsoNoted.Add(nameof(IAppRunningViewController.ShowToast));
        try
        {
            if (silence == "before")
                events.RaiseTrouble(linkDown: false, on: true);
            Buy(archer, 1);
            SendDue();
            if (silence == "after")
                events.RaiseTrouble(linkDown: false, on: true);
            events.EndTrouble();
            Calls[0].Answer(new CardPurchase(Purse(-2, Archer, 1), new() { PurchasedAmount = 1 }));
            events.Raise(Assert.IsType<ShopBuyRequestDoneEvent>(Assert.Single(TakeEvents(), e => e is not OwnerChangedEvent)));

            var toasts = view.GivenTo(nameof(IAppRunningViewController.ShowToast)).Select(args => args[1]);
            Assert.Equal(silence == "never" ? [] : [RKFGround.Localization.Products.ToastCardsBoughtOnceAnswered], toasts);
            Assert.DoesNotContain(nameof(IAppRunningViewController.DisplayError), view.Calls);
            Assert.Equal((2998, 11), (User.Coins, HeroOf(Archer).Cards));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// A purchase of cards shows as done at once, and waits a moment to be sent and then for its answer: the back press on a section's own
    /// screen asked meanwhile whether to leave the game, where a yes would quit before it was made. It asks once the purchase is answered.
    /// With no machine running here, asking is what throws.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("heroes")]
    [InlineData("shop")]
    public void The_back_press_asks_to_leave_the_game_only_once_a_card_purchase_is_answered(string screen)
    {
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var (controller, _) = ShowSection(screen, events);
        controller.In(Transitions.Between(new StartState(), new HeroesState()));
        RKFGround.UISlot = CalledOffTests.Facade.Create(CalledOffTests.Dialogs.Create());
        try
        {
            Buy(archer, 1);
            Assert.Null(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));
            SendDue();
            Assert.Null(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));

            Calls.Single(call => call.Method == "BuyCardsAmount").Answer(new CardPurchase(Purse(-2, Archer, 1), new() { PurchasedAmount = 1 }));
            Assert.IsType<InvalidOperationException>(Record.Exception(() => events.Raise(new BackButtonPressedEvent())));
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    /// <summary>
    /// A failed purchase closes the card's popup and is told once, whether its cards were granted ahead and taken back, as an owned
    /// hero's are, or waited for the server's answer, as those of a hero still to be found do.
    /// </summary>
    [Theory]
    [InlineData(Archer)]
    [InlineData(Elf)]
    public void A_failed_card_purchase_closes_the_popup_and_is_told(short hero)
    {
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var offer = Offer(hero);
        var model = new ShopHeroCardDetailModel { GameProductID = hero, CardPrice = offer.CardPrice };
        var view = Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), model, events);
        events.Raise(new BuyCardItemEvent { Item = offer });
        Deliver(events);
        SendDue();
        Assert.Single(Calls).Fail();

        // Closing asks the state machine for the screen before the popup, and none runs here.
        var closing = Record.Exception(() => Deliver(events));

        Assert.Equal("No state machine is running.", Assert.IsType<InvalidOperationException>(closing).Message);
        Assert.Single(view.Calls, call => call == nameof(IAppRunningViewController.DisplayError));
    }

    /// <summary>
    /// While the server does not answer, the button pressed says that a purchase whose cards come with the answer, as those of a hero
    /// still to be found do, waits for it; the answer ends the wait. It says so from the press when the link is seen to be down, as when
    /// the server has just gone away, as well as once its silence is told. An owned hero's cards are granted at the press: that purchase
    /// is done, and its button says nothing of a wait after it.
    /// </summary>
    [Theory]
    [InlineData(Archer, false, new bool[0])]
    [InlineData(Archer, true, new bool[0])]
    [InlineData(Elf, false, new[] { true, false })]
    [InlineData(Elf, true, new[] { true, false })]
    public void A_card_purchase_says_that_it_waits_for_the_server_only_while_its_cards_wait_for_the_answer(short hero, bool linkDown, bool[] waiting)
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var offer = Offer(hero);
        var model = new ShopHeroCardDetailModel { GameProductID = hero, CardPrice = offer.CardPrice };
        var view = Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), model, events);
        view.AlsoNoted.Add(nameof(IShopHeroCardDetailViewController.ShowPurchaseWaiting));
        try
        {
            events.RaiseTrouble(linkDown, on: true);
            events.Raise(new BuyCardItemEvent { Item = offer });
            Deliver(events);
            SendDue();
            Assert.Single(Calls).Answer(new CardPurchase(Purse(-2, hero, 1), new() { PurchasedAmount = 1 }));
            Deliver(events);

            var shown = view.GivenTo(nameof(IShopHeroCardDetailViewController.ShowPurchaseWaiting));
            Assert.Equal(waiting, shown.Select(args => (bool)args[0]!));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// The popup closed while a purchase of a hero still to be found waited for the server, and opened again, looked settled: it says
    /// that the purchase waits until the server answers, which the popup opened again hears as though it had stayed. So it does when a
    /// second press, refused as busy, closed it: the refusal answered that press, not the purchase still out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_opened_again_while_its_purchase_waits_says_that_it_waits(bool closedByASecondPress)
    {
        const short hero = Elf;
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var offer = Offer(hero);
        IFSMStateController popup = new ShopHeroCardDetailStateController();
        var view = Show<IShopHeroCardDetailViewController>(popup, new ShopHeroCardDetailModel { GameProductID = hero, CardPrice = offer.CardPrice }, events);
        string[] shown = [nameof(IShopHeroCardDetailViewController.ShowPurchaseWaiting)];
        try
        {
            events.RaiseTrouble(linkDown: true, on: true);
            events.Raise(new BuyCardItemEvent { Item = offer });
            Deliver(events);
            SendDue();
            if (closedByASecondPress)
            {
                events.Raise(new BuyCardItemEvent { Item = offer });
                // Closing asks the state machine for the screen before the popup, and none runs here.
                _ = Record.Exception(() => Deliver(events));
                Assert.Single(view.Calls, call => call == nameof(IAppRunningViewController.DisplayError));
            }

            popup.Out(Transitions.Between(new ShopHeroCardDetailState(), new ShopState(), TransitionType.TransitionOut));
            view.AlsoNoted.UnionWith(shown);

            popup.In(Transitions.Between(new ShopState(), new ShopHeroCardDetailState()));
            popup.OnViewInFinished();
            Assert.All(shown, method => Assert.Equal([true], view.GivenTo(method).Select(args => (bool)args[0]!)));

            Assert.Single(Calls).Answer(new CardPurchase(Purse(-2, hero, 1), new() { PurchasedAmount = 1 }));
            Deliver(events, heard: popup.IsServiceCallRegistered);
            Assert.All(shown, method => Assert.Equal([true, false], view.GivenTo(method).Select(args => (bool)args[0]!)));
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>
    /// The popup held a second tap on either buy button while a purchase of a hero still to be found waited for the server, its buttons
    /// greyed. Each tap starts a purchase: the shop refuses the second as busy, which fails as any refused purchase does, told and closing
    /// the popup, and the first purchase's answer alone decides what is bought.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_tap_while_a_purchase_waits_for_the_server_starts_a_purchase_of_its_own(bool secondFullPack)
    {
        const short hero = Elf;
        Provide<RKFProductsLocalizationBuilder>();
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var offer = Offer(hero);
        var model = new ShopHeroCardDetailModel { GameProductID = hero, CardPrice = offer.CardPrice };
        var view = Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), model, events);
        events.Raise(new BuyCardItemEvent { Item = offer });
        Deliver(events);
        SendDue();

        // Closing asks the state machine for the screen before the popup, and none runs here.
        var closing = Record.Exception(() =>
        {
            events.Raise(new BuyCardItemEvent { Item = offer, FullPack = secondFullPack });
            Deliver(events);
        });

        Assert.Equal("No state machine is running.", Assert.IsType<InvalidOperationException>(closing).Message);
        Assert.Single(view.Calls, call => call == nameof(IAppRunningViewController.DisplayError));
        Assert.Single(Calls).Answer(new CardPurchase(Purse(-2, hero, 1), new() { PurchasedAmount = 1 }));
        _ = Record.Exception(() => Deliver(events));
        Assert.Equal(1, offer.CardPrice!.PurchasedAmount);
    }

    /// <summary>
    /// Cards of an owned hero are granted ahead of the server, so a second tap that comes before the first one's answer has reached the
    /// popup buys a card of its own, as a tap after it does: nothing waits for the server that could refuse it.
    /// </summary>
    [Fact]
    public void A_quick_second_tap_on_an_owned_heros_card_buys_one_more()
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var model = new ShopHeroCardDetailModel { GameProductID = Archer, CardPrice = archer.CardPrice };
        var view = Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), model, events);
        long coins = User.Coins;

        events.Raise(new BuyCardItemEvent { Item = archer });
        events.Raise(new BuyCardItemEvent { Item = archer });
        Deliver(events);

        Assert.Equal(2, archer.CardPrice!.PurchasedAmount);
        Assert.Equal(coins - 2 - 4, User.Coins);
        Assert.DoesNotContain(nameof(IAppRunningViewController.DisplayError), view.Calls);
    }

    /// <summary>
    /// An owned hero's cards are granted at the press, and a tap while the server is silent buys one more as any other does: it waits
    /// behind the purchase sent, goes once that is answered, and nothing on the popup waits meanwhile.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_an_owned_heros_card_while_the_server_is_silent_buys_one_more(bool linkDown)
    {
        var events = new TeamChatRequestingTests.CapturingBuilder();
        var model = new ShopHeroCardDetailModel { GameProductID = Archer, CardPrice = archer.CardPrice };
        var view = Show<IShopHeroCardDetailViewController>(new ShopHeroCardDetailStateController(), model, events);
        view.AlsoNoted.Add(nameof(IShopHeroCardDetailViewController.ShowPurchaseWaiting));
        long coins = User.Coins;
        try
        {
            events.Raise(new BuyCardItemEvent { Item = archer });
            Deliver(events);
            SendDue();
            events.RaiseTrouble(linkDown, on: true);
            events.Raise(new BuyCardItemEvent { Item = archer });
            Deliver(events);
            SendDue();

            Assert.Equal((2, coins - 2 - 4), (archer.CardPrice!.PurchasedAmount, User.Coins));
            Assert.Empty(view.Calls);
            Assert.Single(Calls).Answer(new CardPurchase(Purse(-2, Archer, 1), new() { PurchasedAmount = 1 }));
            Deliver(events);
            SendDue();
            Assert.Equal(2, Calls.Count);
            Assert.Equal("BuyCardsAmount", Calls[1].Method);
        }
        finally
        {
            events.EndTrouble();
        }
    }

    /// <summary>Hands the popup the answers of its calls and what the purchase announces, as the running game does.</summary>
    /// <param name="heard">Whether the screen hears the answer of the call of that id, as the state machine asks; all are by default.</param>
    private static void Deliver(TeamChatRequestingTests.CapturingBuilder events, Func<int, bool>? heard = null)
    {
        for (var posted = TakeEvents(); posted.Count > 0; posted = TakeEvents())
        {
            foreach (var e in posted)
            {
                if (e is IEmittedRuntimeServiceCallResponse answer)
                {
                    if (heard?.Invoke(answer.CallID) != false)
                        answer.Perform();
                }
                else if (e is ShopTransactionPerformedEvent performed)
                    events.Raise(performed);
                else if (e is ShopBuyRequestDoneEvent done)
                    events.Raise(done);
            }
        }
    }

    /// <summary>A section's own screen by its name, home, heroes or the shop, its view recorded.</summary>
    internal static (IFSMStateController Controller, LostAnswerTests.RecordingView View) ShowSection(string screen,
        TeamChatRequestingTests.CapturingBuilder events)
    {
        IFSMStateController controller = screen switch
        {
            "home" => new StartStateController(),
            "heroes" => new HeroesStateController(),
            _ => new ShopStateController(),
        };
        var view = screen switch
        {
            "home" => Show<IHomeViewController>(controller, new StartModel(), events),
            "heroes" => Show<IHeroesViewController>(controller, new HeroesModel(), events),
            _ => Show<IShopViewController>(controller, new ShopModel(), events),
        };
        return (controller, view);
    }

    private static LostAnswerTests.RecordingView Show<TView>(IFSMStateController controller, IStateModel model,
        TeamChatRequestingTests.CapturingBuilder events) where TView : class =>
        LostAnswerTests.RecordingView.ShownBy<TView>(controller, model, events);

    private (long Coins, int Cards, int Bought, int Price) State =>
        (User.Coins, HeroOf(Archer).Cards, archer.CardPrice!.PurchasedAmount, archer.CardPrice.Price);

    private static ViewShopContentItem Offer(short hero, short bought = 0) => new(new CardPrice(2, 20, hero, CurrencyType.Coins, 2, 0, bought));

    private static void SendDue() => Services.ShopServices.CardActions.SendDue(DateTime.MaxValue);

    private static ServiceCallRuntimeCompletion<ViewShopContentItem, CallError> Buy(ViewShopContentItem item, int amount)
    {
        Services.ShopServices.BuyCardShopItem(item, amount, null);
        return Outcome<ViewShopContentItem>();
    }
}
