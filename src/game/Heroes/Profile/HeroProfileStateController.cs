using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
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

    /// <summary>A tap on "use" while the upgrade played: the hero goes to the deck once that has ended.</summary>
    private MoveHeroToDeckEvent? moveAskedMeanwhile;

    private new IHeroProfileViewController ViewController => GetViewController<IHeroProfileViewController>()!;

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
        upgradeInProgress = false;
        moveAskedMeanwhile = null;
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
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

    private void OnMoveHeroToDeck(MoveHeroToDeckEvent evt)
    {
        if (upgradeInProgress)
            moveAskedMeanwhile = evt;
        else
            SwitchState<HeroesDeckSelectState>(evt);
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
    /// A tap while an upgrade is asked for or plays does nothing: the next upgrade, and the coins it takes, come only from a tap once the
    /// window has shown this one to its end, so that it shows each one from its start.
    /// </summary>
    private void OnUpgradeHeroUserProduct(UpgradeHeroUserProductEvent evt)
    {
        if (upgradeInProgress)
            return;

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
                RegisterServiceCall(OwnerF.UpgradeHeroUserProduct(evt, response =>
                {
                    if (response.HasError)
                        OnUpgradeFailed(response.ServiceError);
                    else
                        OnHeroUpgraded(evt);
                    return EventProcessingResult.Accept();
                }));
                upgradeInProgress = true;
                break;
        }
    }

    /// <summary>
    /// A refusal leaves the hero as it was: the player is told, and may tap again. When the answer was lost the backend may have
    /// upgraded the hero and been paid, so everything is loaded anew; so it is during the tutorial, whose steps wait for an upgrade.
    /// </summary>
    private void OnUpgradeFailed(ServiceError? error)
    {
        if (LostPurchaseAnswer.ReloadIfLost(error))
            return;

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
        ViewController.StartHeroUpgrade(evt);
    }

    /// <summary>A tap on "use" made while the upgrade played is taken up now: the hero goes into the deck.</summary>
    private void OnHeroUpgradeFinished()
    {
        ViewController.Update();
        upgradeInProgress = false;
        if (moveAskedMeanwhile is not { } move)
            return;
        moveAskedMeanwhile = null;
        if (StateModel.CanMoveToDeck)
            SwitchState<HeroesDeckSelectState>(move);
    }
}
