/*
 * Gives typed access to a table of team settings. A getter goes through Cached, which parses the
 * table's value once and keeps the result in parsed; a setter goes through Store, which updates
 * the table and parsed together. Both must use the same key, or a getter would miss what its
 * setter stored. Once a property has been read, a value put into the table directly by key no
 * longer shows through it.
 */
using System.Runtime.CompilerServices;
using System.Globalization;
using Tavesh.Multiplayer.Matches;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Teams;

/// <summary>
/// The server's team settings, each parsed once. A property's name is its key on the wire unless it names another, so the
/// misspellings must stay. The lists of the card settings hold one value for each arena.
/// </summary>
public sealed class TeamConfiguration : CustomTable
{
    private readonly SyncTable<string, object?> parsed = [];

    public TeamConfiguration() { }

    public TeamConfiguration(CustomTable table) : base(table) { }

    public int PriceForCreatingTeam { get => Cached(key => GetInt32(key)); set => Store(value); }
    /// <summary>
    /// The table gets the enum as a byte, while parsed keeps the enum itself, which Cached can cast
    /// back without parsing.
    /// </summary>
    public CurrencyType CurrencyForCreatingTeam { get => Cached(GetEnum<CurrencyType>); set => Store(value, (byte)value); }
    public int PriceForRenamingTeam { get => Cached(key => GetInt32(key)); set => Store(value); }
    public CurrencyType CurrencyForRenamingTeam { get => Cached(GetEnum<CurrencyType>); set => Store(value, (byte)value); }
    public short NameMinLenght { get => Cached(key => GetInt16(key)); set => Store(value); }
    public short NameMaxLenght { get => Cached(key => GetInt16(key)); set => Store(value); }
    public short DescriptionMinLenght { get => Cached(key => GetInt16(key)); set => Store(value); }
    public short DescriptionMaxLenght { get => Cached(key => GetInt16(key)); set => Store(value); }
    public short RequstedLevelForCreation { get => Cached(key => GetInt16(key)); set => Store(value); }
    public short RequstedLevelForJoin { get => Cached(key => GetInt16(key)); set => Store(value); }
    /// <summary>
    /// The seven days passed to GetTimeSpan are a fallback; Cached keeps the result in parsed but
    /// does not write it to the table.
    /// </summary>
    public TimeSpan NewbiePeriod { get => Cached(key => GetTimeSpan(key, TimeSpan.FromDays(7))); set => Store(value); }
    public TimeSpan CardRequestPeriod { get => Cached(key => GetTimeSpan(key, TimeSpan.FromHours(12))); set => Store(value); }
    /// <summary>
    /// The getter hands out the cached array itself, so changing an element alters later reads but
    /// not the table; assign a whole array instead.
    /// </summary>
    public short[] MaximumPlayersCount { get => Cached(ReadArray); set => Store(value, new CustomList(value)); }
    public short[] CardsDonationMaxCardsPerDay { get => Cached(ReadArray); set => Store(value, new CustomList(value)); }

    public Dictionary<HeroRewardRarity, short>? CardsDonationWeight
    {
        get => Cached(key => ReadByRarity(key, ToInt16));
        set => Store(value, ConvertorHelper.ConvertToTable(value));
    }

    public Dictionary<HeroRewardRarity, Collection<short>>? CardsRequestRequestLimit
    {
        get => Cached(key => ReadByRarity(key, ToInt16List));
        set => Store(value, ConvertorHelper.ConvertToTable(value));
    }

    public Dictionary<HeroRewardRarity, Collection<short>>? CardsRequestDonationLimit
    {
        get => Cached(key => ReadByRarity(key, ToInt16List));
        set => Store(value, ConvertorHelper.ConvertToTable(value));
    }

    public Dictionary<HeroRewardRarity, Collection<short>>? CardsRequestDonationReward
    {
        get => Cached(key => ReadByRarity(key, ToInt16List));
        set => Store(value, ConvertorHelper.ConvertToTable(value));
    }

    public Collection<SerializableString> Ranks
    {
        get => Cached(key => GetCollection<SerializableString>(key), "rank");
        set => Store(value, key: "rank");
    }

    public string? RankForManagingTeamJoinRequests
    {
        get => Cached(key => GetString(key), "rankReuqerements");
        set => Store(value, key: "rankReuqerements");
    }

    public ChallengeMatchDescriptor? ChallengeMatchDescriptor
    {
        // The getter reads the table's text as JSON. The setter puts ToString() there and the
        // object itself in parsed; null clears both values.
        get => Cached(key => Serializer.FromJson<ChallengeMatchDescriptor>(GetString(key)), "description");
        set => Store(value, value?.ToString(), "description");
    }

    private T Cached<T>(Func<string, T> parse, [CallerMemberName] string key = "")
    {
        // A null result is cached too, since TryGetValue still finds its key. If parse throws,
        // nothing is stored and the next read tries again.
        if (!parsed.TryGetValue(key, out object? value))
            parsed[key] = value = parse(key);
        return (T)value!;
    }

    private void Store(object? value, object? tableForm = null, [CallerMemberName] string key = "") =>
        (this[key], parsed[key]) = (tableForm ?? value, value);

    /// <summary>
    /// A missing list gives an empty array, so check the length before indexing by arena.
    /// </summary>
    private short[] ReadArray(string key) => GetList(key)?.ToArray(ToInt16) ?? [];

    private Dictionary<HeroRewardRarity, T>? ReadByRarity<T>(string key, Func<object?, T> convert) =>
        ConvertorHelper.ConvertFromTable(GetTable(key), ConvertorHelper.ParseKey<HeroRewardRarity>, convert);

    /// <summary>
    /// Null becomes 0, and a value outside the short range, such as 40000, throws
    /// OverflowException.
    /// </summary>
    private static short ToInt16(object? value) => Convert.ToInt16(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// A list already typed is returned as it is, and a plain one is converted entry by entry. Null
    /// matches neither and throws.
    /// </summary>
    private static Collection<short> ToInt16List(object? value) => value switch
    {
        Collection<short> list => list,
        CustomList list => [.. list.ToArray(ToInt16)],
        _ => throw new InvalidCastException("A setting by rarity and arena must be a list."),
    };
}
