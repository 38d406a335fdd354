using Tavesh.Collections;

namespace Assets.Scripts.View.Main.Shop;

/// <summary>The cards on the shelves, by game product.</summary>
public sealed class ShopViewModel : MainViewModel
{
    public Table<short, uCardShopHero> CardsShopHero { get; } = [];
    public Table<short, uCardShopCommon> CardsShopOrbs { get; } = [];
    public Table<short, uCardShopCommon> CardsShopCoins { get; } = [];
}
