/*
 * Pairs a key with a table of settings and serializes just those two. The ID is worked out from
 * the key on each read, so changing the key changes the ID.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>The settings that the backend gives the game.</summary>
public class GameSetting : Serializable, IEntity<int>
{
    public const string CACHE_KEY = "settings";

    public GameSetting() { }

    /// <summary>
    /// A version of 12 is kept, while 0 or a negative one is replaced by the clock's; a null table
    /// becomes an empty one.
    /// </summary>
    public GameSetting(string? key, CustomTable? value, int version) =>
        (Key, Value, Version) = (key, value ?? [], version > 0 ? version : DateTimeUtil.SecondsSinceMillennium);

    public int ID => StringUtil.ToHashCode(Key);

    public string? Key { get; set; }
    public CustomTable Value { get; set; } = [];

    /// <summary>Never travels: a setting without one stamps itself from the clock.</summary>
    public int Version { get => field > 0 ? field : field = DateTimeUtil.SecondsSinceMillennium; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.Write("value", Value);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        Value = parser.ReadTable("value") ?? [];
    }
}
