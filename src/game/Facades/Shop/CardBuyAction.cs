using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>A purchase of one hero's cards, on its way to the server.</summary>
public sealed class CardBuyAction(
    ViewShopContentItem item, int amount, ServiceCallRuntimeCompletionPlainHandler<ViewShopContentItem, CallError> handler, TimeSpan commitAfter)
{
    public ViewShopContentItem Item => item;
    public int Amount { get; set; } = amount;
    public ServiceCallRuntimeCompletionPlainHandler<ViewShopContentItem, CallError> Handler => handler;

    /// <summary>What was applied ahead of the server; null when nothing was.</summary>
    public Reward? FakeModelChanges { get; set; }

    /// <summary>It is not sent before this UTC time.</summary>
    public DateTime DueTime { get; private set; } = DateTime.UtcNow + commitAfter;

    public void Merge(CardBuyAction other)
    {
        if (other.Item.GameProductID != item.GameProductID)
            throw new ArgumentException(Invariant($"GameProduct ID mismatch!\n{item.GameProductID}\n{other.Item.GameProductID}"), nameof(other));

        Amount += other.Amount;
        if (other.FakeModelChanges is { } changes)
            (FakeModelChanges ??= new()).Merge(changes);
        if (other.DueTime > DueTime)
            DueTime = other.DueTime;
    }
}
