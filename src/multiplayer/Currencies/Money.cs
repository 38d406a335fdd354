namespace Tavesh.Multiplayer;

public enum CurrencyType : byte
{
    Undefined = 0,
    Coins = 1,
    Cash = 2,
    Product = 3,
}

/// <summary>An amount of an in-game currency.</summary>
public sealed class Money(int amount, CurrencyType currency) : Serializable
{
    private const int AmountSinceVersion = 40000;

    public Money() : this(0, CurrencyType.Undefined) { }

    public int Amount { get; set; } = amount;
    public CurrencyType Currency { get; set; } = currency;

    /// <summary>0 when equal and 1 otherwise. It is no ordering, so never sort by it.</summary>
    public int CompareTo(Money? other) => Amount == other?.Amount && Currency == other.Currency ? 0 : 1;

    public override void Serialize(Builder builder)
    {
        builder.Write("amount", Amount);
        builder.Write("currency", Currency);
    }

    public override void Deserialize(Parser parser)
    {
        Amount = parser.ReadInt32(AmountKey(parser));
        Currency = parser.ReadEnum<CurrencyType>("currency");
    }

    internal static string AmountKey(Parser parser) => parser.Version >= AmountSinceVersion ? "amount" : "value";
}
