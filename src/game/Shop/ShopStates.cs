/*
 * Declares the shop's states and models; the model's Shop is null until a controller assigns it.
 */
namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;

public abstract class ShopStateBase : MainState;

public sealed class ShopState : ShopStateBase;

public class ShopBaseModel : MainModel
{
    public RKFShop? Shop { get; set; }
}

public sealed class ShopModel : ShopBaseModel;
