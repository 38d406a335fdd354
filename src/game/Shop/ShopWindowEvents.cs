/*
 * Events by which a view asks for a shop detail window: the type tells which window, the
 * properties what it is about. The special offer event stands apart from the shared base, carrying
 * a product and its offer instead of a shop item.
 */
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

public abstract class ShopOpenWindowEvent : InteractionEmittedViewEvent
{
    public ViewShopContentItem? ShopItem { get; set; }
}

public sealed class ShopOpenHeroProfileEvent : ShopOpenWindowEvent;

public sealed class ShopOpenOrbProfileEvent : ShopOpenWindowEvent;

public sealed class ShopOpenCoinsPackageDetailEvent : ShopOpenWindowEvent;

public sealed class OpenSpecialOfferOrbProfileEvent : InteractionEmittedViewEvent
{
    public RKFGameProduct? GameProduct { get; set; }
    public ShopSpecialOffer? SpecialOffer { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"gameProduct: {GameProduct}\nspecialOffer: {SpecialOffer}");
    }
}
