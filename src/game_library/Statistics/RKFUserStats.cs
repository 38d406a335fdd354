/*
 * Keeps a player's statistics in one list, at the positions of StatsIndexes: plain numbers
 * directly, and groups such as arena matches as nested lists. Setting a number stores it and tells
 * the registered IStatsEvaluator the user, the path and the new value. Nested collections get
 * their path and handler from GetStatValue, and their changes reach the evaluator by the same
 * route. GetStatsForTrophy works in the other direction and follows a trophy's path through these
 * lists to a number.
 */
using System.Globalization;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.User;

/// <summary>A player's statistics. They travel as plain lists, and the nested ones get their types on first access.</summary>
public sealed class RKFUserStats(long user, CustomList? data = null) : StatList(data), IStatCollection
{
    /// <summary>
    /// The values are list positions and the first part of each reported path: arena matches are 4,
    /// practice matches 15. Reordering them would break stored data and trophy paths alike.
    /// </summary>
    public enum StatsIndexes : short
    {
        INDEX_BOUNTY_KILLS,
        INDEX_HEROES_LEVEL,
        INDEX_LAST_HEROES,
        INDEX_HEROES_USAGE,
        INDEX_ARENA_MATCHES,
        INDEX_FRIEND_MATCHES,
        INDEX_MATCH_WIN_RATIO,
        INDEX_COLLECTED_HEROES,
        INDEX_UPGRADED_HEROES,
        INDEX_BOUGHT_ORBS,
        INDEX_PLAYER_TEAM_RANK_MAX,
        INDEX_ARENA_LEVEL_MAX,
        INDEX_UNLOCKED_ORBS,
        INDEX_MATCH_TROPHIES_MAX,
        INDEX_CARDS_FOUND,
        INDEX_PRACTICE_MATCHES,
        INDEX_CARD_DONATIONS,
        INDEX_DAILY_INCOME,
        INDEX_COMPETITIVE_EVENTS_MATCHES,
    }

    /// <summary>
    /// Uses 0 as the user, and changes are then reported for user 0.
    /// </summary>
    public RKFUserStats() : this(0) { }

    /// <summary>The whole statistics have no path of their own: empty, and writes are ignored.</summary>
    public string? Path { get => ""; set { } }

    /// <summary>Changes go to the statistics evaluator instead: always null, and writes are ignored.</summary>
    public Action<string, int>? OnDataModified { get => null; set { } }

    /// <summary>The statistics are filled only when they are made.</summary>
    public void Init(CustomList? data) { }

    public int BountyKills { get => Get(StatsIndexes.INDEX_BOUNTY_KILLS); set => SetStat(StatsIndexes.INDEX_BOUNTY_KILLS, value); }
    public int HeroesLevel { get => Get(StatsIndexes.INDEX_HEROES_LEVEL); set => SetStat(StatsIndexes.INDEX_HEROES_LEVEL, value); }

    public int CollectedHeroes
    {
        get => Get(StatsIndexes.INDEX_COLLECTED_HEROES);
        set => SetStat(StatsIndexes.INDEX_COLLECTED_HEROES, value);
    }

    public int UpgradedHeroes { get => Get(StatsIndexes.INDEX_UPGRADED_HEROES); set => SetStat(StatsIndexes.INDEX_UPGRADED_HEROES, value); }
    public int OrbsBought { get => Get(StatsIndexes.INDEX_BOUGHT_ORBS); set => SetStat(StatsIndexes.INDEX_BOUGHT_ORBS, value); }

    /// <summary>
    /// The setter keeps no maximum by itself: a lower number replaces a higher one, here as in the
    /// other Max properties. Compare before setting.
    /// </summary>
    public int PlayerTeamRankMax
    {
        get => Get(StatsIndexes.INDEX_PLAYER_TEAM_RANK_MAX);
        set => SetStat(StatsIndexes.INDEX_PLAYER_TEAM_RANK_MAX, value);
    }

    public int ArenaLevelIndexMax
    {
        get => Get(StatsIndexes.INDEX_ARENA_LEVEL_MAX);
        set => SetStat(StatsIndexes.INDEX_ARENA_LEVEL_MAX, value);
    }

    public int UnlockedOrbs { get => Get(StatsIndexes.INDEX_UNLOCKED_ORBS); set => SetStat(StatsIndexes.INDEX_UNLOCKED_ORBS, value); }

    public int MatchTrophiesMax
    {
        get => Get(StatsIndexes.INDEX_MATCH_TROPHIES_MAX);
        set => SetStat(StatsIndexes.INDEX_MATCH_TROPHIES_MAX, value);
    }

    public int CardsFound { get => Get(StatsIndexes.INDEX_CARDS_FOUND); set => SetStat(StatsIndexes.INDEX_CARDS_FOUND, value); }

    /// <summary>
    /// Not a plain read: GetStatValue may put a typed collection in place of the stored list, and
    /// it sets the path and handler on each access.
    /// </summary>
    public HeroUsage HeroesUsage => GetStatValue<HeroUsage>((short)StatsIndexes.INDEX_HEROES_USAGE);
    public RKFMatchesStats ArenaMatches => GetStatValue<RKFMatchesStats>((short)StatsIndexes.INDEX_ARENA_MATCHES);
    public RKFMatchesStats FriendMatches => GetStatValue<RKFMatchesStats>((short)StatsIndexes.INDEX_FRIEND_MATCHES);
    public MatchWinRatio MatchWinRatio => GetStatValue<MatchWinRatio>((short)StatsIndexes.INDEX_MATCH_WIN_RATIO);
    public RKFMatchesStats PracticeMatches => GetStatValue<RKFMatchesStats>((short)StatsIndexes.INDEX_PRACTICE_MATCHES);
    public CardDonations CardDonations => GetStatValue<CardDonations>((short)StatsIndexes.INDEX_CARD_DONATIONS);
    public MatchDailyIncome MatchDailyIncome => GetStatValue<MatchDailyIncome>((short)StatsIndexes.INDEX_DAILY_INCOME);
    public RKFCompetitiveEventsStats CompetitiveEventsMatches =>
        GetStatValue<RKFCompetitiveEventsStats>((short)StatsIndexes.INDEX_COMPETITIVE_EVENTS_MATCHES);
    public Collection<short>? LastHeroes => GetStatCollectionInt16((short)StatsIndexes.INDEX_LAST_HEROES);

    public void SetStat(StatsIndexes statIndex, int value)
    {
        SetStat((short)statIndex, value);
        // Comes after the store, so an evaluator that reads the statistics back sees the new
        // value. There is no comparison with the old one: setting 5 over 5 is reported too.
        RaiseDataModified((short)statIndex, value);
    }

    public T GetStatValue<T>(short statIndex) where T : class, IStatCollection, new()
    {
        // A new collection is made empty and then filled through its Init, which decides what
        // missing values mean for its type.
        var stats = GetNested<T>(statIndex, (created, values) => created.Init(values));
        // The position becomes the prefix of the collection's paths, such as 4 for arena matches.
        // HeroUsage, MatchWinRatio and MatchDailyIncome ignore the assignment and keep an empty
        // path.
        stats.Path = $"{statIndex}";
        stats.OnDataModified = RaiseCollectionDataModified;
        return stats;
    }

    public Collection<short>? GetStatCollectionInt16(short statIndex)
    {
        // The plain list is replaced by a typed copy, through the inherited SetStat, so the
        // conversion is not reported as a change. A null element becomes 0, while one outside the
        // range of a short, such as 40000, throws.
        if ((Find(statIndex) ?? Empty) is CustomList plain)
            SetStat(statIndex, new Collection<short>(plain.Select(value => Convert.ToInt16(value, CultureInfo.InvariantCulture))));
        // Null if the position holds something other than such a collection, for example a number.
        return this[statIndex] as Collection<short>;
    }

    public void RaiseDataModified(short index, int newValue) => RaiseCollectionDataModified($"{index}", newValue);

    /// <summary>
    /// The evaluator is looked up for each change, so it may be registered late. Without one the
    /// report is dropped, though the statistic itself stays changed.
    /// </summary>
    public void RaiseCollectionDataModified(string path, int newValue) =>
        InstanceProvider.TryGet<IStatsEvaluator>()?.OnDataModified(user, path, newValue);

    /// <summary>The statistic at the trophy's path, such as 4_0 for arena wins; 0 where the path leads to no number.</summary>
    public long GetStatsForTrophy(RKFGameTrophy? gameTrophy)
    {
        // A null trophy, profile or path becomes an empty array and ends as 0. Empty parts are
        // dropped, so 4__0 means the same as 4_0.
        string[] parts = gameTrophy?.RKFProfile?.StatsPath?.Split('_', StringSplitOptions.RemoveEmptyEntries) ?? [];
        return parts switch
        {
            [] => 0,
            [var only] => ParseIndex(only) is { } index ? ReadLogged(() => GetStatValue((short)index)) : 0,
            _ => Walk(parts),
        };
    }

    /// <summary>
    /// Printing goes through the typed accessors, so it can itself turn the nested match lists into
    /// their types.
    /// </summary>
    public string ToDebugString() => $"""
        BountyKills:{BountyKills}
        CollectedHeroes:{CollectedHeroes}
        UpgradedHeroes:{UpgradedHeroes}
        OrbsBought:{OrbsBought}
        PlayerTeamRankMax:{PlayerTeamRankMax}
        ArenaLevelIndexMax:{ArenaLevelIndexMax}
        HeroesLevel:{HeroesLevel}
        UnlockedOrbs:{UnlockedOrbs}
        MatchTrophiesMax:{MatchTrophiesMax}
        CardsFound:{CardsFound}

        ArenaMatches:
        {ArenaMatches.ToDebugString()}

        FriendMatches:
        {FriendMatches.ToDebugString()}

        PracticeMatches:
        {PracticeMatches.ToDebugString()}


        """;

    private int Get(StatsIndexes statIndex) => GetStatValue((short)statIndex);

    /// <summary>
    /// Takes a delegate so that the read runs inside the try; a value passed in would already have
    /// thrown at the caller.
    /// </summary>
    private static int ReadLogged(Func<int> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Logger.WriteError(e, "");
            return 0;
        }
    }

    /// <summary>
    /// Covers bad positions and values that do not convert to a number. Other exceptions pass
    /// through to the caller, so unrelated failures are not turned into a 0.
    /// </summary>
    private static bool IsUnreadable(Exception e) =>
        e is ArgumentException or IndexOutOfRangeException or InvalidCastException or FormatException or OverflowException;

    /// <summary>An entry that cannot be read is logged, and the next part of the path applies to the same list.</summary>
    private int Walk(string[] parts)
    {
        // For 4_0, position 4 of this list holds the arena matches, which become the current list;
        // position 0 there is the number of wins, which is returned.
        CustomList list = this;
        foreach (string part in parts)
        {
            // A list may be shorter than the path expects, for instance before a statistic was
            // first stored; that counts as 0 and is not logged.
            if (ParseIndex(part) is not { } index || index >= list.Count)
                return 0;

            try
            {
                // Tests for the common list type, so stored lists can be followed before they have
                // been given their own types.
                if (list[index] is CustomList nested)
                {
                    list = nested;
                    continue;
                }

                // The first number ends the walk, even with parts left: 4_0_7 gives the same as
                // 4_0.
                return list.GetInt32(index);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                Logger.WriteError(e, "");
            }
        }

        // Reached when the path ends on a list instead of a number, as 4_ followed by nothing
        // would if it got this far, or when the last entry could not be read.
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps paths independent of the device's language. Text that is not a
    /// whole number, or too large for an int, gives null, which callers turn into 0.
    /// </summary>
    private static int? ParseIndex(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out int index) ? index : null;
}
