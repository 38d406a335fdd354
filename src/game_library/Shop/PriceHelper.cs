namespace Tavesh.Multiplayer.Shop;

/// <summary>The pricing rules that the client and the backend share.</summary>
public static class PriceHelper
{
    private const double MinutesPerCash = 10;

    /// <summary>One cash for every started ten minutes. Negative for an overdue orb, so clamp the time first.</summary>
    public static short PriceForUnlockingOrb(TimeSpan remainingTime) =>
        (short)(int)Math.Ceiling(remainingTime.TotalMinutes / MinutesPerCash);

    /// <summary>Grows by a factor of 2.5 every five arenas, rounded up to a step that is coarser for dearer orbs.</summary>
    public static int PriceForPurchasingOrb(short arenaLevel, int baseAmount)
    {
        double growth = Math.Pow(2.5, (arenaLevel - 1) / 5.0);
        double step = Math.Floor(baseAmount / 2000.0) * 90 + 10;
        // Dividing first is part of the rule: the other order rounds differently.
        return (int)(Math.Ceiling(baseAmount * (growth / step)) * step);
    }

    public static int AmountForCoinsPile(int baseAmount) => baseAmount;

    /// <summary>The price of the next <paramref name="userTransaction"/> cards, where the k-th card costs k times the base price.</summary>
    public static int PriceForCards(int basePrice, short purchasedCards, short userTransaction)
    {
        short last = (short)(purchasedCards + userTransaction - 1);
        return basePrice * userTransaction * (purchasedCards + last + 2) / 2;
    }

    public static int PriceForCard(int basePrice, short purchasedCards) => basePrice * (purchasedCards + 1);
}
