using static Tavesh.Multiplayer.Products.Entities.RKFGameProduct;

namespace Rookfield.Backend;

/// <param name="Key">Chooses the orb's picture and name.</param>
/// <param name="Holds">In the first arena.</param>
/// <param name="Seconds">The time to unlock it; for the free orb and the bounty, the pause before the next one.</param>
/// <param name="Chance">Its weight among the orbs that a win can bring.</param>
/// <param name="Kills">What fills the bounty.</param>
/// <param name="Price">In the shop of the first arena, in cash.</param>
internal sealed record OrbContent(short ID, string Key, string Group, Loot Holds, int Seconds = 0, int Chance = 0, short Kills = 0, int Price = 0)
{
    /// <summary>The groups that have exactly one orb.</summary>
    public static readonly string[] SingleGroups = [PRODUCT_FREE_ORB, PRODUCT_BOUNTY_ORB, PRODUCT_NEWBIE_ORB, PRODUCT_SEASON_ORB];

    public void Check(ContentFile file)
    {
        file.RequireBetween(ID, 1, HeroContent.FirstProductID - 1, $"{Key}.id");
        var (isComplete, needs) = Group switch
        {
            PRODUCT_WIN_MATCH_ORB => (Seconds > 0 && Chance > 0, "needs seconds and a chance"),
            PRODUCT_FREE_ORB or PRODUCT_NEWBIE_ORB => (Seconds > 0, "needs seconds"),
            PRODUCT_BOUNTY_ORB => (Kills > Account.DeckSize, "needs more kills than one match brings"),
            PRODUCT_SHOP_ORB => (Price > 0, "needs a price"),
            _ => (Group is PRODUCT_SEASON_ORB or PRODUCT_COMPETITIVE_EVENT_ORB, "has an unknown group"),
        };
        file.Require(isComplete, Key, needs);
    }

    public RKFGameProduct ToProduct() => new()
    {
        ID = ID,
        Key = Key,
        Group = Group,
        Enabled = true,
        ProductProfile = Group switch
        {
            PRODUCT_WIN_MATCH_ORB or PRODUCT_FREE_ORB or PRODUCT_NEWBIE_ORB => new UnlockingOrbGameProductProfile(Seconds),
            PRODUCT_BOUNTY_ORB => new BountyOrbGameProductProfile(Seconds, Kills),
            PRODUCT_SHOP_ORB => new ShopOrbGameProductProfile(),
            PRODUCT_COMPETITIVE_EVENT_ORB => new CompetitiveEventProductProfile(),
            _ => null,
        },
    };
}
