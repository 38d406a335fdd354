using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;

public abstract class BuyShopItemEventBase : InteractionEmittedViewEvent
{
    public ViewShopContentItem? Item { get; set; }
}

/// <summary>Asks to buy an orb or a coin pile.</summary>
public sealed class BuyShopItemEvent : BuyShopItemEventBase
{
    public ProductPrice? ProductPrice => Item?.ProductPrice;
}

public sealed class BuyCardItemEvent : BuyShopItemEventBase
{
    /// <summary>Every remaining card of the offer rather than one.</summary>
    public bool FullPack { get; set; }

    public CardPrice? CardPrice => Item?.CardPrice;
}

/// <summary>The backend has answered a purchase of cards that were granted ahead of it.</summary>
public sealed class ShopBuyRequestDoneEvent : InteractionEmittedViewEvent
{
    public ViewShopContentItem? Item { get; set; }
    public ServiceCallRuntimeCompletion<ViewShopContentItem, RKFRuntimeCompletionErrorEnum>? Completion { get; set; }

    /// <summary>
    /// The cards granted ahead were taken back. An answer that differed from what was granted ahead is an error too, yet the
    /// purchase stands, and the model already holds what the backend counted.
    /// </summary>
    public bool PurchaseFailed => Completion is { HasError: true, RuntimeErrorType: not RKFRuntimeCompletionErrorEnum.PostProcessError };

    /// <summary>The backend's silence was told while the purchase was on its way: the cards shown as bought stood under it unexplained.</summary>
    public bool OutlastedSilence { get; set; }
}

public sealed class ShopTransactionPerformedEvent : BuyShopItemEventBase
{
    public ShopTransactionPerformedEvent(BuyShopItemEventBase? triggerEvent, Reward? reward) =>
        (Item, TriggerEvent, Reward) = (triggerEvent?.Item, triggerEvent, reward);

    public BuyShopItemEventBase? TriggerEvent { get; }
    public Reward? Reward { get; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Item: {Item?.ToString() ?? "noItem"}\nReward: {Reward?.ToString() ?? "noReward"}");
    }
}

/// <summary>Asks to buy an item of the platform's store, for real money.</summary>
public sealed class BuyStoreItemEvent : BuyShopItemEventBase;
