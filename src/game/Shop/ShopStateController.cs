/*
 * Loads the shop's content on entry and again when it expires, hands it to the model and view, and
 * ends each refresh in FinishRefresh, directly or after claiming a stored special offer token.
 * Ticks watch the special offer and withdraw it when its time is up. Presses on items open detail
 * popups through ForwardEvent, hero cards only after a check of their availability. A finished
 * purchase comes back as ShopTransactionPerformedEvent, on which the matching part of the view is
 * updated.
 */
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;

public interface IShopStateController : IMetaAppRunningStateController;

/// <summary>Keeps the shop's content and its special offer current. Buying is the work of the detail popups.</summary>
public sealed class ShopStateController : ShopStateControllerBase<ShopModel>, IShopStateController
{
    private const int NoTimer = -1;
    private int specialOfferTimerID = NoTimer;

    private static ShopServicesFacade Service => Services.ShopServices;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .RegisterEvent<ShopOpenHeroProfileEvent>(OnShopOpenHeroProfileEvent)
            .RegisterEvent<ShopOpenOrbProfileEvent>(ForwardEvent<ShopOrbProfileState>)
            .RegisterEvent<OpenSpecialOfferOrbProfileEvent>(ForwardEvent<ShopSpecialOfferOrbProfileState>)
            .RegisterEvent<ShopOpenCoinsPackageDetailEvent>(ForwardEvent<ShopCoinsPackageDetailState>)
            .RegisterEvent<OutOfCurrencyEvent>(ForwardEvent<OutOfCurrencyState>);
    }

    /// <summary>Opens the popup that the event is for; the popup reads the item, or the missing currency, from it.</summary>
    private EventProcessingResult ForwardEvent<TTargetState>(DateTime dateTime, InteractionEmittedViewEvent evt) =>
        Accepting(() => SwitchState<TTargetState>(evt, null, FSMTransitionOptions.WeakTransition));

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        // Forgets the id kept from an earlier visit, so that the first tick does not kill a timer
        // by it.
        specialOfferTimerID = NoTimer;
        // Coming back from a popup makes no service call: the card prices are adjusted on the
        // content already held, and the view's update is queued on the main thread.
        if (IsBackFromPopup)
        {
            RKFGround.Shop.AdjustCardPrices();
            Ground.Dispatcher.MainThreadEnqueue(ViewController.Update);
        }
        else
            RefreshShopContent();
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        // The timer is replaced on each tick while the offer runs, so its delay follows the time
        // left: with 90 seconds to go it is set to 90000 ms, and the next tick kills it and sets a
        // shorter one.
        if (specialOfferTimerID > 0)
            KillTimer(specialOfferTimerID);

        // An offer already bought or missing matches neither branch, so it gets no timer and is
        // not marked as expired.
        if (ShopContent.IsSpecialOfferExpired)
            MarkSpecialOfferExpired();
        else if (!ShopContent.IsSpecialOfferExpiredOrPurchasedOrMissing)
            specialOfferTimerID = RegisterTimer((long)ShopContent.SpecialOfferExpiresAfter.TotalMilliseconds, MarkSpecialOfferExpired, true);
    }

    protected override void OnShopContentExpired() => RefreshShopContent();

    protected override EventProcessingResult? OnGoToDeeplink(DateTime dateTime, GotoDeepLinkEvent evt)
    {
        // The base gets the link first. After it, only a link whose last part is Coins is taken
        // here; null leaves any other unanswered.
        if (base.OnGoToDeeplink(dateTime, evt) is { } result)
            return result;

        if (ParseLink<DeepLinkPart>(evt.Links.LastOrDefault()) != DeepLinkPart.Coins)
            return null;

        ViewController.GoToDeepLink(ShopDeeplinkSection.Coins);
        return EventProcessingResult.Accept();
    }

    private void RefreshShopContent() => RegisterServiceCall(Service.UpdateShopContent(OnShopContentRefreshed));

    private EventProcessingResult OnShopContentRefreshed(ServiceCallRuntimeCompletion<RKFShop, CallError> response)
    {
        // Done before the error check, so a failed refresh still shows the content that
        // RKFGround.Shop holds.
        StateModel.Shop = RKFGround.Shop;
        ViewController.RefreshShopContent();
        if (response.HasError)
            return FinishRefresh(success: false);

        if (IsTodaysFirstShopView)
            TraceCardOffers();

        // A token found during warmup is left for a later refresh. When one is claimed,
        // FinishRefresh waits for the claim's answer, so the special offer is not shown before it.
        long token = Storages.RKFPersisted.NewSpecialOfferToken;
        if (token > 0 && !IsWarmup)
            ClaimSpecialOfferToken(token);
        else
            FinishRefresh(success: true);
        return EventProcessingResult.Accept();
    }

    private void ClaimSpecialOfferToken(long token) => RegisterServiceCall(Service.ClaimSpecialOfferToken(token, OnSpecialOfferTokenClaimed));

    /// <summary>A refused token stays stored, and is claimed again on the next refresh.</summary>
    private EventProcessingResult OnSpecialOfferTokenClaimed(ServiceCallRuntimeCompletion<NullObject, CallError> response) =>
        FinishRefresh(!response.HasError);

    private EventProcessingResult FinishRefresh(bool success)
    {
        if (success)
            ViewController.RefreshSpecialOffer();
        else
            ShowGenericError();

        // Warmup completes even after a failure. Outside it, a failed refresh or a refused token
        // claim sends the player to StartState, after the error is shown.
        if (IsWarmup)
            CompleteWarmup();
        else if (!success)
            SwitchState<StartState>();

        return EventProcessingResult.Accept();
    }

    private void TraceCardOffers()
    {
        // Cleared before the loop, so a later refresh does not trace the same offers again while
        // the flag stays false.
        IsTodaysFirstShopView = false;
        foreach (var offer in ShopContent.CardsShop ?? [])
        {
            var item = new ViewShopContentItem(offer);
            var hero = item.CardHeroUserProduct;
            // Without a hero product the last two values are -1, which keeps that case apart from
            // a hero with 0 cards or level index 0.
            RKFUXTracer.Instance.OnNewShopCardContentViewed(item.GameProduct?.Key, offer.Price, offer.Amount, hero?.Cards ?? -1, hero?.LevelIndex ?? -1);
        }
    }

    private void MarkSpecialOfferExpired()
    {
        specialOfferTimerID = NoTimer;
        // The offer is discarded before the view is told, so the view no longer finds it in the
        // content when it redraws.
        ShopContent.DiscardSpecialOffer();
        ViewController.MarkSpecialOfferExpired();
    }

    private EventProcessingResult OnShopOpenHeroProfileEvent(DateTime dateTime, ShopOpenHeroProfileEvent evt)
    {
        var texts = RKFGround.Localization.Products;
        // A null ShopItem gives no refusal, just as Available does, so the popup opens in both
        // cases; the other three values show their text and open nothing.
        string? refusal = evt.ShopItem?.CardAvailability() switch
        {
            CardOfferAvailability.MaxLevel => texts.ToastShopCardMaxLevel,
            CardOfferAvailability.FullStack => texts.CardsFullStack,
            CardOfferAvailability.SoldOut => texts.ShopCardsOutOfStockToast,
            _ => null,
        };
        if (refusal is null)
            return ForwardEvent<ShopHeroCardDetailState>(dateTime, evt);

        ViewController.DisplayError(refusal);
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult? OnShopTransactionPerformed(ShopTransactionPerformedEvent evt)
    {
        // A transaction that the base defers to the next state is passed on untouched, and this
        // view is not updated for it. Any other result of the base is replaced by Accept below.
        if (base.OnShopTransactionPerformed(evt) is { IsDeferredToNextState: true } handedOn)
            return handedOn;

        if (evt.TriggerEvent is BuyShopItemEvent purchase)
            ViewController.OnBuyShopItemPerformed(purchase);
        else
            ViewController.UpdateCardItem(evt.Item);

        return EventProcessingResult.Accept();
    }
}
