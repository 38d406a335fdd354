using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

public interface IHeroProfileStateController : IMetaAppRunningStateController;

/// <summary>Decides whether a hero can be upgraded or put into the deck, and asks the backend for the upgrade.</summary>
public sealed class HeroProfileStateController : MetaPopupStateControllerBase<HeroProfileModel>, IHeroProfileStateController
{
    /// <summary>From the upgrade call until its animation has ended, or until the backend refuses it.</summary>
    private bool upgradeInProgress;

    /// <summary>From the backend's grant until the window has played the upgrade to its end, or been told to end it at once.</summary>
    private bool upgradePlaying;

    /// <summary>A tap on "use" while the upgrade was asked for or played: the hero goes to the deck once that has ended.</summary>
    private MoveHeroToDeckEvent? moveAskedMeanwhile;

    /// <summary>A tap on "upgrade" while the upgrade played: the next one is asked for once that has ended.</summary>
    private bool upgradeAskedMeanwhile;

    /// <summary>The upgrade asked for and not yet answered.</summary>
    private readonly UnansweredCall upgradeUnanswered = new();

    /// <summary>What Upgrade says of the upgrade asked for: held from the tap, and that it waits for the server once it is slow.</summary>
    private readonly WaitSign upgradeWait;

    private new IHeroProfileViewController ViewController => GetViewController<IHeroProfileViewController>()!;

    public HeroProfileStateController() =>
        upgradeWait = NewWaitSign(waiting => ViewController.ShowUpgradeWaiting(waiting), hold: held => ViewController.ShowUpgradeHeld(held));

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<HeroesOpenHeroProfileEvent>(OnHeroesOpenHeroProfile, FSMStateControllerEventsBuilder.EventType.StateInit)
            .On<OpenHeroProfileEvent>(OnOpenHeroProfile, FSMStateControllerEventsBuilder.EventType.StateInit)
            .On<MoveHeroToDeckEvent>(OnMoveHeroToDeck)
            .On<UpgradeHeroUserProductEvent>(OnUpgradeHeroUserProduct)
            .On<HeroUpgradeFinishedEvent>(_ => OnHeroUpgradeFinished());
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        (upgradeInProgress, upgradePlaying, upgradeAskedMeanwhile) = (false, false, false);
        moveAskedMeanwhile = null;
        upgradeUnanswered.Answered();
        upgradeWait.Reset();
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        upgradeWait.Answered();
        base.OnOut(args);
        TutorialStep?.OnHeroProfileClose();
    }

    protected override EventProcessingResult OnCardsDonatedMessage(DateTime dateTime, CardsDonatedMessageData message)
    {
        base.OnCardsDonatedMessage(dateTime, message);
        if (StateModel.HeroItem is { } item)
            StateModel.HeroItem = new ViewHeroContentItem(item.GameProductID);
        ViewController.Update();
        return EventProcessingResult.Accept();
    }

    /// <summary>Every other screen opens the profile to look at only: no buttons, no upgrade.</summary>
    private void OnOpenHeroProfile(OpenHeroProfileEvent evt) => OpenHeroProfile(evt, canMoveToDeck: false, canInteract: false);

    /// <summary>"Use" is not about upgrading: a tap on it while the upgrade plays ends that at once, and the hero goes to the deck then.</summary>
    private void OnMoveHeroToDeck(MoveHeroToDeckEvent evt)
    {
        if (!upgradeInProgress)
        {
            SwitchState<HeroesDeckSelectState>(evt);
            return;
        }

        moveAskedMeanwhile = evt;
        if (upgradePlaying)
            ViewController.EndHeroUpgrade();
    }

    /// <summary>The buttons show from the heroes section; "use" only for an owned hero that is not in the deck already.</summary>
    private void OnHeroesOpenHeroProfile(HeroesOpenHeroProfileEvent evt)
    {
        bool owned = OwnerF.UserProducts.FindByGameProductID(evt.GameProductID)?.GetProductValue<HeroUserProduct>() is not null;
        OpenHeroProfile(evt, canMoveToDeck: owned && !OwnerF.Deck.Contains(evt.HeroName ?? ""), canInteract: true);
    }

    private void OpenHeroProfile(OpenHeroProfileEvent evt, bool canMoveToDeck, bool canInteract)
    {
        TutorialStep?.OnHeroProfileOpen(evt);
        RKFUXTracer.Instance.OnHeroCardDialogOpen("heroes", evt.HeroName);
        (StateModel.HeroItem, StateModel.CanMoveToDeck, StateModel.CanInteract) = (new(evt.GameProductID), canMoveToDeck, canInteract);
        ViewController.Update();
    }

    /// <summary>What a tap on "upgrade" leads to.</summary>
    public enum UpgradeRequest { Drop, OutOfCoins, Send }

    /// <summary>Too few cards, or no next level, drop the tap; too few coins lead to the shop. The backend checks again.</summary>
    public static UpgradeRequest Judge(HeroUserProduct? hero, RKFUser owner) =>
        hero?.Template?.NextLevel?.Descriptor is not { } next || hero.Cards < next.UpgradeCards ? UpgradeRequest.Drop
        : next.UpgradeCost is { } cost && !owner.HasEnoughMoney(cost) ? UpgradeRequest.OutOfCoins
        : UpgradeRequest.Send;

    /// <summary>
    /// A tap while the upgrade is asked for does nothing: it is the second press of a double click, which the button lets by only when
    /// the answer is slow. A tap while the upgrade plays goes on from it: the window ends it at once, and then the next upgrade is judged
    /// and asked for, so that each upgrade still shows from its start and every tap on a live button is one upgrade.
    /// </summary>
    private void OnUpgradeHeroUserProduct(UpgradeHeroUserProductEvent evt)
    {
        if (upgradeInProgress)
        {
            if (upgradePlaying && !upgradeAskedMeanwhile)
            {
                upgradeAskedMeanwhile = true;
                ViewController.EndHeroUpgrade();
            }

            return;
        }

        switch (Judge(evt.HeroUserProduct, Owner))
        {
            case UpgradeRequest.Drop:
                Logger.WriteWarning($"{nameof(HeroProfileStateController)}.{nameof(OnUpgradeHeroUserProduct)}",
                    $"Discarding hero upgrade due to not enough cards. Required: {evt.HeroUserProduct?.Template?.NextLevel?.Descriptor?.UpgradeCards}"
                    + $" Owned: {evt.HeroUserProduct?.Cards}");
                break;
            case UpgradeRequest.OutOfCoins:
                SwitchState<OutOfCurrencyState>();
                EventDispatcher.DispatchEvent(new OutOfCurrencyEvent { OutOfHc = false });
                break;
            case UpgradeRequest.Send:
                TutorialStep?.OnHeroUpgradeStart();
                if (evt is { GameProduct: { } product, HeroUserProduct.LevelIndex: var levelBefore })
                    upgradeUnanswered.Sent(() => HeroLevel(product.ID) > levelBefore, () => RKFGround.Localization.Products.ErrorUpgradeHero);
                upgradeInProgress = true;
                RegisterServiceCall(upgradeWait.Send(() => OwnerF.UpgradeHeroUserProduct(evt, response =>
                {
                    upgradeWait.Answered();
                    if (response.HasError)
                    {
                        OnUpgradeFailed(response.ServiceError);
                    }
                    else
                    {
                        upgradeUnanswered.Answered();
                        OnHeroUpgraded(evt);
                    }

                    return EventProcessingResult.Accept();
                })));
                break;
        }
    }

    /// <summary>
    /// An upgrade whose answer a restart cut off, or that was lost, is known by the reloaded account alone: a hero still at the level
    /// that it was to leave was not upgraded, and the player is told so once back, in the words of a refused upgrade.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart => upgradeUnanswered.CutOff;

    private static short? HeroLevel(short gameProductID) =>
        OwnerF.UserProducts.FindByGameProductID(gameProductID)?.GetProductValue<HeroUserProduct>()?.LevelIndex;

    /// <summary>An upgrade asked for and not yet answered says, for as long as the server does not answer, that it waits for it.</summary>
    protected override void OnLinkTroubleChanged(bool troubled) => upgradeWait.TroubleChanged(troubled);

    /// <summary>
    /// A refusal leaves the hero as it was: the player is told, and may tap again. When the answer was lost the backend may have
    /// upgraded the hero and been paid, so everything is loaded anew; so it is during the tutorial, whose steps wait for an upgrade.
    /// </summary>
    private void OnUpgradeFailed(ServiceError? error)
    {
        // A lost answer leaves the upgrade unanswered: the restart that it asks for tells of it once back.
        if (LostPurchaseAnswer.ReloadIfLost(error))
            return;

        upgradeUnanswered.Refused();
        if (RKFGround.OnboardingManager is not null)
        {
            EventDispatcher.DispatchEvent(new AppRestartEvent("LevelHeroError"));
            return;
        }

        upgradeInProgress = false;
        moveAskedMeanwhile = null;
        ViewController.DisplayError(RKFGround.Localization.Products.ErrorUpgradeHero ?? RKFGround.Localization.Generic.GenericError);
    }

    private void OnHeroUpgraded(UpgradeHeroUserProductEvent evt)
    {
        if (RKFGround.OnboardingManager is { } tutorial)
        {
            int level = evt.HeroUserProduct is { } hero ? hero.LevelIndex + 1 : 1;
            RKFOnboardingTracer.Instance.HeroCardLevelUp(evt.GameProduct?.Key, 2, 0, level, tutorial.State.ProgressIndex);
            TutorialStep?.OnHeroUpgraded();
        }

        if (evt.GameProduct is { } product)
            StateModel.HeroItem = new ViewHeroContentItem(product.ID);
        upgradePlaying = true;
        ViewController.StartHeroUpgrade(evt);
        // "Use" was tapped while the call was out: the player has moved on from the upgrade.
        if (moveAskedMeanwhile is not null)
            ViewController.EndHeroUpgrade();
    }

    /// <summary>
    /// A tap made while the upgrade played is taken up now: on "use" the hero goes into the deck, on "upgrade" the next level is asked
    /// for, judged by the hero and the coins as the upgrade left them.
    /// </summary>
    private void OnHeroUpgradeFinished()
    {
        if (!upgradePlaying)
            return;
        ViewController.Update();
        (upgradeInProgress, upgradePlaying) = (false, false);
        var (move, again) = (moveAskedMeanwhile, upgradeAskedMeanwhile);
        (moveAskedMeanwhile, upgradeAskedMeanwhile) = (null, false);
        if (move is not null)
        {
            if (StateModel.CanMoveToDeck)
                SwitchState<HeroesDeckSelectState>(move);
        }
        else if (again)
        {
            OnUpgradeHeroUserProduct(new UpgradeHeroUserProductEvent { Item = StateModel.HeroItem });
        }
    }
}
