using Tavesh.Multiplayer.Shop;

namespace Rookfield.Backend;

/// <summary>Unlocks and opens orbs. Every timer and price is worked out from the account, whatever the client claims.</summary>
internal static class OrbCalls
{
    /// <summary>How far a client's clock may run ahead.</summary>
    private static readonly TimeSpan Leeway = TimeSpan.FromSeconds(5);

    public static void Register(GameServer server)
    {
        server.Calls.Add("Orb.UnlockSlotOrb", UnlockSlotOrb);
        server.Calls.Add("Orb.OpenSlotOrb2", OpenSlotOrb);
        server.Calls.Add("Orb.SkipUnlockSlotTime", SkipUnlockSlotTime);
        server.Calls.Add("Orb.OpenFreeOrb", OpenFreeOrb);
        server.Calls.Add("Orb.OpenBountyOrb", OpenBountyOrb);
    }

    private static UnlockSlotOrbResult UnlockSlotOrb(Call call, long orbID)
    {
        var orb = SlotOrb(call, orbID);
        Refusal.Unless(orb.UnlockEnd is null && IsDue(call, call.Account.UnlockingOrb?.UnlockEnd ?? call.Now), GameErrorCodes.ORB_SLOT_IS_NOT_EMPTY);
        orb.UnlockEnd = call.Now + TimeLeft(call, orb);
        return new(orb.UnlockEnd.Value);
    }

    private static Reward OpenSlotOrb(Call call, long orbID)
    {
        var orb = SlotOrb(call, orbID);
        Refusal.Unless(orb.UnlockEnd is { } end && IsDue(call, end), GameErrorCodes.ORB_NOT_READY);
        return EmptySlot(call, orb, new());
    }

    /// <param name="clientPrice">The price on the button that the player pressed; taken when the timer allows it, else the nearest that it does.</param>
    private static Reward SkipUnlockSlotTime(Call call, long orbID, TimeSpan clientRemainingTime = default, short clientPrice = -1)
    {
        var (orb, reward) = (SlotOrb(call, orbID), new Reward());

        // The tutorial shows the skip of its own orb as free, and sends the usual price: it costs nothing.
        bool tutorialOrb = orb.ID == call.Account.TutorialOrbID && !call.Account.HasFinishedTutorial;
        int price = tutorialOrb ? 0 : SkipPrice(TimeLeft(call, orb), clientPrice);
        Refusal.Unless(call.Account.Cash >= price, GameErrorCodes.ORB_UNLOCKING_NOT_ENOUGHT_CASH);
        call.Account.Pay(reward, CurrencyType.Cash, -price);
        return EmptySlot(call, orb, reward);
    }

    private static OpenFreeOrbResult OpenFreeOrb(Call call)
    {
        var (account, kind) = (call.Account, call.Content.OnlyOrb(RKFGameProduct.PRODUCT_FREE_ORB));
        Refusal.Unless(IsDue(call, account.NextFreeOrb), GameErrorCodes.ORB_NOT_READY);
        account.NextFreeOrb = call.Now.AddSeconds(kind.Seconds);
        return new(account.Open(account.CreateOrb(kind, call), new(), call), account.NextFreeOrb);
    }

    private static OpenBountyOrbResult OpenBountyOrb(Call call, long orbID)
    {
        var (account, kind) = (call.Account, call.Content.OnlyOrb(RKFGameProduct.PRODUCT_BOUNTY_ORB));
        var orb = account.BountyOrb?.ID == orbID ? account.BountyOrb : throw new Refusal(GameErrorCodes.ORB_NOT_FOUND);
        (account.BountyOrb, account.BountyStart) = (null, call.Now.AddSeconds(kind.Seconds));
        return new(account.Open(orb, new(), call), account.BountyStart, kind.ID);
    }

    /// <summary>
    /// The price falls as the timer runs, so the client's reading of it may be a little older or younger than ours: the price that it showed
    /// stands whenever a clock within the leeway of ours gives it, and one that none gives is brought to the nearest that one does.
    /// </summary>
    private static int SkipPrice(TimeSpan timeLeft, short clientPrice)
    {
        int lowest = PriceAt(timeLeft - Leeway), highest = PriceAt(timeLeft + Leeway);
        return Math.Clamp(clientPrice, lowest, highest);

        static int PriceAt(TimeSpan left) => Math.Max(0, (int)PriceHelper.PriceForUnlockingOrb(left));
    }

    private static OwnedOrb SlotOrb(Call call, long orbID) =>
        Array.Find(call.Account.OrbSlots, orb => orb?.ID == orbID) ?? throw new Refusal(GameErrorCodes.ORB_NOT_FOUND);

    private static bool IsDue(Call call, DateTime time) => time <= call.Now + Leeway;

    private static TimeSpan TimeLeft(Call call, OwnedOrb orb) => orb.UnlockEnd - call.Now ?? TimeSpan.FromSeconds(call.Content.Orbs[orb.Key].Seconds);

    private static Reward EmptySlot(Call call, OwnedOrb orb, Reward reward)
    {
        call.Account.OrbSlots[Array.IndexOf(call.Account.OrbSlots, orb)] = null;
        return call.Account.Open(orb, reward, call);
    }
}
