namespace Tavesh.Multiplayer;

/// <summary>An amount of real-world money.</summary>
public sealed class RealMoney(float amount, RealCurrencyType currency) : Serializable
{
    public RealMoney() : this(0, RealCurrencyType.UNDEFINED) { }

    public float Amount { get; set; } = amount;
    public RealCurrencyType Currency { get; set; } = currency;

    /// <summary>0 when equal and 1 otherwise. It is no ordering, so never sort by it.</summary>
    public int CompareTo(RealMoney? other) => Amount == other?.Amount && Currency == other.Currency ? 0 : 1;

    public override void Serialize(Builder builder)
    {
        builder.Write("amount", Amount);
        builder.Write("currency", Currency);
    }

    public override void Deserialize(Parser parser)
    {
        Amount = parser.ReadSingle(Money.AmountKey(parser));
        Currency = parser.ReadEnum<RealCurrencyType>("currency");
    }
}
