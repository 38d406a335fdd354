/*
 * Extends a catalogue product with a typed profile chosen by the product's group. Writing puts out
 * whatever profile is held, while reading uses Group to pick the class, so the two must agree.
 * Callers then ask for the class they expect through GetProductValue.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

/// <summary>A product of the catalogue, whose group decides which record its profile is.</summary>
public sealed class RKFGameProduct : GameProduct
{
    /// <summary>
    /// These strings are compared exactly, case included, with Group, both in the properties below
    /// and in ReadProfile.
    /// </summary>
    public const string PRODUCT_HERO = "hero";
    public const string PRODUCT_WIN_MATCH_ORB = "winMatchOrb";
    public const string PRODUCT_FREE_ORB = "freeOrb";
    public const string PRODUCT_BOUNTY_ORB = "bountyOrb";
    public const string PRODUCT_NEWBIE_ORB = "newbieOrb";
    public const string PRODUCT_SEASON_ORB = "seasonOrb";
    public const string PRODUCT_SHOP_ORB = "shopOrb";
    public const string PRODUCT_SHOP_COINS_PILE = "shopCoinsPile";
    public const string PRODUCT_SHOP_CARDS_ORB = "shopCardsOrb";
    public const string PRODUCT_COMPETITIVE_EVENT_ORB = "competitiveEventOrb";

    public Serializable? ProductProfile { get; set; }

    public bool IsHeroProduct => Group == PRODUCT_HERO;
    public bool IsBountyOrbProduct => Group == PRODUCT_BOUNTY_ORB;
    public bool IsNewbieOrbProduct => Group == PRODUCT_NEWBIE_ORB;
    public bool IsWinMatchOrbProduct => Group == PRODUCT_WIN_MATCH_ORB;

    /// <summary>
    /// Gives null when the profile is absent or of another class: asking a bountyOrb product for
    /// HeroGameProductProfile yields null, not an exception.
    /// </summary>
    public T? GetProductValue<T>() where T : class => ProductProfile as T;

    protected override void WriteProfile(Builder builder) => builder.Write("profile", ProductProfile);

    /// <summary>
    /// Group must already be set when this runs. A new group needs an arm here; one without an arm,
    /// such as seasonOrb, ends with a null profile.
    /// </summary>
    protected override void ReadProfile(Parser parser) => ProductProfile = Group switch
    {
        PRODUCT_HERO => parser.Read<HeroGameProductProfile>("profile"),
        PRODUCT_WIN_MATCH_ORB or PRODUCT_FREE_ORB or PRODUCT_NEWBIE_ORB => parser.Read<UnlockingOrbGameProductProfile>("profile"),
        PRODUCT_BOUNTY_ORB => parser.Read<BountyOrbGameProductProfile>("profile"),
        PRODUCT_SHOP_ORB or PRODUCT_SHOP_CARDS_ORB => parser.Read<ShopOrbGameProductProfile>("profile"),
        PRODUCT_SHOP_COINS_PILE => parser.Read<ShopCoinsPileProductProfile>("profile"),
        PRODUCT_COMPETITIVE_EVENT_ORB => parser.Read<CompetitiveEventProductProfile>("profile"),
        _ => SkipProfile(parser),
    };

    /// <summary>
    /// Hands the value to ReadUnknown, so a product of an unknown group still loads, only without
    /// its profile.
    /// </summary>
    private static Serializable? SkipProfile(Parser parser)
    {
        parser.ReadUnknown("profile");
        return null;
    }
}
