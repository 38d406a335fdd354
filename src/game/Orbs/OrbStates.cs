using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.Shop;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;

public abstract class OrbProfileStateBase : MetaPopupStateBase;

public sealed class OwnedOrbProfileState : OrbProfileStateBase;

public sealed class ArenasOrbProfileState : OrbProfileStateBase;

public sealed class EventOrbProfileState : OrbProfileStateBase;

public sealed class SeasonOrbProfileState : OrbProfileStateBase;

public sealed class ShopOrbProfileState : OrbProfileStateBase;

public sealed class ShopSpecialOfferOrbProfileState : OrbProfileStateBase;

public class OrbProfileBaseModel : MetaPopupModel
{
    public RKFGameProduct? GameProduct { get; set; }

    /// <summary>What the orb may hold; null when that is not known.</summary>
    public OrbRewardProfile? OrbRewardProfile { get; set; }
}

public sealed class ArenasOrbProfileModel : OrbProfileBaseModel
{
    public short ArenaID { get; set; }
}

public sealed class EventOrbProfileModel : OrbProfileBaseModel
{
    /// <summary>The reward already reached, rather than the one of the next win.</summary>
    public bool CurrentReward { get; set; }

    public RewardPreview? Rewards { get; set; }
    public CompetitiveEventDescription? CompetitiveEvent { get; set; }
}

public sealed class SeasonOrbProfileModel : OrbProfileBaseModel
{
    public Season.SeasonTier? SeasonTier { get; set; }
}

public sealed class ShopOrbProfileModel : OrbProfileBaseModel
{
    /// <summary>Null for an orb of the shop's shelf, which has a price instead.</summary>
    public ShopSpecialOffer? SpecialOffer { get; set; }

    public ProductPrice? ProductPrice { get; set; }
}

public sealed class OwnedOrbProfileModel : OrbProfileBaseModel
{
    public ViewOrbContentItem? Item { get; set => (field, GameProduct) = (value, value?.GameProduct); }
    public bool InstantOpen { get; set; }

    /// <summary>The tutorial pays for the wait.</summary>
    public bool InstantFreeOpen { get; set; }

    public RKFUserProduct? UserProduct => Item?.UserProduct;
    public OrbUserProduct? OrbUserProduct => Item?.OrbUserProduct;
}
