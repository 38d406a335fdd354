/*
 * Defines the kinds of money movement in the game, with an id, a key, switches, an amount in one
 * currency and a free-form profile. An instance is filled from a database row by Read or from a
 * message by Deserialize, and Copy brings one up to date from another. EntityEquals compares two
 * of them through Traits.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>A named movement of money in the game's economy.</summary>
public class GameAction : Serializable, IEntity<short>, IDataReadable
{
    public const string CACHE_KEY = "actions";

    /// <summary>
    /// Serialize writes ID as a bare number, so renumbering a constant would change the meaning of
    /// data that was written before.
    /// </summary>
    public const short ID_REGISTER = 1;
    public const short ID_GENERAL = 2;
    /// <summary>
    /// Among these constants a refund's id is one above that of the action it reverses, as with 30
    /// and 31.
    /// </summary>
    public const short ID_GENERAL_REFUND = 3;
    public const short ID_BET = 5;
    public const short ID_BONUS_DAILY = 10;
    public const short ID_BONUS_RANDOM = 11;
    public const short ID_BONUS_RANDOM_POWERUP = 12;
    public const short ID_BONUS_FREE = 13;
    public const short ID_BONUS_SHARE = 14;
    public const short ID_BONUS_NETWORK = 15;
    public const short ID_GIFT_CASH = 20;
    public const short ID_GIFT_COINS = 21;
    public const short ID_GIFT_PRODUCT = 22;
    public const short ID_PAYMENT_CASH = 30;
    public const short ID_PAYMENT_CASH_REFUND = 31;
    public const short ID_PAYMENT_COINS = 32;
    public const short ID_PAYMENT_COINS_REFUND = 33;
    public const short ID_PAYMENT_PRODUCT = 34;
    public const short ID_PAYMENT_PRODUCT_REFUND = 35;
    public const short ID_PRODUCT_BUY = 40;
    public const short ID_PRODUCT_SELL = 41;
    public const short ID_PRODUCT_RECHARGE = 42;
    public const short ID_PRODUCT_CHANGE = 43;
    public const short ID_TROPHY = 50;
    public const short ID_LEAGUE_REGISTER = 60;
    public const short ID_LEAGUE_PRIZE = 61;
    public const short ID_TOURNAMENT_REGISTER = 70;
    public const short ID_TOURNAMENT_PRIZE = 71;
    public const short ID_TOURNAMENT_CANCEL = 72;
    public const short ID_CHEAT = 80;
    public const short ID_CHEAT_REFUND = 81;

    public short ID { get; set; }
    public string? Key { get; set; }
    public bool Enabled { get; set; }
    public bool Stored { get; set; }
    public Money? Value { get; set; }
    public CustomTable Profile { get; set; } = [];

    /// <summary>
    /// Value holds a single currency, so at most one of Cash and Coins is not 0: with 50 coins,
    /// Cash is 0 and Coins is 50. Without a Value both are 0.
    /// </summary>
    public int Cash => Value is { Currency: CurrencyType.Cash } ? Value.Amount : 0;
    public int Coins => Value is { Currency: CurrencyType.Coins } ? Value.Amount : 0;

    /// <summary>Takes everything but the key.</summary>
    public T? Copy<T>(GameAction value) where T : class
    {
        // The profile is cloned, so later edits do not reach the source, but Value is the same
        // Money object in both.
        if (value != this)
            (ID, Enabled, Stored, Value, Profile) = (value.ID, value.Enabled, value.Stored, value.Value, value.Profile.Clone());
        // The result is null when this instance is not a T, though the copying has been done by
        // then.
        return this as T;
    }

    /// <summary>
    /// Money is compared through Cash and Coins, so a missing Value equals an amount of 0. Profiles
    /// are compared by their text.
    /// </summary>
    public bool EntityEquals(GameAction? other) => other is not null && Traits() == other.Traits();

    public virtual void Read(IDataReader reader)
    {
        // The numeric id is in the column "index", and the column "actionID" holds the text key.
        ID = reader.GetInt16("index");
        Key = reader.GetString("actionID");
        Enabled = reader.GetBoolean("enabled");
        Stored = reader.GetBoolean("stored");
        Value = new Money(reader.GetInt32("value"), reader.GetEnum<CurrencyType>("currency"));
        Profile = reader.GetTable("profile") ?? [];
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", Key);
        builder.Write("enabled", Enabled);
        builder.Write("stored", Stored);
        builder.Write("value", Value);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        Enabled = parser.ReadBoolean("enabled");
        Stored = parser.ReadBoolean("stored");
        Value = parser.Read<Money>("value");
        Profile = parser.ReadTable("profile") ?? [];
    }

    private (string?, short, bool, bool, int, int, string?) Traits() => (Key, ID, Enabled, Stored, Cash, Coins, Profile.ToString());
}
