using Tavesh.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;

public sealed class SaveDeckEvent : InteractionEmittedViewEvent
{
    public byte Slot { get; set; }

    /// <summary>Hero keys, in deck order.</summary>
    public Collection<string>? Deck { get; set; }
}

public sealed class UpgradeHeroUserProductEvent : InteractionEmittedViewEvent
{
    public ViewHeroContentItem? Item { get; set; }
    public RKFGameProduct? GameProduct => Item?.GameProduct;
    public RKFUserProduct? UserProduct => Item?.UserProduct;
    public HeroUserProduct? HeroUserProduct => Item?.HeroUserProduct;
    public Hero? Hero => GameProduct is { } product ? RKFGround.StorageAccess.Heroes.FindByGameProductID(product.ID) : null;

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Name: {GameProduct?.Key}ID: {GameProduct?.ID}");
    }
}
