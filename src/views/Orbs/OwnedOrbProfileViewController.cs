/*
 * Fills the popup of an orb the player owns and offers the one step open to it. Update writes the
 * name, arena, picture and contents from StateModel, then ShowChoices decides which button shows
 * and finishes through ShowTimeLeft and ShowPrice. Between updates, a change in a slot's time runs
 * just those last two. Slots and prices are read afresh from the player's products on each pass,
 * and nothing is written before there is a window and an orb.
 */
using Assets.Scripts.View.Popups.Shop;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.OrbProfiles;

public sealed class OwnedOrbProfileViewModel : MetaPopupBaseViewModel;

/// <summary>
/// Offers to start an orb's timer or, when that cannot be, to open the orb at once for gems. While the orb's own timer runs, the window
/// says how long is left, so that the price of opening it now can be weighed.
/// </summary>
public sealed class OwnedOrbProfileViewController
    : MetaPopupViewControllerBase<OwnedOrbProfileModel, OwnedOrbProfileViewModel, uWindowOrb>, IOwnedOrbProfileViewController
{
    protected override bool OpenedByPlayer => true;

    private static RKFProductsLocalizationBuilder Texts => Localization.Products;
    private static RKFUserProducts Products => RKFGround.UserAccess.UserProducts;

    /// <summary>
    /// Neither argument is used: whichever slot reports, the orb comes from StateModel and its slot
    /// is looked up again. Which buttons show, and the description, stay as the last Update left
    /// them.
    /// </summary>
    public void UnlockingSlotTimeStatusChange(OrbSlot orbSlot, int slotOrbTimeStatus)
    {
        if (Window is null || StateModel.UserProduct is not { } orb)
            return;
        ShowPrice(Window.ButtonUnlockNow, orb);
        ShowTimeLeft(Window, orb);
    }

    /// <summary>The slot on home beneath the window, found by the orb it holds; none while home is not built.</summary>
    public void ShowSlotOrbUnlockStarting(long orbUserProductID)
    {
        if (Stage.Find<RKF.Redesign.uSceneHome>() is { } home)
            global::Assets.Scripts.View.Main.Home.HomeViewController.ShowUnlockStarting(home.OrbManagement.Slots, orbUserProductID);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        // The pattern fails if the model, GameProduct, UserProduct or OrbUserProduct is null, so
        // the window is filled with all of them or left as it is.
        if (Window is null || StateModel is not { GameProduct: { } kind, UserProduct: { } orb, OrbUserProduct.ArenaID: var arenaID })
            return;
        (Window.Title, Window.SubTitle) = (Texts.GetOrbName(kind), Localization.Arenas.GetNumber(arenaID));
        (Window.Contains, Window.Orb) = (Texts.ContainsAtLeast, rOrbFactory.GetOrb(kind.Key));
        Window.ShowContents(Storage.GameProducts.FindOrbRewardProfile(kind, arenaID));
        ShowChoices(Window, orb);
    }

    private void ShowChoices(uWindowOrb window, RKFUserProduct orb)
    {
        bool canUnlock = Products.GetOrbCanBeUnlocked(orb);
        // The orb's own slot is left out, so its own running timer does not bring up the note that
        // another orb is unlocking.
        bool isAnotherUnlocking = Products.FindSlots(OrbSlot.State.Unlocking).Any(slot => slot.OrbUserProductID != orb.ID);
        window.Description = isAnotherUnlocking ? Texts.OrbUnlockAnotherInProgress : null;
        (window.ButtonBuy.Node.Active, window.UnlockingVisible, window.SeasonTierIndex) = (false, false, -1);
        // Starting the timer and opening for gems exclude each other: the second button needs
        // canUnlock to be false.
        window.ButtonUnlock.Node.Active = canUnlock;
        string? unlockTime = Texts.GetOrbUnlockTime(orb, inProgress: orb.OrbUnlockState != OrbState.Locked)?.Trim();
        (window.ButtonUnlock.LabelPrice!.AmountFormatted, window.State) = (unlockTime, Texts.UnlockInProgress);
        ShowTimeLeft(window, orb);
        // While an OnboardingManager exists, this button shows only for a free opening. With
        // canUnlock false, a manager present and InstantFreeOpen false, neither button shows.
        window.ButtonUnlockNow.Node.Active = !canUnlock && (RKFGround.OnboardingManager is null || StateModel.InstantFreeOpen);
        ShowPrice(window.ButtonUnlockNow, orb);
        // Both handlers read StateModel.Item when they run, not when they are registered here.
        EventsBuilder.RegisterInteractible<OrbUnlockStartEvent>(window.ButtonUnlock, (evt, _) => evt.Item = StateModel.Item);
        EventsBuilder.RegisterInteractible<OpenOrbEvent>(window.ButtonUnlockNow, (evt, _) => (evt.Item, evt.InstantOpen) = (StateModel.Item, true));
    }

    /// <summary>"Unlocking" and the time left, while this orb's slot counts down, from the reading that the slot shows too; hidden otherwise.</summary>
    private static void ShowTimeLeft(uWindowOrb window, RKFUserProduct orb)
    {
        bool unlocking = Products.FindSlots(OrbSlot.State.Unlocking).Any(slot => slot.OrbUserProductID == orb.ID);
        window.UnlockingVisible = unlocking;
        // A null reading stops the countdown, so the window does not go on counting once this
        // orb's slot is no longer unlocking.
        window.KeepRemainingTime(unlocking ? OrbClock.UnlockingSlot : null, OrbClock.Format);
    }

    private void ShowPrice(uButton button, RKFUserProduct orb)
    {
        var price = button.LabelPrice!;
        // A free opening counts as affordable before the player's gems are looked at; otherwise
        // the button follows whether the cash covers the orb's unlock price.
        ShopHeroCardDetailViewController.ShowAffordable(button, StateModel.InstantFreeOpen || RKFGround.UserAccess.User.HasEnoughCash(Products.GetOrbUnlockPrice(orb)));
        (price.Currency, price.AmountFormatted) = StateModel.InstantFreeOpen
            ? (uLabelPrice.CurrencyEnum.None, Localization.Generic.FreePrice)
            : (uLabelPrice.CurrencyEnum.Gems, Texts.GetOrbUnlockPrice(orb));
    }
}
