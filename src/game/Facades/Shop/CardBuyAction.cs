using Tavesh.Playground.Rookfield.StateMachine;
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

    /// <summary>The spell of the link's trouble counted as it was made, and whether one was on then (<see cref="LinkTrouble"/>).</summary>
    private readonly int spellAtStart = LinkTrouble.Spell;
    private bool troubledAtStart = LinkTrouble.IsOn;

    /// <summary>
    /// Whether the backend's silence was told while the purchase was on its way, over cards shown as bought: one was on as it was made,
    /// or one began since.
    /// </summary>
    public bool OutlastedSilence => troubledAtStart || LinkTrouble.Spell != spellAtStart;

    public void Merge(CardBuyAction other)
    {
        if (other.Item.GameProductID != item.GameProductID)
            throw new ArgumentException(Invariant($"GameProduct ID mismatch!\n{item.GameProductID}\n{other.Item.GameProductID}"), nameof(other));

        Amount += other.Amount;
        if (other.FakeModelChanges is { } changes)
            (FakeModelChanges ??= new()).Merge(changes);
        if (other.DueTime > DueTime)
            DueTime = other.DueTime;
        troubledAtStart |= other.troubledAtStart;
    }
}
