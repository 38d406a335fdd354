using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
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
            .On<ShopOpenHeroProfileEvent>(OnShopOpenHeroProfileEvent)
            .On<ShopOpenOrbProfileEvent>(e => SwitchState<ShopOrbProfileState>(e, null, FSMTransitionOptions.WeakTransition))
            .On<ShopOpenCoinsPackageDetailEvent>(e => SwitchState<ShopCoinsPackageDetailState>(e, null, FSMTransitionOptions.WeakTransition))
            .On<OpenSpecialOfferOrbProfileEvent>(e => SwitchState<ShopSpecialOfferOrbProfileState>(e, null, FSMTransitionOptions.WeakTransition))
            .RegisterEvent<OutOfCurrencyEvent>((_, _) => OnOutOfCurrency());
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        specialOfferTimerID = NoTimer;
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
        if (specialOfferTimerID > 0)
            KillTimer(specialOfferTimerID);

        if (ShopContent.IsSpecialOfferExpired)
            MarkSpecialOfferExpired();
        else if (!ShopContent.IsSpecialOfferExpiredOrPurchasedOrMissing)
            specialOfferTimerID = RegisterTimer((long)ShopContent.SpecialOfferExpiresAfter.TotalMilliseconds, MarkSpecialOfferExpired, true);
    }

    protected override void OnShopContentExpired() => RefreshShopContent();

    protected override EventProcessingResult? OnGoToDeeplink(DateTime dateTime, GotoDeepLinkEvent evt)
    {
        if (base.OnGoToDeeplink(dateTime, evt) is { } result)
            return result;

        if (ParseLink<DeepLinkPart>(evt.Links.LastOrDefault()) != DeepLinkPart.Coins)
            return null;

        ViewController.GoToDeepLink(ShopDeeplinkSection.Coins);
        return EventProcessingResult.Accept();
    }

    private void RefreshShopContent() => RegisterServiceCall(Service.UpdateShopContent(response =>
    {
        OnShopContentRefreshed(!response.HasError);
        return EventProcessingResult.Accept();
    }));

    private void OnShopContentRefreshed(bool success)
    {
        StateModel.Shop = RKFGround.Shop;
        ViewController.RefreshShopContent();
        if (success && IsTodaysFirstShopView)
            TraceCardOffers();

        long token = Storages.RKFPersisted.NewSpecialOfferToken;
        if (success && token > 0 && !IsWarmup)
            RegisterServiceCall(Service.ClaimSpecialOfferToken(token, response => FinishRefresh(!response.HasError)));
        else
            FinishRefresh(success);
    }

    private EventProcessingResult FinishRefresh(bool success)
    {
        if (success)
            ViewController.RefreshSpecialOffer();
        else
            ShowGenericError();

        if (IsWarmup)
            CompleteWarmup();
        else if (!success)
            SwitchState<StartState>();

        return EventProcessingResult.Accept();
    }

    private void TraceCardOffers()
    {
        IsTodaysFirstShopView = false;
        foreach (var offer in ShopContent.CardsShop ?? [])
        {
            var item = new ViewShopContentItem(offer);
            var hero = item.CardHeroUserProduct;
            RKFUXTracer.Instance.OnNewShopCardContentViewed(item.GameProduct?.Key, offer.Price, offer.Amount, hero?.Cards ?? -1, hero?.LevelIndex ?? -1);
        }
    }

    private void MarkSpecialOfferExpired()
    {
        specialOfferTimerID = NoTimer;
        ShopContent.DiscardSpecialOffer();
        ViewController.MarkSpecialOfferExpired();
    }

    private void OnShopOpenHeroProfileEvent(ShopOpenHeroProfileEvent evt)
    {
        var texts = RKFGround.Localization.Products;
        string? refusal = evt.ShopItem?.CardAvailability() switch
        {
            CardOfferAvailability.MaxLevel => texts.ToastShopCardMaxLevel,
            CardOfferAvailability.FullStack => texts.CardsFullStack,
            CardOfferAvailability.SoldOut => texts.ShopCardsOutOfStockToast,
            _ => null,
        };
        if (refusal is not null)
            ViewController.DisplayError(refusal);
        else
            SwitchState<ShopHeroCardDetailState>(evt, null, FSMTransitionOptions.WeakTransition);
    }

    /// <summary>A detail popup has closed for want of money: the out-of-currency popup takes the event.</summary>
    private EventProcessingResult OnOutOfCurrency()
    {
        SwitchState<OutOfCurrencyState>();
        return EventProcessingResult.DeferToNextState();
    }

    protected override EventProcessingResult? OnShopTransactionPerformed(ShopTransactionPerformedEvent evt)
    {
        if (base.OnShopTransactionPerformed(evt) is { IsDeferredToNextState: true } handedOn)
            return handedOn;

        if (evt.TriggerEvent is BuyShopItemEvent purchase)
            ViewController.OnBuyShopItemPerformed(purchase);
        else
            ViewController.UpdateCardItem(evt.Item);

        return EventProcessingResult.Accept();
    }
}
