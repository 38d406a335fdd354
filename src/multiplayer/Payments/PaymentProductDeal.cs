/*
 * Describes a deal that scales what a purchase grants in one currency. AmountType and
 * AmountMultiplier are views of the nested Amount, reached through Terms, which replaces a null
 * Amount with a neutral one of Cash times 1. GetAmount checks neither the currency nor Start and
 * End: PayableProduct compares the currency first, and the choice of a deal that is in force rests
 * with the caller.
 */
namespace Tavesh.Multiplayer.Payments;

/// <summary>Multiplies, for a while, what purchases grant in one currency.</summary>
public class PaymentProductDeal : Serializable, IEntity<int>
{
    public const string CACHE_KEY = "paymentDeals";

    public int ID { get; set; }
    public string? Key { get; set; }
    public DateTime Start { get; set; }
    public DateTime End { get; set; }
    public DealAmount? Amount { get; set; } = new(CurrencyType.Cash, 1);
    public CustomTable? Rules { get; set; }

    public CurrencyType AmountType { get => Terms.Type; set => Terms.Type = value; }
    public float AmountMultiplier { get => Terms.Multiplier; set => Terms.Multiplier = value; }

    /// <summary>
    /// Even a read of AmountType or AmountMultiplier fills in a null Amount, and a later Serialize
    /// then writes that default instead of null.
    /// </summary>
    private DealAmount Terms => Amount ??= new(CurrencyType.Cash, 1);

    /// <summary>
    /// Halves go away from zero: 5 at a multiplier of 0.5 is 2.5 and gives 3, where the default
    /// rounding to even would give 2.
    /// </summary>
    public int GetAmount(int value) => (int)MathF.Round(value * AmountMultiplier, MidpointRounding.AwayFromZero);

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("start", Start);
        builder.Write("end", End);
        builder.Write("amount", Amount);
        builder.Write("rules", Rules);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        Key = parser.ReadString("key");
        Start = parser.ReadDateTime("start");
        End = parser.ReadDateTime("end");
        Amount = parser.Read<DealAmount>("amount");
        Rules = parser.ReadTable("rules");
    }

    public sealed class DealAmount : Serializable
    {
        public CurrencyType Type { get; set; }
        public float Multiplier { get; set; }

        /// <summary>
        /// Leaves Multiplier at 0, which scales every grant to 0 until it is set; only the defaults
        /// of the deal itself start at 1.
        /// </summary>
        public DealAmount() { }

        public DealAmount(CurrencyType type, float multiplier) => (Type, Multiplier) = (type, multiplier);

        public override void Serialize(Builder builder)
        {
            builder.Write("type", Type);
            builder.Write("multiplier", Multiplier);
        }

        public override void Deserialize(Parser parser)
        {
            Type = parser.ReadEnum<CurrencyType>("type");
            Multiplier = parser.ReadSingle("multiplier");
        }
    }
}
