/*
 * Runs the shop screen. Init writes the headings and readies an empty scene, each Update redraws
 * the cards and then the special offer from the current content, and each timer tick renews the
 * countdowns. The cards live in the view model, so a later visit finds them in place. ShowShop
 * hands the drawing to the hero, orb and coin methods of this class, which add missing cards and
 * refresh the others.
 */
using System.Collections;
using Assets.Scripts.View.UI.Scenes;
using Tavesh.Multiplayer.Shop;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.View;

namespace Assets.Scripts.View.Main.Shop;

/// <summary>Fills the shop's scene from the shop content, and keeps its countdowns running.</summary>
public sealed partial class ShopViewController : MainViewController<ShopModel, ShopViewModel, uSceneShop>, IShopViewController
{
    private readonly float autoScrollAnimationDuration = 0.25f;
    private readonly Ease autoScrollAnimationEaseType = Ease.OutQuad;

    /// <summary>
    /// Turns true with the first hero offers shown and stays so. ScrollToCoins waits for it.
    /// </summary>
    private bool shopVisible;

    /// <summary>The seconds to the cards' refresh, of whatever content the shop has now.</summary>
    private static readonly SecondsLeft UntilRefresh = new(() => Content is { } content ? WholeSeconds(content.ExpiresAfter) : 0);

    /// <summary>The seconds to the special offer's end; none for an offer that never ends.</summary>
    private static readonly SecondsLeft UntilOfferEnds = new(() =>
        Content is { } content && content.SpecialOfferExpiresAfter != TimeSpan.MaxValue ? WholeSeconds(content.SpecialOfferExpiresAfter) : 0);

    private static RKFProductsLocalizationBuilder Texts => RKFGround.Localization.Products;

    /// <summary>
    /// Read anew at each use, so the two static countdowns follow content that has been replaced.
    /// </summary>
    private static ShopContent? Content => RKFGround.Shop.ShopContent;

    public void RefreshShopContent()
    {
        // Until the content has arrived nothing is drawn, and the scene stays as Init left it.
        if (StateModel.Shop is { ShopContent: not null } shop)
            ShowShop(shop);
    }

    /// <summary>Adds, redraws and removes the offers; cards are kept between visits.</summary>
    private void ShowShop(RKFShop shop)
    {
        var content = shop.ShopContent!;
        PrepareSpecialOffer(content);
        // A null or empty list leaves the hero shelf and its loading sign as they are.
        if (content.CardsShop is { Count: > 0 } offers)
        {
            ShowHeroOffers(offers);
            Scene.HeroesLoading = false;
            shopVisible = true;
        }

        ShowGoods<ShopOpenOrbProfileEvent>(content.OrbsShop, ViewModel.CardsShopOrbs, CreateOrbCard);
        ShowGoods<ShopOpenCoinsPackageDetailEvent>(content.CoinsShop, ViewModel.CardsShopCoins, CreateCoinsCard);
    }

    /// <summary>
    /// Redraws a single hero card with the item's price. A product that is no hero, has no card
    /// price or has no card on the shelf is ignored, and no card is made for it.
    /// </summary>
    public void UpdateCardItem(ViewShopContentItem? shopItem)
    {
        if (shopItem is { GameProduct: { IsHeroProduct: true } product, CardPrice: { } price } && ViewModel.CardsShopHero[product.ID] is { } card)
            RefreshCard(card, price);
    }

    public void OnBuyShopItemPerformed(BuyShopItemEvent evt)
    {
        // Only coin piles are looked up, so the coins fly from the pile that was bought, and other
        // purchases show nothing here.
        if (evt.ProductPrice is { } price && ViewModel.CardsShopCoins[price.GameProductID] is { } pile)
            uSceneRewardManager.Instance.ShowCoins(new(pile.Node.Position.X, pile.Node.Position.Y), price.Amount);
    }

    public void GoToDeepLink(ShopDeeplinkSection deepLinkSection) => Scene.Run(ScrollToCoins());

    protected override IEnumerator Init()
    {
        yield return base.Init();
        (Scene.Cards, Scene.Orbs, Scene.Gold, Scene.NewHeroesAvailableIn) = (Texts.Cards, Texts.Orbs, Texts.Coins, Texts.ShopNewCardsAvailable);
        UpdateCountdowns();
        // Cards from an earlier visit mean that the scene is ready. Going on would clear them from
        // the scene while the view model still held them.
        if (ViewModel.CardsShopHero.Count + ViewModel.CardsShopOrbs.Count + ViewModel.CardsShopCoins.Count > 0)
            yield break;

        // After a restart the scene still holds the cards of an earlier view model.
        Scene.Clear();
        Scene.HeroesLoading = true;
        // Scrolling asks for the high frame rate for a while.
        Scene.ScrollView.Scrolled = _ => uDynamicFramerate.Instance.SetTemporaryFPSOverride(Storage.RKFPersisted.TargetFPSHigh);
    }

    protected override void Update()
    {
        base.Update();
        // Has to come before the special offer's refresh: it picks the offer's state, which that
        // refresh then moves from Loading to Present.
        RefreshShopContent();
        RefreshSpecialOffer();
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        UpdateCountdowns();
    }

    private void UpdateCountdowns()
    {
        if (Content is not { } content)
            return;

        // Hands over the counter itself and not a number, so the label can ask it for the time
        // left.
        Scene.HeroesExpiration = UntilRefresh;
        // In the other states there is no running time to show.
        if (Offer.State == SpecialOfferState.Present)
            Offer.UpdateTime(UntilOfferEnds);
    }

    /// <summary>
    /// Drops the fraction, so 90.7 seconds give 90, and a time already past gives 0. The clamp
    /// comes before the cast, since a double beyond the range of int has no defined result:
    /// TimeSpan.MaxValue gives 2147483647.
    /// </summary>
    private static int WholeSeconds(TimeSpan span) => (int)Math.Clamp(span.TotalSeconds, 0, int.MaxValue);

    private IEnumerator ScrollToCoins()
    {
        // A deep link can arrive before the first offers are shown. It then waits for them and one
        // second more, while a shop already filled scrolls at once.
        if (!shopVisible)
        {
            yield return Wait.Until(() => shopVisible);
            yield return Wait.Seconds(1);
        }

        Scene.ScrollTo(Scene.CoinsCollection, autoScrollAnimationDuration, autoScrollAnimationEaseType);
    }
}
