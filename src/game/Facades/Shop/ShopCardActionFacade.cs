using System.Threading;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.Threading;
using static System.FormattableString;
using ItemCompletion = Tavesh.SDK.Plinth.Playground.Runtime.ServiceCallRuntimeCompletion<
    Tavesh.Playground.Rookfield.Model.ViewShopContentItem, Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.RKFRuntimeCompletionErrorEnum>;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>
/// Makes buying an owned hero's cards instant: it applies the purchase ahead of the server, sends a burst of taps as one call,
/// and squares the model with the answer. Its work is done on the main thread.
/// </summary>
public sealed class ShopCardActionFacade : Facade
{
    public const string PERFORM_JOB_NAME = "SHOP_PURCHASE_PERFORM_JOB_NAME";
    private const string ResponseHeader = "ShopCardActionFacade.OnCallServiceResponse";

    private static readonly TimeSpan SendInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>The k-th card of an offer costs k steps.</summary>
    private static readonly Dictionary<HeroRewardRarity, (int Step, int Cards)> Prices = new()
    {
        [HeroRewardRarity.Common] = (2, 100),
        [HeroRewardRarity.Rare] = (50, 50),
        [HeroRewardRarity.Epic] = (2000, 10),
    };

    private readonly SyncTable<short, CardBuyAction> currentServiceCalls = new();
    private readonly SyncTable<short, CardBuyAction> queuedActions = new();
    private readonly Sender buyCardServiceCallback;

    public ShopCardActionFacade(Sender buyCardServiceCallback)
    {
        this.buyCardServiceCallback = buyCardServiceCallback;
        JobFactory.Create(PERFORM_JOB_NAME, SendInterval, _ => OnPerform(), JobFlags.Synchronized | JobFlags.AsyncProcessing);
    }

    public delegate void Sender(ViewShopContentItem item, int amount, ServiceCallRuntimeCompletionPlainHandler<CardPurchase, CallError> handler);

    /// <summary>The price of the next card; -1 when there are no more.</summary>
    public static int GetCardPrice(HeroRewardRarity rarity, int purchased) =>
        GetRemainingCardCount(rarity, purchased) > 0 ? GetCardPackPrice(rarity, purchased, 1) : -1;

    /// <summary>The price of the next cards, as far as there are any.</summary>
    public static int GetCardPackPrice(HeroRewardRarity rarity, int purchased, int count) =>
        PriceHelper.PriceForCards(Prices[rarity].Step, (short)purchased,
            (short)Math.Max(Math.Min(count, GetRemainingCardCount(rarity, purchased)), 0));

    public static int GetRemainingCardCount(HeroRewardRarity rarity, int purchased) => Prices[rarity].Cards - purchased;

    /// <summary>
    /// Loading fetches the player anew. A purchase still waiting was shown as done, so it leaves now, ahead of the loading's calls,
    /// which run after it; its answer, like that of one on its way, is for the model that the loading replaces, which shows the cards
    /// of one that went through. One that did not is told of once the loading is over, since it was shown as done.
    /// </summary>
    public override void ResetContents() => Ground.Dispatcher.MainThreadExecute(() =>
    {
        foreach (var action in queuedActions.Values)
            buyCardServiceCallback(action.Item, action.Amount, answer => BuyAfterLoadingIfNeverSent(action, answer));
        queuedActions.Clear();
        currentServiceCalls.Clear();
    });

    /// <summary>
    /// A restart that signs the player in anew, as the one that a silent server forces, ends the session that a purchase sent ahead of
    /// its loading was made in, and the purchase never reaches the backend: the second of two cards bought in a freeze was told as not
    /// gone through, though the player had bought it and could pay. It is bought once the loading is over, in the new session, and the
    /// loaded model takes the backend's answer; one that the backend refuses then is told of.
    /// </summary>
    private void BuyAfterLoadingIfNeverSent(CardBuyAction action, ServiceCallRuntimeCompletion<CardPurchase, CallError> answer)
    {
        if (!LostPurchaseAnswer.OutlivedItsSession(answer.ServiceError))
        {
            TellIfRefused(answer);
            return;
        }

        Ground.AppLoadingState.AfterLoading(() => buyCardServiceCallback(action.Item, action.Amount, bought =>
        {
            if (bought.HasError)
            {
                TellIfRefused(bought);
                return;
            }

            ApplyFromServer(action.Item, bought.Result);
            // The shop loaded meanwhile holds an offer of its own, which moves on with the purchase.
            if (RKFGround.Shop.CardOffer(action.Item.GameProductID) is { } loaded)
            {
                loaded.Update(bought.Result?.CardPrice);
                RKFGround.Shop.AdjustCardPrice(loaded);
            }
        }));
    }

    /// <summary>Whether a purchase of that product's cards waits to be sent or for the server's answer. Any thread.</summary>
    public bool IsPending(short gameProductID) => queuedActions.ContainsKey(gameProductID) || currentServiceCalls.ContainsKey(gameProductID);

    /// <summary>
    /// Whether any purchase of cards, shown as done, waits to be sent or for the server's answer: one left unsent as the game quits is
    /// never made. Any thread.
    /// </summary>
    public bool IsAnyPending => queuedActions.Count > 0 || currentServiceCalls.Count > 0;

    public void Add(CardBuyAction action) => Ground.Dispatcher.MainThreadExecute(() =>
    {
        if (action.Item is not { CardHeroUserProduct: not null, CardPrice: { } offer })
            Call(action);
        else if (ApplyAhead(action, offer) is { } refusal)
            action.Handler(new(CallError.PreProcessError, refusal));
        else
            SaveAction(action);
    });

    internal void SendDue(DateTime now)
    {
        foreach (var action in queuedActions.Values)
        {
            short id = action.Item.GameProductID;
            if (action.DueTime <= now && !currentServiceCalls.ContainsKey(id) && queuedActions.Remove(id))
                Call(action);
        }
    }

    private static HeroRewardRarity RarityOf(ViewShopContentItem item) => item.CardHero?.RewardingProfile?.Rarity ?? HeroRewardRarity.Common;

    /// <summary>Gives the reason when the purchase cannot be made.</summary>
    private static string? ApplyAhead(CardBuyAction action, CardPrice offer)
    {
        var (item, user) = (action.Item, RKFGround.UserAccess.User);
        int remaining = GetRemainingCardCount(RarityOf(item), offer.PurchasedAmount);
        if (remaining <= 0)
            return Invariant($"No more cards to buy {action.Amount} of {item.CardHero?.Key}.");

        int amount = action.Amount = Math.Min(action.Amount, remaining);
        int cost = GetCardPackPrice(RarityOf(item), offer.PurchasedAmount, amount);
        if (!user.HasEnoughtMoney(new(cost, offer.Currency)))
            return Invariant($"Not enough currency to buy {amount} of {item.CardHero?.Key}. Have: {user.Coins}, cost: {cost}");

        action.FakeModelChanges = new(null, [new(-cost, offer.Currency)], new() { [offer.GameProductID] = (short)amount });
        SetPricePurchasedAmount(item, offer.PurchasedAmount + amount);
        RKFGround.UserAccess.ApplyReward(action.FakeModelChanges);
        return null;
    }

    private static void SetPricePurchasedAmount(ViewShopContentItem item, int purchased)
    {
        var (offer, rarity) = (item.CardPrice!, RarityOf(item));
        offer.Price = GetCardPrice(rarity, purchased);
        offer.PackPrice = GetCardPackPrice(rarity, purchased, offer.Amount - purchased);
        offer.PurchasedAmount = (short)purchased;
    }

    private static ItemCompletion ApplyFromServer(ViewShopContentItem item, CardPurchase? purchase)
    {
        RKFGround.UserAccess.ApplyReward(purchase?.Reward);
        item.CardPrice?.Update(purchase?.CardPrice);
        RKFGround.Shop.AdjustCardPrice(item.CardPrice);
        return new(item);
    }

    private void TakeBack(CardBuyAction action, Reward fake)
    {
        var reverted = new Reward();
        reverted.Merge(fake, revert: true);
        Logger.WriteWarning(ResponseHeader, $"Server error encountered: applying reverted fake reward\n{reverted}");
        SetPricePurchasedAmount(action.Item, action.Item.CardPrice!.PurchasedAmount - action.Amount);
        RKFGround.UserAccess.ApplyReward(reverted, givenBack: true);
        RepriceQueued(action.Item);
    }

    /// <summary>
    /// A purchase queued behind the one just answered was priced from the count that the answer has corrected: its cards are the last
    /// ones of that count, so the server charges for them from there, and the player is charged the same now.
    /// </summary>
    private void RepriceQueued(ViewShopContentItem item)
    {
        if (queuedActions.GetValue(item.GameProductID) is not { FakeModelChanges: { } fake } queued || item.CardPrice is not { } offer)
            return;

        int cost = GetCardPackPrice(RarityOf(item), offer.PurchasedAmount - queued.Amount, queued.Amount);
        int charged = -fake.GetMoneyAmount(offer.Currency);
        if (cost == charged)
            return;

        fake.SetMoneyAmount(offer.Currency, -cost);
        RKFGround.UserAccess.ApplyReward(new Reward(null, [new(charged - cost, offer.Currency)], null), givenBack: true);
    }

    private void SaveAction(CardBuyAction action)
    {
        if (queuedActions.GetValue(action.Item.GameProductID) is { } waiting)
            waiting.Merge(action);
        else
            queuedActions.Add(action.Item.GameProductID, action);

        action.Handler(new(action.Item));
    }

    private void OnPerform()
    {
        try
        {
            if (queuedActions.Count > 0)
                Ground.Dispatcher.MainThreadExecute(() => SendDue(DateTime.UtcNow));
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            Logger.WriteError(e, "ShopCardActionFacade.OnPerform");
        }
    }

    private void Call(CardBuyAction action)
    {
        if (currentServiceCalls.TryAdd(action.Item.GameProductID, action))
        {
            buyCardServiceCallback(action.Item, action.Amount, completion => OnCallServiceResponse(action, completion));
            return;
        }

        var busy = new InvalidOperationException("A card init call is currently in progress for " + action.Item.GameProduct?.Key);
        action.Handler(new(CallError.ServerServiceError, busy));
    }

    private void OnCallServiceResponse(CardBuyAction action, ServiceCallRuntimeCompletion<CardPurchase, CallError> answer)
    {
        if (currentServiceCalls.GetValue(action.Item.GameProductID) != action)
        {
            if (action.FakeModelChanges is not null)
                TellIfRefused(answer);
            return;
        }

        currentServiceCalls.Remove(action.Item.GameProductID);
        var failure = answer.HasError ? new ItemCompletion(answer.ServiceError, answer.RuntimeError) : null;
        if (action.FakeModelChanges is not { } fake)
        {
            action.Handler(failure ?? ApplyFromServer(action.Item, answer.Result));
            return;
        }

        // Whether the cards granted ahead were paid for is known to the backend alone.
        if (LostPurchaseAnswer.ReloadIfLost(answer.ServiceError))
            return;

        if (failure is not null)
            TakeBack(action, fake);

        var completion = failure ?? Reconcile(action.Item, fake, answer.Result);
        EventDispatcher.DispatchEvent(new ShopBuyRequestDoneEvent
        {
            Item = action.Item,
            Completion = completion,
            OutlastedSilence = action.OutlastedSilence,
        });
    }

    /// <summary>
    /// For a purchase whose answer a reset left to the loading: one that surely did not go through, as one refused or never sent, is told
    /// of once the loading is over. Of one whose answer was lost nothing is known, and the loaded model shows what the backend holds.
    /// </summary>
    private static void TellIfRefused(ServiceCallRuntimeCompletion<CardPurchase, CallError> answer)
    {
        if (!answer.HasError || LostPurchaseAnswer.IsLost(answer.ServiceError))
            return;

        Ground.AppLoadingState.AfterLoading(() => RKFGround.UI.DialogManager.CreateInfoAfterOthers(
            RKFGround.Localization.Products.ToastShopPurchaseFailed ?? "", new DialogAction(RKFGround.Localization.Generic.ButtonOk, null)));
    }

    /// <summary>Applies the difference, so that the model ends with the server's totals.</summary>
    private ItemCompletion Reconcile(ViewShopContentItem item, Reward fake, CardPurchase? purchase)
    {
        var difference = purchase?.Reward ?? new();
        difference.Merge(fake, revert: true);
        RKFGround.UserAccess.ApplyReward(difference);

        bool moreCards = difference.Cards?.GetValueOrDefault(item.GameProductID) > 0;
        if (!moreCards && difference.GetMoneyAmount(CurrencyType.Coins) == 0)
            return new(item);

        Logger.WriteError(ResponseHeader, $"Mismatch between fake and server rewards. Using server values.\nFake: {fake}\nMerged: {difference}");
        if (purchase?.CardPrice is { } offer)
        {
            SetPricePurchasedAmount(item, offer.PurchasedAmount + (queuedActions.GetValue(item.GameProductID)?.Amount ?? 0));
            RepriceQueued(item);
        }

        return new(CallError.PostProcessError, "Fake and server response mismatch. Corrected to use the server values.");
    }
}
