namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop.Controller;

public interface IShopBuyingStateController : IMetaAppRunningStateController;

/// <summary>The controller of the store purchase, which this game does not offer: it has nothing to do.</summary>
public sealed class ShopBuyingStateController : ShopStateControllerBase<ShopModel>, IShopBuyingStateController;
