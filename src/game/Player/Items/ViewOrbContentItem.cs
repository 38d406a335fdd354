/*
 * Pairs an orb's catalogue id with the id of one particular orb, and looks up the player's product
 * by the second before falling back to the first.
 */
namespace Tavesh.Playground.Rookfield.Model;

public sealed class ViewOrbContentItem(short gameProductID, long orbUserProductID) : ViewContentItem(gameProductID)
{
    public const string SHOP_ORB_0 = "shoporb0";
    public const string SHOP_ORB_1 = "shoporb1";
    public const string SHOP_ORB_2 = "shoporb2";
    public const string SHOP_ORB_3 = "shoporb3";
    public const string SHOP_ORB_4 = "shoporb4";
    public const string SHOP_ORB_5 = "shoporb5";

    /// <summary>
    /// The id as given; after the fallback, UserProduct may carry a different one.
    /// </summary>
    public long OrbUserProductID => orbUserProductID;

    /// <summary>This very orb, or another of its kind when the player does not hold it.</summary>
    public RKFUserProduct? UserProduct => Products.FindByID(orbUserProductID) ?? Products.FindByGameProductID(GameProductID);

    public OrbUserProduct? OrbUserProduct => UserProduct?.GetProductValue<OrbUserProduct>();
}
