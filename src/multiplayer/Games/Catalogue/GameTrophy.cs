/*
 * Describes one achievement with its section, its payment and a free-form profile. Read fills it
 * from a data reader, where the section comes as a text ID and is hashed to a number; Serialize
 * and Deserialize carry that number under matching names and do no hashing. Copy refreshes an
 * existing instance from another, and EntityEquals tells whether two instances have the same
 * content.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>An achievement that the game offers, and what it pays.</summary>
public class GameTrophy : Serializable, IEntity<short>, IDataReadable
{
    public const string CACHE_KEY = "trophies";

    public short ID { get; set; }
    public string? Key { get; set; }
    public short SectionID { get; set; }
    public bool Enabled { get; set; }
    public Money? Value { get; set; }
    public CustomTable Profile { get; set; } = [];

    public GameTrophy() { }

    public GameTrophy(string? key, short sectionID, bool enabled, Money? value, CustomTable profile) =>
        (Key, SectionID, Enabled, Value, Profile) = (key, sectionID, enabled, value, profile);

    /// <summary>Takes everything but the key.</summary>
    public T? Copy<T>(GameTrophy value) where T : class
    {
        // The profile is cloned so that later changes to one trophy's table do not show in the
        // other. The key stays, so the caller must pair trophies of the same key beforehand.
        if (value != this)
            (ID, SectionID, Enabled, Value, Profile) = (value.ID, value.SectionID, value.Enabled, value.Value, value.Profile.Clone());
        // Null when this instance is not a T, although the values have been copied by then.
        return this as T;
    }

    public bool EntityEquals(GameTrophy? other) => other is not null && Traits() == other.Traits();

    public virtual void Read(IDataReader reader)
    {
        ID = reader.GetInt16("index");
        Key = reader.GetString("trophyID");
        // The remainder keeps the sign of the hash and lies between -32766 and 32766, so the cast
        // to short loses nothing: a hash of 100000 gives 1699, and -100000 gives -1699. Two level
        // IDs can share a number.
        SectionID = (short)(StringUtil.ToHashCode(reader.GetString("levelID")) % short.MaxValue);
        Enabled = reader.GetBoolean("enabled");
        Value = new Money(reader.GetInt32("coins"), Currencies.FromString(reader.GetString("currency")!));
        Profile = reader.GetTable("profile") ?? [];
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("sectionID", SectionID);
        builder.Write("enabled", Enabled);
        builder.Write("value", Value);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        SectionID = parser.ReadInt16("sectionID");
        Enabled = parser.ReadBoolean("enabled");
        Value = parser.Read<Money>("value");
        Profile = parser.ReadTable("profile") ?? [];
    }

    /// <summary>
    /// Amount and currency are taken apart so that the tuple compares them as plain values; two
    /// trophies without a value match on both.
    /// </summary>
    private (string?, short, short, bool, int?, CurrencyType?, string?) Traits() =>
        (Key, ID, SectionID, Enabled, Value?.Amount, Value?.Currency, Profile.ToString());
}
