/*
 * Describes a catalogue product and picks its price for a deal and a currency. Every price lookup
 * goes through Offers, which leaves out disabled prices and those of other deals. With a currency
 * given, GetPrice takes the first match; without one, it takes the last non-zero cash price, then
 * the last non-zero coins price. Copy brings a held product up to date, either with fresh prices
 * or by merging them into those it has.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>Something in the game's catalogue that a player can own, with its prices in the game's currencies.</summary>
public class GameProduct : Serializable, IEntity<short>, IDataReadable
{
    public const string CACHE_KEY = "products";

    public short ID { get; set; }
    public string? Key { get; set; }
    public string? Group { get; set; }
    public bool Enabled { get; set; }
    public byte Priority { get; set; }
    public long Lifetime { get; set; }
    public short Amount { get; set; }
    public CustomTable Profile { get; set; } = [];
    public Collection<GameProductPrice> Prices { get; set; } = [];

    /// <param name="deal">Null asks for the regular price.</param>
    public GameProductPrice? GetPrice(string? deal, string currency) =>
        Offers(deal).FirstOrDefault(price => price.Value?.Currency == Currencies.FromString(currency));

    /// <summary>The deal's price in cash, or else in coins. A price of nothing does not count.</summary>
    public GameProductPrice? GetPrice(string? deal)
    {
        // With a cash price of 0 and a coins price of 300, the cash one is passed over and the
        // coins one is returned.
        return LastIn(CurrencyType.Cash) ?? LastIn(CurrencyType.Coins);

        GameProductPrice? LastIn(CurrencyType currency) =>
            Offers(deal).LastOrDefault(price => price.Value is { Amount: not 0 } money && money.Currency == currency);
    }

    /// <summary>
    /// A result of 0 means either that there is no such price or that the price is 0.
    /// </summary>
    public long GetCoinsPrice(string? deal) => GetPrice(deal, Currencies.COINS)?.Value?.Amount ?? 0;

    public long GetCashPrice(string? deal) => GetPrice(deal, Currencies.CASH)?.Value?.Amount ?? 0;

    /// <summary>
    /// Combines the two regular prices: 2 in cash and 50 in coins give 2 * 100 + 50 = 250.
    /// Different prices can give the same number, 0 and 250 for one, so equal codes do not prove
    /// equal prices.
    /// </summary>
    public int GetPriceHashCode() => (int)MathF.Round(GetCashPrice(StringUtil.DEFAULT) * 100f + GetCoinsPrice(StringUtil.DEFAULT));

    /// <param name="copyIndex">Whether to take the key too.</param>
    /// <param name="copyPrices">True makes fresh prices; false updates those held for the same deal and currency.</param>
    public T? Copy<T>(GameProduct? value, bool copyIndex, bool copyPrices) where T : class
    {
        if (value is null || value == this)
            return this as T;

        (ID, Group, Enabled, Priority, Lifetime) = (value.ID, value.Group, value.Enabled, value.Priority, value.Lifetime);
        // The clone keeps the two products from sharing one profile. Amount is not copied and
        // keeps its value.
        Profile = value.Profile.Clone();
        if (copyIndex)
            Key = value.Key;
        if (copyPrices)
            Prices = [.. value.Prices.Select(price => new GameProductPrice().Copy(price, true))];
        else
            MergePrices(value.Prices);
        return this as T;
    }

    /// <summary>
    /// Amount and Prices take no part, so products that differ only in those compare equal.
    /// </summary>
    public bool EntityEquals(GameProduct? other) => other is not null && Traits() == other.Traits();

    public virtual void Read(IDataReader reader)
    {
        ID = reader.GetInt16("index");
        Key = reader.GetString("productID");
        Group = reader.GetString("group");
        Enabled = reader.GetBoolean("enabled");
        Priority = reader.GetByte("priority");
        Lifetime = reader.GetInt64("lifetime");
        Profile = reader.GetTable("profile") ?? [];
        // The prices are the reader's next result set, so the product's own columns must be read
        // before this line moves the reader on.
        Prices = [.. reader.NextResult().Select(ReadPrice)];
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("group", Group);
        builder.Write("enabled", Enabled);
        builder.Write("priority", Priority);
        builder.Write("lifetime", Lifetime);
        builder.Write("amount", Amount);
        // The profile is written through a virtual method so that a subclass can change its form;
        // an override needs a matching ReadProfile.
        WriteProfile(builder);
        builder.WriteCollection("prices", Prices);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        Group = parser.ReadString("group");
        Enabled = parser.ReadBoolean("enabled");
        Priority = parser.ReadByte("priority");
        Lifetime = parser.ReadInt64("lifetime");
        Amount = parser.ReadInt16("amount");
        ReadProfile(parser);
        Prices = parser.ReadCollection<GameProductPrice>("prices") ?? [];
    }

    protected virtual void WriteProfile(Builder builder) => builder.Write("profile", Profile);

    protected virtual void ReadProfile(Parser parser) => Profile = parser.ReadTable("profile") ?? [];

    private static GameProductPrice ReadPrice(IDataReader row)
    {
        var price = new GameProductPrice();
        price.Read(row);
        return price;
    }

    /// <summary>
    /// For a null deal, a price without a deal counts as a default one. For a named deal, the
    /// price's own Deal is compared as it is.
    /// </summary>
    private IEnumerable<GameProductPrice> Offers(string? deal) => Prices.Where(price =>
        price.Enabled && StringUtil.IsEquals(deal is null ? price.Deal ?? StringUtil.DEFAULT : price.Deal, deal ?? StringUtil.DEFAULT));

    private void MergePrices(Collection<GameProductPrice> source)
    {
        foreach (var price in source)
        {
            // A matching price is updated in place, so references to the held object stay valid.
            if (Prices.FirstOrDefault(price.IsSameOffer) is { } held)
                held.Copy(price, false);
            else
                Prices.Add(new GameProductPrice().Copy(price, true));
        }

        // Prices whose offer is gone from the source are dropped last: holding A and B, a source
        // of B and C updates B, adds C and removes A.
        Prices.RemoveAll(held => !source.Any(held.IsSameOffer));
    }

    private (short, string?, string?, bool, byte, long, string?) Traits() => (ID, Key, Group, Enabled, Priority, Lifetime, Profile.ToString());
}
