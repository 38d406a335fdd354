/*
 * Lists the states, sort orders, reward kinds and error codes used around products. No member has
 * an explicit number, so the order of declaration sets the values.
 */
namespace Tavesh.Multiplayer.Products.Entities;

/// <summary>The client's view of an orb's life in a slot.</summary>
public enum OrbState
{
    None,
    NotAvailable,
    Locked,
    UnlockRequest,
    Unlocking,
    Unlocked,
    OpenRequest,
    Open,
}

public enum HeroUserProductUpgradeStatus
{
    Available,
    NotAvailable,
    Processing,
}

public enum HeroUserProductSortType
{
    Level,
    Arena,
    Rarity,
    Damage,
}

public enum OrbRewardType
{
    Newbie,
    Bronze,
    Silver,
    Golden,
}

/// <summary>
/// Values run from NotEnoughtCards as 0 to UnknownError as 3; a member inserted between them would
/// renumber those after it.
/// </summary>
public enum LevelHeroErrorType : short
{
    NotEnoughtCards,
    NotEnoughtCoins,
    HeroNotExist,
    UnknownError,
}

public enum OpenOrbErrorType : short
{
    OrbNotExist,
    OrbNotReady,
    ProductNotFound,
    UnknownError,
}

public enum UnlockOrbErrorType : short
{
    OrbNotExist,
    SlotIsNotEmpty,
    UnknownError,
}

public enum UnlockOrbResultType : short
{
    NewHero,
    ExistingHero,
}
