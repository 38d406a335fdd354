using Tavesh.Multiplayer.Shop;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;

public abstract class ShopDetailStateBase : MetaPopupStateBase;

public sealed class ShopHeroCardDetailState : ShopDetailStateBase;

public sealed class ShopCoinsPackageDetailState : ShopDetailStateBase;

public class ShopDetailBaseModel : MetaPopupModel;

public sealed class ShopHeroCardDetailModel : ShopDetailBaseModel
{
    public short GameProductID { get; set; }

    /// <summary>The shop's own offer: the card facade updates it as cards are bought.</summary>
    public CardPrice? CardPrice { get; set; }

    public Hero? Hero { get; set; }

    /// <summary>Null while the player does not own the hero.</summary>
    public RKFUserProduct? UserProduct { get; set; }

    public HeroUserProduct? HeroUserProduct { get; set; }
    public ViewHeroContentItem? HeroItem { get; set; }
}

public sealed class ShopCoinsPackageDetailModel : ShopDetailBaseModel
{
    public ProductPrice? ProductPrice { get; set; }
}
