using Tavesh.Multiplayer.Providers.Store;
using Tavesh.Runtime;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Shop;

/// <summary>The shop's offers until they expire. The times that it computes are on the client's clock.</summary>
public sealed class ShopContent : Serializable
{
    private const int LongestOfferDays = 90;

    public ShopContent() { }

    public ShopContent(Collection<ProductPrice>? coinsShop, Collection<ProductPrice>? orbsShop, Collection<CardPrice>? cardsShop,
        ShopSpecialOffer? specialOffer, DateTime serverExpiration)
    {
        CoinsShop = coinsShop;
        OrbsShop = orbsShop;
        CardsShop = cardsShop;
        SpecialOffer = specialOffer;
        ServerExpiration = serverExpiration;
    }

    public Collection<ProductPrice>? CoinsShop { get; set; }
    public Collection<ProductPrice>? OrbsShop { get; set; }
    public Collection<CardPrice>? CardsShop { get; set; }

    /// <summary>On the server's clock.</summary>
    public DateTime ServerExpiration { get; set; }

    public ShopSpecialOffer? SpecialOffer { get; set; }

    /// <summary>The platform store's catalogue, attached by the client.</summary>
    public Collection<StoreProduct>? StoreProducts { get; set; }

    private bool expiredOverride;

    public DateTime ShopExpiration => Clock.TranslateServerToClientTime(ServerExpiration);
    public TimeSpan ExpiresAfter => ShopExpiration - Clock.ClientNowPosix;

    /// <summary>Setting it forces the content and its special offer to count as expired.</summary>
    public bool IsExpired { get => expiredOverride || ExpiresAfter < TimeSpan.Zero; set => expiredOverride = value; }

    /// <summary>The smallest date without an offer, and the largest for an offer that ends too far ahead to be a real one.</summary>
    public DateTime SpecialOfferExpiration => SpecialOffer switch
    {
        null => DateTime.MinValue,
        var offer when offer.Expiration - Clock.ServerNow > TimeSpan.FromDays(LongestOfferDays) => DateTime.MaxValue,
        var offer => Clock.TranslateServerToClientTime(offer.Expiration),
    };

    public TimeSpan SpecialOfferExpiresAfter => SpecialOfferExpiration switch
    {
        var end when end == DateTime.MinValue => TimeSpan.MinValue,
        var end when end == DateTime.MaxValue => TimeSpan.MaxValue,
        var end => end - Clock.ClientNowPosix,
    };

    public bool IsSpecialOfferExpired => expiredOverride || SpecialOfferExpiresAfter.Ticks is < 0 and not long.MinValue;
    public bool IsSpecialOfferExpiredOrPurchasedOrMissing =>
        expiredOverride || SpecialOfferExpiresAfter.TotalDays is < 0 or > LongestOfferDays;

    private static ServerTime Clock => ServerTime.Instance;

    /// <summary>Content lasts a day, so a visit (in ticks) more than a day before its end saw other content.</summary>
    public bool IsShopContentUnseen(long lastShopVisitTime) =>
        ExpiresAfter < TimeSpan.Zero || ShopExpiration.Ticks - lastShopVisitTime > TimeSpan.TicksPerDay;

    public void DiscardSpecialOffer() => SpecialOffer = null;

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("shopCoins", CoinsShop);
        builder.WriteCollection("shopOrbs", OrbsShop);
        builder.WriteCollection("shopCards", CardsShop);
        builder.Write("expiration", ServerExpiration);
        builder.Write("specialOffer", SpecialOffer);
    }

    public override void Deserialize(Parser parser)
    {
        CoinsShop = parser.ReadCollection<ProductPrice>("shopCoins");
        OrbsShop = parser.ReadCollection<ProductPrice>("shopOrbs");
        CardsShop = parser.ReadCollection<CardPrice>("shopCards");
        ServerExpiration = parser.ReadDateTime("expiration");
        SpecialOffer = parser.Read<ShopSpecialOffer>("specialOffer");
    }
}
