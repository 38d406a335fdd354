using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;

public interface IRewardStateController : IMetaAppRunningStateController;

/// <summary>Has the backend open an orb, and shows what it held. Also shows rewards that were won elsewhere.</summary>
public sealed class RewardStateController : MetaPopupStateControllerBase<RewardModel>, IRewardStateController
{
    /// <summary>What the screen says of the opening asked for: that it waits for the server, once the server is slow to answer.</summary>
    private readonly WaitSign openingWait;

    /// <summary>The opening of an orb that the player owns, asked for and not yet answered.</summary>
    private readonly UnansweredCall openingUnanswered = new();

    /// <summary>The orb being opened, and where it comes from, which chooses what stands on the screen meanwhile.</summary>
    private (RKFGameProduct? Orb, RewardOrigin Origin) opening;

    private new IRewardViewController ViewController => GetViewController<IRewardViewController>()!;

    public RewardStateController() => openingWait = NewWaitSign(waiting => ViewController.ShowOpening(opening.Orb, opening.Origin, waiting));
    private static RKFProductsLocalizationBuilder Texts => RKFGround.Localization.Products;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<OpenOrbEvent>(OnOpenOrb)
            .On<OpenOnboardingOrbEvent>(OnOpenOnboardingOrb)
            .On<OpenHeroProfileEvent>(OnOpenHeroProfile)
            .On<ShowRewardsEvent>(OnShowRewards)
            .On<ShopTransactionPerformedEvent>(OnShowShopRewards)
            .IgnoreEvent<BackButtonPressedEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        openingWait.Reset();
        openingUnanswered.Answered();
        base.OnIn(args);
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        Revealed();
        TutorialStep?.OnRewardClosed();
        OwnerF.IsSlotOrbOpeningInProgress = false;
    }

    /// <summary>
    /// Banners wait until the screen closes, as in a match: one that says that an achievement was earned would tell what the orb holds
    /// before its cards have turned. The manager offers a held banner again each second, and the screen underneath shows it.
    /// </summary>
    protected override EventProcessingResult OnInGameNotificationEvent(DateTime time, InGameNotificationEvent e) =>
        e.Type == InGameNotificationType.HIDE ? base.OnInGameNotificationEvent(time, e) : Accepting(() => RKFGround.InGameNotifications.OnCoreGame(e));

    private static void OnOpenOnboardingOrb(OpenOnboardingOrbEvent evt)
    {
        OwnerF.IsSlotOrbOpeningInProgress = true;
        if (TutorialStep?.GetOrbReward(evt.OrbEvent) is { } reward)
            EventDispatcher.DispatchEvent(new ShowRewardsEvent(evt.OrbEvent, reward.WithOrigin(RewardOrigin.Newbie)));
    }

    /// <summary>A tap on an orb while its opening is out asks for nothing more.</summary>
    private void OnOpenOrb(OpenOrbEvent evt)
    {
        if (openingWait.CallOut)
            return;
        var origin = evt.Group switch
        {
            RKFGameProduct.PRODUCT_FREE_ORB => RewardOrigin.Free,
            RKFGameProduct.PRODUCT_WIN_MATCH_ORB => RewardOrigin.Match,
            RKFGameProduct.PRODUCT_BOUNTY_ORB => RewardOrigin.Bounty,
            _ => RewardOrigin.Unknown,
        };
        if (origin == RewardOrigin.Unknown)
            return;
        opening = (evt.GameProduct, origin);
        if (evt.UserProduct?.ID is { } orb)
            openingUnanswered.Sent(() => OwnerF.UserProducts.FindByID(orb) is null, () => origin == RewardOrigin.Bounty ? Texts.ErrorBountyOrbOpen : Texts.ErrorMatchOrbOpen);
        RegisterServiceCall(openingWait.Send(() => origin switch
        {
            RewardOrigin.Free => OwnerF.OpenFreeOrb(evt, OnOpenFreeOrbResponse),
            RewardOrigin.Match => OwnerF.OpenSlotOrb(evt, OnOpenSlotOrbResponse),
            _ => OwnerF.OpenBountyOrb(evt, OnOpenBountyOrbResponse),
        }));
        // Sent while the link is in trouble, the opening has been shown already, with its wait.
        if (!openingWait.WaitingShown)
            ViewController.ShowOpening(opening.Orb, opening.Origin, waitingForServer: false);
    }

    /// <summary>
    /// An opening whose answer a restart cut off is known by the reloaded account alone: an orb still owned was not opened, and the player
    /// is told so once back, in the words of a refused opening. One that the backend opened shows what it gave among the player's own.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => openingUnanswered.CutOff;

    /// <summary>An opening that waits on the server says so for as long as the server does not answer.</summary>
    protected override void OnLinkTroubleChanged(bool troubled) => openingWait.TroubleChanged(troubled);

    // Hero cards in the summary open no profile over the rewards.
    private static void OnOpenHeroProfile(OpenHeroProfileEvent evt) { }

    private void OnShowRewards(ShowRewardsEvent evt)
    {
        if (evt.Resumed is { Reward: { } reward } resumed)
            Resume(resumed, reward);
        else
            ShowReward(evt.GameProduct, evt.Reward);
    }

    private void OnShowShopRewards(ShopTransactionPerformedEvent evt) => ShowReward(evt.Item?.GameProduct, evt.Reward);

    /// <summary>
    /// A banner that home put up just before, such as an achievement earned in the match, would lie over the cards as they turn: it goes
    /// first. Banners that come meanwhile wait until the screen closes.
    /// </summary>
    private void ShowReward(RKFGameProduct? product, Reward? reward)
    {
        reward ??= new();
        Revealed();
        if (RKFGround.StorageAccess?.RKFPersisted is { } device)
            device.UnfinishedReveal = new(RKFGround.UserAccess.User.UserID, reward, product, shown: 0);
        ViewController.HideNotice();
        ViewController.ShowReward(product, reward);
    }

    /// <summary>The screen shows the orb's cards now, or has closed without them: every screen counts them from here on.</summary>
    private void Revealed()
    {
        if (OwnerF.RewardToReveal is null)
            return;
        OwnerF.RewardToReveal = null;
        UpdateHeroesNotificationBadge();
    }

    /// <summary>
    /// The stored reward holds what the backend sent; what the screen shows of it, such as the heroes' levels, comes from what the
    /// player has now, which already includes it.
    /// </summary>
    private void Resume(UnfinishedReveal resumed, Reward reward)
    {
        var owned = RKFGround.UserAccess.UserProducts;
        // A hero found in the orb is shown as the player's own product of it, which knows its portrait, name and level.
        var products = reward.Products ?? [];
        for (int i = 0; i < products.Count; i++)
            products[i] = owned.FindByID(products[i].ID) ?? products[i];
        owned.ApplyReward(reward.WithOrigin(resumed.Origin), onlyPopulateRewardWithClientData: true);
        var orb = resumed.OrbGameProductID == UnfinishedReveal.NoOrb ? null : RKFGround.StorageAccess.GameProducts.Find(resumed.OrbGameProductID);
        ViewController.HideNotice();
        ViewController.ShowReward(orb, reward, resumed.Shown);
    }

    private EventProcessingResult OnOpenFreeOrbResponse(ServiceCallRuntimeCompletion<OpenFreeOrbResult, CallError> response) =>
        response.HasError ? Fail(Texts.ErrorFreeOrbOpen, response.ServiceError) : Reveal(response.CustomData, response.Result?.Reward, RewardOrigin.Free);

    private EventProcessingResult OnOpenSlotOrbResponse(ServiceCallRuntimeCompletion<Reward, CallError> response) =>
        response.HasError ? Fail(Texts.ErrorMatchOrbOpen, response.ServiceError) : Reveal(response.CustomData, response.Result, RewardOrigin.Match);

    private EventProcessingResult OnOpenBountyOrbResponse(ServiceCallRuntimeCompletion<OpenBountyOrbResult, CallError> response) =>
        response.HasError ? Fail(Texts.ErrorBountyOrbOpen, response.ServiceError) : Reveal(response.CustomData, response.Result?.Reward, RewardOrigin.Bounty);

    /// <param name="opening">The call's own data: the open request, which names the orb shown.</param>
    private EventProcessingResult Reveal(object? opening, Reward? reward, RewardOrigin origin)
    {
        openingWait.Answered();
        openingUnanswered.Answered();
        EventDispatcher.DispatchEvent(new ShowRewardsEvent(opening as OpenOrbEvent, (reward ?? new()).WithOrigin(origin)));
        return EventProcessingResult.Accept();
    }

    /// <param name="error">
    /// When the answer was lost, the backend may have opened the orb, granted what it held and, for a slot orb opened with gems,
    /// been paid: everything is loaded anew rather than the opening shown as failed.
    /// </param>
    private EventProcessingResult Fail(string? message, ServiceError? error)
    {
        openingWait.Answered();
        if (LostPurchaseAnswer.ReloadIfLost(error))
            return EventProcessingResult.Accept();
        openingUnanswered.Refused();

        ViewController.ShowErrorToast(default, message, true);
        SwitchToPreviousCheckpoint();
        return EventProcessingResult.Accept();
    }
}
