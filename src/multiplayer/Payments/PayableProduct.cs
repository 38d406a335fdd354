/*
 * Describes a product sold for real money: what it grants, the ad-free time that goes with it, and
 * its prices by channel and country. GetAmount works out the grant, and hands it to the deal for
 * scaling only when the deal's currency is the one that the product grants.
 */
namespace Tavesh.Multiplayer.Payments;

/// <summary>Something sold for real money.</summary>
public class PayableProduct : Serializable
{
    public int ID { get; set; }
    public string? Key { get; set; }
    public string? Group { get; set; }
    public byte Priority { get; set; }
    /// <summary>
    /// Null makes GetAmount return 0. With a grant of 100, a deal of 1.5 in the same currency gives
    /// 150, while a deal in another currency, or none, leaves 100.
    /// </summary>
    public Money? Purchase { get; set; }
    public TimeSpan AdFreeTime { get; set; }
    public CustomTable? Profile { get; set; }
    public Collection<PayableProductPrice>? Prices { get; set; }

    /// <summary>What one purchase grants under the deal.</summary>
    public int GetAmount(PaymentProductDeal? deal) =>
        Purchase is null ? 0
        : deal?.AmountType == Purchase.Currency ? deal.GetAmount(Purchase.Amount)
        : Purchase.Amount;

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("group", Group);
        builder.Write("priority", Priority);
        builder.Write("purchase", Purchase);
        builder.Write("adFreeTime", AdFreeTime);
        builder.Write("profile", Profile);
        builder.WriteCollection("prices", Prices);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        Key = parser.ReadString("key");
        Group = parser.ReadString("group");
        Priority = parser.ReadByte("priority");
        Purchase = parser.Read<Money>("purchase");
        AdFreeTime = parser.ReadTimeSpan("adFreeTime");
        Profile = parser.ReadTable("profile");
        Prices = parser.ReadCollection<PayableProductPrice>("prices");
    }
}
