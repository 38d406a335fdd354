using Tavesh.Multiplayer.Shop;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Model;

public sealed partial class RKFUserProducts
{
    /// <summary>The user's slots, linked to their products and with an ended timer noticed. An empty slot is null.</summary>
    public Collection<OrbSlot?> MatchOrbSlots
    {
        get
        {
            CheckOrbSlotsData();
            return User.OrbSlots ??= [];
        }
        set
        {
            User.OrbSlots = value;
            CheckOrbSlotsData();
        }
    }

    /// <summary>The orb whose timer runs.</summary>
    public RKFUserProduct? SlotOrbUserProduct => FindByID(User.UnlockSlotProductID);

    public OrbUserProduct? NextBountyOrbUserProduct => FindFirst(RKFGameProduct.PRODUCT_BOUNTY_ORB)?.GetProductValue<OrbUserProduct>();

    /// <summary>The tutorial's orb, which the server never sees, runs on the device's clock.</summary>
    public int RemainingSecondsToUnlockSlotOrb => WholeSeconds(ExactSecondsToUnlockSlotOrb);

    /// <summary>What is left of the unlocking orb's timer, to the fraction of a second; the whole seconds that count down drop below one at 1.</summary>
    public double ExactSecondsToUnlockSlotOrb => FindGameProduct(User.UnlockSlotProductID) is { IsNewbieOrbProduct: true }
        ? (User.UnlockSlotTime - DateTime.Now).TotalSeconds
        : ServerTime.Instance.GetRemainingSecondsToServerTime(User.UnlockSlotTime);

    public short SlotOrbUnlockPrice => PriceOf(Math.Max(RKFGround.UserAccess.SlotOrbTimeStatus, 0));

    public Collection<RKFUserProduct> LockedOrbUserProducts =>
        [.. FindSlots(OrbSlot.State.Locked).Select(slot => FindByID(slot.OrbUserProductID)).OfType<RKFUserProduct>()];

    public bool ContainsLockedWinMatchOrb => LockedOrbUserProducts.Count > 0;

    public void CheckOrbSlotsData()
    {
        foreach (var slot in Filled(User.OrbSlots))
        {
            slot.UserProduct ??= FindByID(slot.OrbUserProductID);
            slot.GameProduct ??= FindGameProduct(slot.OrbUserProductID);
            if (slot.OrbState == OrbSlot.State.Unlocking && RemainingSecondsToUnlockSlotOrb < 1)
                slot.OrbState = OrbSlot.State.Unlocked;
        }
    }

    public OrbSlot? FindSlot(long userProductID) => Filled(MatchOrbSlots).FirstOrDefault(slot => slot.OrbUserProductID == userProductID);

    public ReadOnlyCollection<OrbSlot> FindSlots(OrbSlot.State state) => new(Filled(MatchOrbSlots).Where(slot => slot.OrbState == state));

    /// <summary>What is left of the orb's timer: all of it while the orb is locked.</summary>
    public TimeSpan GetOrbUnlockTime(RKFUserProduct orb) => TimeSpan.FromSeconds(FindSlot(orb.ID)?.OrbState switch
    {
        OrbSlot.State.Locked => FullUnlockSeconds(orb),
        OrbSlot.State.Unlocking => RemainingSecondsToUnlockSlotOrb,
        _ => 0,
    });

    public short GetOrbFullUnlockPrice(RKFUserProduct orb) => PriceOf(FullUnlockSeconds(orb));

    /// <summary>The cash that opens the orb right now.</summary>
    public short GetOrbUnlockPrice(RKFUserProduct orb) => FindSlot(orb.ID)?.OrbState switch
    {
        OrbSlot.State.Unlocking => SlotOrbUnlockPrice,
        OrbSlot.State.Unlocked => 0,
        _ => GetOrbFullUnlockPrice(orb),
    };

    public OrbState GetOrbState(RKFUserProduct orb) => FindSlot(orb.ID)?.OrbState switch
    {
        OrbSlot.State.Locked => OrbState.Locked,
        OrbSlot.State.Unlocked => OrbState.Unlocked,
        OrbSlot.State.Unlocking when !RKFGround.UserAccess.IsSlotOrbOpeningInProgress => OrbState.Unlocking,
        _ => orb.OrbUnlockState,
    };

    public bool GetOrbCanBeUnlocked(RKFUserProduct orb) =>
        FindSlot(orb.ID)?.OrbState == OrbSlot.State.Locked && FindSlots(OrbSlot.State.Unlocking).Count == 0;

    /// <summary>Puts the locked orbs into the empty positions, each where it was shown last if that is still free.</summary>
    public void GetLockedOrbs(RKFUserProduct?[] positions)
    {
        var settings = RKFGround.StorageAccess.RKFPersisted;
        var homeless = new Queue<RKFUserProduct>();
        foreach (var orb in Enumerable.Reverse(LockedOrbUserProducts).Where(orb => orb.ID != User.UnlockSlotProductID))
        {
            int index = settings.GetLockedOrbSlot(orb.ID);
            if (index >= 0 && index < positions.Length && positions[index] is null)
                positions[index] = orb;
            else
                homeless.Enqueue(orb);
        }

        for (int index = 0; index < positions.Length; index++)
        {
            if (positions[index] is null && homeless.TryDequeue(out var orb))
            {
                positions[index] = orb;
                settings.SetLockedOrbSlot(index, orb.ID);
            }
        }

        if (homeless.Count > 0)
            Logger.WriteError("RKFUserProducts.GetLockedOrbs", Invariant($"{homeless.Count}Locked orbs left unassigned to slots!"));
    }

    /// <summary>Makes the tutorial's orb without asking the server. When added, it takes the first slot.</summary>
    public RKFUserProduct CreateNewbieOrb(bool add)
    {
        var gameProduct = Catalogue.FindFirst(RKFGameProduct.PRODUCT_NEWBIE_ORB)
            ?? throw new InvalidOperationException("The catalogue has no tutorial orb.");
        var orb = new RKFUserProduct(gameProduct, null) { ID = DateTime.Now.Ticks, ProductProfile = new(new OrbUserProduct(User.ArenaID)) };
        if (add)
        {
            UpdateUserProduct(orb);
            MatchOrbSlots = [new(OrbSlot.State.Locked, orb.ID), .. MatchOrbSlots.Skip(1)];
        }

        return orb;
    }

    internal static int WholeSeconds(double seconds) => (int)Math.Clamp(seconds, 0, int.MaxValue);

    // Over a copy, since the main thread empties a slot while the state machine reads them.
    private static IEnumerable<OrbSlot> Filled(Collection<OrbSlot?>? slots) => slots?.ToArray().OfType<OrbSlot>() ?? [];

    private static short PriceOf(int seconds) => PriceHelper.PriceForUnlockingOrb(TimeSpan.FromSeconds(seconds));

    private int FullUnlockSeconds(RKFUserProduct orb) => FindGameProduct(orb.ID)?.GetProductValue<UnlockingOrbGameProductProfile>()?.UnlockTime ?? 0;
}
