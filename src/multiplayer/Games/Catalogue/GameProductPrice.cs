/*
 * Holds one price of a product and moves it between forms: Read fills it from a data reader,
 * Serialize writes it out, and Deserialize takes that output back. The reader's columns and the
 * serialized names differ in places, "index" and "deal" against "id" and "dealID", so a rename
 * must be made on the matching side. EntityEquals compares two prices by content, while
 * IsSameOffer looks at deal and currency alone.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>One price of a product. Without a deal, or with the deal "default", it is the regular one.</summary>
public class GameProductPrice : Serializable, IDataReadable
{
    public short ID { get; set; }
    public string? Deal { get; set; }
    public Money? Value { get; set; }
    public bool Enabled { get; set; }
    public string? ParentDeal { get; set; }
    public CustomTable Profile { get; set; } = [];

    public GameProductPrice() { }

    public GameProductPrice(string? deal, Money? value, string? parentDeal) => (Deal, Value, ParentDeal) = (deal, value, parentDeal);

    /// <summary>The id is taken whatever <paramref name="copyIndex"/> says.</summary>
    public GameProductPrice Copy(GameProductPrice value, bool copyIndex)
    {
        // Copying onto itself stops here, so the profile stays the same instance instead of being
        // swapped for a clone.
        if (value == this)
            return this;

        (ID, Deal, Value, Enabled, ParentDeal) = (value.ID, value.Deal, value.Value, value.Enabled, value.ParentDeal);
        Profile = value.Profile.Clone();
        return this;
    }

    /// <summary>
    /// A price without a value equals no other instance, even one that also lacks a value.
    /// </summary>
    public bool EntityEquals(GameProductPrice? other) =>
        other == this || (other?.Value is not null && Value?.CompareTo(other.Value) == 0 && Traits() == other.Traits());

    public virtual void Read(IDataReader reader)
    {
        ID = reader.GetInt16("index");
        Deal = reader.GetString("deal");
        // The float is rounded to a whole amount, with halves going to the even neighbour: 2.5
        // gives 2 and 3.5 gives 4.
        Value = new Money((int)MathF.Round(reader.GetSingle("value")), Currencies.FromString(reader.GetString("currency")!));
        Enabled = reader.GetBoolean("enabled");
        ParentDeal = reader.GetString("parentDeal");
        Profile = reader.GetTable("profile") ?? [];
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("dealID", Deal);
        builder.Write("value", Value);
        builder.Write("enabled", Enabled);
        builder.Write("parentDealID", ParentDeal);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Deal = parser.ReadString("dealID");
        Value = parser.Read<Money>("value");
        Enabled = parser.ReadBoolean("enabled");
        ParentDeal = parser.ReadString("parentDealID");
        Profile = parser.ReadTable("profile") ?? [];
    }

    /// <summary>
    /// The amount plays no part: 100 and 80 in one currency under one deal are the same offer.
    /// </summary>
    internal bool IsSameOffer(GameProductPrice other) => StringUtil.IsEquals(Deal, other.Deal) && Value?.Currency == other.Value?.Currency;

    private (string?, short, bool, string?, string?) Traits() => (Deal, ID, Enabled, ParentDeal, Profile.ToString());
}
