using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground.Facades;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>Loads the shop's content and buys from it.</summary>
public sealed class ShopServicesFacade : Facade
{
    private const string Header = "ShopServicesFacade.";

    private static readonly TimeSpan CommitDelay = TimeSpan.FromMilliseconds(500);

    internal ShopCardActionFacade CardActions { get; } = new(BuyCardShopItemInternal);

    private static RKFPersistedStorage Settings => RKFGround.StorageAccess.RKFPersisted;

    public override void ResetContents() => CardActions.ResetContents();

    protected override void OnSetup() => CardActions.Setup();

    /// <summary>Asks the backend only when the content has expired, or lacks a special offer that was announced.</summary>
    public int UpdateShopContent(ServiceCallHandler<RKFShop, CallError>? handler) => FacadeCall.Start(Header + "GetShopContent", handler, call =>
    {
        var shop = RKFGround.Shop;
        long token = Settings.NewSpecialOfferToken;
        if (shop.ShopContent is { IsExpired: false } cached && (token <= 0 || cached.SpecialOffer?.ID == token))
        {
            call.Succeed(shop);
            return;
        }

        call.Send<IShopService, ShopContent>((service, done) => service.GetContent(done), content =>
        {
            call.Header = Header + "UpdateShopContent";
            shop.UpdateShopContent(content);
            return shop;
        });
    });

    /// <summary>Starts the time of the announced special offer.</summary>
    public int ClaimSpecialOfferToken(long token, ServiceCallHandler<NullObject, CallError>? handler) =>
        FacadeCall.Start(Header + "ClaimSpecialOffer", handler, call =>
        {
            if (RKFGround.Shop.ShopContent?.SpecialOffer is null)
            {
                call.RefuseAndLog(Invariant($"Trying to claim special offer token {token}, but shop content does not contain any special offer!"));
                return;
            }

            call.Ask<IShopService, SerializableDateTime>((service, done) => service.ClaimSpecialOffer(token, done), expiration =>
            {
                if (expiration is null)
                {
                    Logger.WriteError(Header + "ClaimSpecialOffer", "Got invalid special offer expiration time from server!");
                    call.RejectAnswer();
                    return;
                }

                Settings.NewSpecialOfferToken = 0;
                RKFGround.Shop.ShopContent?.SpecialOffer?.Expiration = expiration.Value;
                call.Succeed(null);
            });
        });

    /// <summary>Buys an orb or a pile of coins. The server checks the price, and the charge comes with the reward.</summary>
    public int BuyShopItem(ViewShopContentItem item, ServiceCallHandler<Reward, CallError>? handler) =>
        FacadeCall.Start(Header + "BuyShopItem", handler, call =>
        {
            if (Resolve(call, item.ProductPrice, RKFGameProduct.PRODUCT_SHOP_ORB, RKFGameProduct.PRODUCT_SHOP_COINS_PILE) is not { } product)
                return;

            bool orb = product.Group == RKFGameProduct.PRODUCT_SHOP_ORB;
            orbRevealAwaited = orb;
            call.Header = Header + (orb ? "BuyShopItem.Orb" : "BuyShopItem.Coins");
            if (orb)
                KeepOrbPurchase(call, product, item.ProductPrice!);
            call.Send<IShopService>(
                orb ? (service, done) => service.BuyOrb(product.ID, done) : (service, done) => service.BuyCoinsPile(product.ID, done),
                reward => Apply(reward, toReveal: orb && orbRevealAwaited, unseen: orb && !orbRevealAwaited));
        }, ofSession: true);

    /// <summary>
    /// An orb bought and not yet opened is kept on the device until its answer: a player whom the game does not stay for hears of it once
    /// back. So does one whose answer was lost, which the screen cannot tell and has everything loaded anew for.
    /// </summary>
    private static void KeepOrbPurchase(FacadeCall<Reward> call, RKFGameProduct orb, ProductPrice price)
    {
        // The shop sells its orbs for cash alone.
        var owner = RKFGround.UserAccess.User;
        var kept = new CallKeptOnDevice(CallKeptOnDevice.CallKind.OrbPurchase, owner.UserID, orb.ID, null,
            threshold: CallsKeptOnDevice.CashOnceBought(owner.Cash, price.Price));
        CallsKeptOnDevice.Sent(kept);
        call.Told = completion =>
        {
            if (!LostPurchaseAnswer.RestartsFor(completion.ServiceError))
                CallsKeptOnDevice.Answered(kept);
        };
    }

    /// <summary>Whether the reward screen is to show the orb being bought, as it does once the orb's window hears of the answer.</summary>
    private bool orbRevealAwaited;

    /// <summary>
    /// The orb's window has gone before it heard of its purchase's answer, and no reward screen will show the orb: its cards count at
    /// once, whether the answer has come or comes later, rather than be held from every screen for good.
    /// </summary>
    public void ForgoOrbReveal()
    {
        orbRevealAwaited = false;
        RKFGround.UserAccess.RewardToReveal = null;
    }

    /// <summary>For an owned hero it succeeds ahead of the server, whose verdict comes as a <see cref="ShopBuyRequestDoneEvent"/>.</summary>
    public int BuyCardShopItem(ViewShopContentItem item, int amount, ServiceCallHandler<ViewShopContentItem, CallError>? handler) =>
        FacadeCall.StartLogged(Header + "BuyCardShopItem", handler, call =>
        {
            if (amount <= 0)
                call.RefuseAndLog(Invariant($"Incorrect amount of cards requested: {amount}"));
            else
                CardActions.Add(new(item, amount, call.Complete, CommitDelay));
        });

    private static void BuyCardShopItemInternal(
        ViewShopContentItem item, int amount, ServiceCallRuntimeCompletionPlainHandler<CardPurchase, CallError> handler)
    {
        var call = new FacadeCall<CardPurchase>(Header + "BuyCard", handler);
        if (Resolve(call, item.CardPrice, RKFGameProduct.PRODUCT_HERO) is { } product)
            call.Send<IShopService>((service, done) => service.BuyCardsAmount(product.ID, amount, done));
    }

    /// <summary>An orb's cards are the reward screen's to show: it is held as the one to reveal before anything counts them.</summary>
    /// <param name="unseen">
    /// No reward screen shows what it brings, as for an orb whose window went before its answer: no coins fly to the counters, which show
    /// the new balances at once rather than wait for a flight that never comes.
    /// </param>
    private static void Apply(Reward? reward, bool toReveal, bool unseen)
    {
        var owner = RKFGround.UserAccess;
        if (toReveal)
            owner.RewardToReveal = reward;
        owner.ApplyReward(reward, givenBack: unseen);
    }

    /// <summary>The offer's product, if it is of one of the groups. Otherwise the call is refused.</summary>
    private static RKFGameProduct? Resolve<T>(FacadeCall<T> call, ProductPrice? price, params string?[] groups)
    {
        if (price is null)
            call.RefuseAndLog("Shop item is null", Header + "BuyShopItemInternal");
        else if (RKFGround.StorageAccess.GameProducts.Find(price.GameProductID) is not { } product)
            call.RefuseAndLog(Invariant($"Unknown game product: {price.GameProductID}"), Header + "BuyShopItemInternal");
        else if (!groups.Contains(product.Group))
            call.RefuseAndLog(Invariant($"Not supported game product: {product.ID}"), Header + "Buy");
        else
            return product;

        return null;
    }
}
