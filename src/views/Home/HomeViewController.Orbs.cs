using Tavesh.Collections;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using static RKF.Redesign.uSceneHomeOrbManagementItem;
using Slot = RKF.Redesign.uSceneHomeOrbManagementItem;

namespace Assets.Scripts.View.Main.Home;

public sealed partial class HomeViewController
{
    /// <summary>
    /// Whether the tutorial gives the unlocking orb's unlock away: also from the step that starts it where the step after gives it away,
    /// so that its slot shows it free from its first frame, rather than its countdown alone until that step begins.
    /// </summary>
    private static bool IsUnlockFree => RKFGround.OnboardingManager?.State.UnlockStartedIsFree == true;

    private IReadOnlyList<Slot> Slots => Scene.OrbManagement.Slots;

    public void UpdateMatchOrbs(ReadOnlyCollection<OrbSlot?>? matchOrbs)
    {
        if (matchOrbs is null)
            return;

        var unlocking = matchOrbs.FirstOrDefault(orb => orb?.OrbState == OrbSlot.State.Unlocking);
        foreach (var (slot, orb) in Slots.Zip(matchOrbs))
        {
            try
            {
                if (orb is null)
                    ShowEmpty(slot);
                else
                    ShowOrb(slot, orb, isAnotherUnlocking: unlocking is not null && unlocking != orb);
            }
            catch (Exception exception)
            {
                Logger.WriteError(exception, "HomeViewControllerInit", "Show orb on home screen failed!");
            }
        }
    }

    public void UpdateUnlockingMatchOrbStatus(OrbSlot unlockingMatchOrb, int unlockingMatchOrbRemainingSec)
    {
        if (Slots.FirstOrDefault(shown => shown.OrbUserProductID == unlockingMatchOrb.OrbUserProductID) is not { } slot)
            return;
        if (unlockingMatchOrb.UserProduct is not { } product)
        {
            ShowEmpty(slot);
            return;
        }

        if (unlockingMatchOrb.OrbState == OrbSlot.State.Unlocking)
        {
            KeepTime(slot);
            ShowUnlockPrice(slot, product, isUnlocking: true);
        }
        else if (unlockingMatchOrb.OrbState == OrbSlot.State.Unlocked && slot.OrbState != OrbStateEnum.Unlocked)
        {
            ShowUnlocked(slot, slot.Tag as ViewOrbContentItem);
            foreach (var other in Slots)
                other.IsAnotherOrbUnlocking = false;
        }
        else if (IsUnlockFree)
        {
            ShowUnlockPrice(slot, product, isUnlocking: true);
        }
    }

    public void ShowSlotOrbOpening(long orbUserProductID)
    {
        if (Slots.FirstOrDefault(shown => shown.OrbUserProductID == orbUserProductID) is not { } slot)
            return;
        ShowEmpty(slot);
        // The orb opened may have been the one unlocking: the others may start theirs now.
        if (!Slots.Any(other => other.OrbState is OrbStateEnum.Unlocking or OrbStateEnum.OnboardingUnlocking))
        {
            foreach (var other in Slots)
                other.IsAnotherOrbUnlocking = false;
        }
    }

    public void ShowSlotOrbUnlockStarting(long orbUserProductID) => ShowUnlockStarting(Slots, orbUserProductID);

    /// <summary>
    /// The slot of the orb among <paramref name="slots"/>, still locked, shows it unlocking, waiting for the server to start its time, and
    /// the others that they must wait.
    /// </summary>
    internal static void ShowUnlockStarting(IReadOnlyList<Slot> slots, long orbUserProductID)
    {
        if (slots.FirstOrDefault(shown => shown.OrbUserProductID == orbUserProductID) is not { OrbState: OrbStateEnum.Locked } slot
            || RKFGround.UserAccess.UserProducts.FindSlot(orbUserProductID)?.UserProduct is not { } product)
            return;
        ShowUnlockPrice(slot, product, isUnlocking: true);
        slot.OrbState = UnlockingState;
        slot.WaitsForServer = true;
        foreach (var other in slots.Where(other => other != slot))
            other.IsAnotherOrbUnlocking = true;
    }

    private static OrbStateEnum UnlockingState =>
        RKFGround.OnboardingManager is null || IsUnlockFree ? OrbStateEnum.Unlocking : OrbStateEnum.OnboardingUnlocking;

    /// <summary>The slot counts down by itself, from the reading of the seconds that the orb's window shows too.</summary>
    private static void KeepTime(Slot slot) => slot.KeepTime(OrbClock.UnlockingSlot, OrbClock.Format);

    /// <summary>Free for an unlocking orb while the tutorial gives its unlock away, else the orb's price in gems: one write, never both.</summary>
    private static void ShowUnlockPrice(Slot slot, RKFUserProduct product, bool isUnlocking)
    {
        var (currency, price) = isUnlocking && IsUnlockFree
            ? (uLabelPrice.CurrencyEnum.None, Localization.Generic.FreePrice)
            : (uLabelPrice.CurrencyEnum.Gems, Texts.GetOrbUnlockPrice(product));
        slot.LabelPrice!.Currency = currency;
        slot.LabelPrice.AmountFormatted = price;
    }

    private void ShowEmpty(Slot slot)
    {
        (slot.Orb, slot.UnlockTime, slot.OrbState, slot.OrbUserProductID) = (null, "", OrbStateEnum.Empty, -1);
        slot.AudioClipOverrides(uResources.Load<SoundClip>(uResources.Resource.sfx_general_button_click));
        slot.LabelOrbSlot = Localization.Generic.EmptySlot;
        BindProfile(slot, null);
    }

    private void ShowOrb(Slot slot, OrbSlot orb, bool isAnotherUnlocking)
    {
        var (kind, product) = (orb.GameProduct!, orb.UserProduct!);
        var item = new ViewOrbContentItem(kind.ID, product.ID);
        if (slot.Orb?.Key != kind.Key)
        {
            (slot.Orb, slot.IsDisabled) = (rOrbFactory.GetOrb(kind.Key), false);
            slot.AudioClipOverrides(uResources.Load<SoundClip>(rOrbFactory.GetOrbSound(kind.Key)));
        }

        (slot.OrbUserProductID, slot.IsAnotherOrbUnlocking, slot.LabelUnlockNow) = (orb.OrbUserProductID, isAnotherUnlocking, Texts.OrbCollectNow);
        if (orb.OrbState == OrbSlot.State.Unlocked)
        {
            ShowUnlocked(slot, item);
            return;
        }

        // The price goes first, so that a tag that the new state shows never shows the old price.
        bool isUnlocking = orb.OrbState == OrbSlot.State.Unlocking;
        ShowUnlockPrice(slot, product, isUnlocking);
        if (isUnlocking)
        {
            slot.OrbState = UnlockingState;
            KeepTime(slot);
        }
        else
        {
            slot.OrbState = OrbStateEnum.Locked;
            (slot.UnlockTime, slot.LabelStartUnlocking) = (Texts.GetOrbUnlockTime(product, inProgress: false), Texts.OrbStartUnlocking);
        }

        BindProfile(slot, item);
    }

    private void ShowUnlocked(Slot slot, ViewOrbContentItem? item)
    {
        (slot.OrbState, slot.ActualUnlockTime) = (OrbStateEnum.Unlocked, OrbClock.Format(0));
        EventsBuilder.RegisterInteractible<OpenOrbEvent>(slot, (evt, _) => (evt.Item, evt.InstantOpen) = (item, false), item);
    }

    private void BindProfile(Slot slot, ViewOrbContentItem? item) =>
        EventsBuilder.RegisterInteractible<OpenOwnedOrbProfileEvent>(slot, (evt, _) => (evt.Item, tappedSlot) = (item, slot), item);
}
