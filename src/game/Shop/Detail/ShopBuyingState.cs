namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;

/// <summary>Where a purchase for real money would run. Nothing here is sold for real money, so it is never entered.</summary>
public sealed class ShopBuyingState : ShopStateBase;
